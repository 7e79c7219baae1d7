/*
 * Builds a night wood with an owl made of three nested nodes: the body holds the face, and the
 * face holds the eyelids, so breathing and head turns carry down to the parts inside. An endless
 * loop drives the breathing and the head, and a separate clip drives the eyelids. A solved word
 * reaches WordSolved, which fires the blink trigger; the clip plays, and its end callback fires
 * the Ease trigger. Build must have run before either trigger is used, since it creates the
 * animator and registers the clip.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Owl Wood": an owl sits on a branch among dark firs under the moon; it turns its head, and blinks at every solved word.</summary>
public sealed class Theme6Controller : LiveThemeController
{
    /// <summary>
    /// Clip registers the blink under this name and WordSolved fires it, so both must go on using
    /// the same constant.
    /// </summary>
    public const string BlinkTrigger = "blink";

    public ThemeAnimator owlAnimator = null!;

    /// <summary>
    /// Kept as a field, but set only in Build; the blink clip switches it on and off and scales it.
    /// </summary>
    private Node eyelids = null!;

    public override int GetThemeId() => 6;

    protected override bool ReactsToSolvedWords => true;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x3E5A5A), C(0x142430));
            d.Dots(Random, 50, 900f, H, 1.5f, 3.5f, C(0xFFFFFF), 0.3f);
            d.Circle(540f, 1380f, 300f, C(0xF6F0D0, 0.05f)).Circle(540f, 1380f, 210f, C(0xF6F0D0, 0.08f)).Circle(540f, 1380f, 150f, C(0xF4EED2));
            d.Circle(500f, 1420f, 26f, C(0xE4DEBE)).Circle(600f, 1350f, 20f, C(0xE4DEBE)).Circle(560f, 1440f, 12f, C(0xE4DEBE));
        });
        // The taller, lighter firs are drawn first and the shorter, darker ones over them, which
        // gives the wood its depth.
        Still("Woods", d =>
        {
            foreach (var (x, h) in new[] { (80f, 620f), (260f, 520f), (860f, 560f), (1020f, 700f) })
            {
                d.Fir(x, 0f, h * 0.45f, h, C(0x1C3A34));
            }
            foreach (var (x, h) in new[] { (160f, 420f), (420f, 360f), (690f, 400f), (960f, 430f) })
            {
                d.Fir(x, 0f, h * 0.5f, h, C(0x12261F));
            }
            d.Rect(0f, 0f, W, 60f, C(0x12261F));
            // The branch the owl sits on, reaching in from the right.
            d.Polygon(C(0x3A2A1E), W, 1000f, W, 1040f, 560f, 1010f, 560f, 990f);
            d.Ellipse(640f, 1030f, 40f, 16f, C(0x2E5A3A)).Ellipse(900f, 1045f, 50f, 18f, C(0x2E5A3A));
        });
        // With the pivot at the bottom edge, the breathing scale in the loop stretches the owl
        // upwards while its feet stay on the branch.
        var owl = Draw("Owl", new Vector2(720f, 1005f), new Vector2(220f, 280f), d =>
        {
            d.Ellipse(110f, 100f, 95f, 100f, C(0x8A6A4A));
            d.Ellipse(110f, 80f, 62f, 70f, C(0xD8C09A));
            for (var i = 0; i < 3; i++)
            {
                d.Ellipse(90f + i * 20f, 60f + i % 2 * 20f, 8f, 5f, C(0xB09070));
            }
            d.Triangle(40f, 200f, 70f, 260f, 90f, 205f, C(0x7A5A3C)).Triangle(130f, 205f, 150f, 260f, 180f, 200f, C(0x7A5A3C));
            d.Circle(110f, 180f, 80f, C(0x8A6A4A));
            d.Triangle(85f, 12f, 100f, 0f, 100f, 14f, C(0xF0B040)).Triangle(120f, 14f, 120f, 0f, 135f, 12f, C(0xF0B040));
        }, pivot: new Vector2(0.5f, 0f));
        var face = Draw("OwlFace", Vector2.Zero, new Vector2(170f, 100f), d =>
        {
            d.Circle(50f, 55f, 40f, C(0xF4E8C8)).Circle(120f, 55f, 40f, C(0xF4E8C8));
            d.Circle(50f, 55f, 24f, C(0xF2B42A)).Circle(120f, 55f, 24f, C(0xF2B42A));
            d.Circle(52f, 55f, 12f, C(0x1A1410)).Circle(118f, 55f, 12f, C(0x1A1410));
            d.Circle(47f, 61f, 4f, C(0xFFFFFF)).Circle(113f, 61f, 4f, C(0xFFFFFF));
            d.Triangle(76f, 40f, 94f, 40f, 85f, 8f, C(0xE8982A));
        }, owl);
        // Both anchors share one point, so the face keeps its own size; 0.64 of the body's 280
        // height is about 179, the middle of the head circle drawn at 180.
        face.AnchorMin = face.AnchorMax = new Vector2(0.5f, 0.64f);
        eyelids = Draw("Eyelids", new Vector2(0f, 12f), new Vector2(170f, 100f), d =>
        {
            d.Circle(50f, 55f, 41f, C(0x8A6A4A)).Circle(120f, 55f, 41f, C(0x8A6A4A));
            d.Line(14f, 52f, 86f, 52f, 4f, C(0x5A422E)).Line(84f, 52f, 156f, 52f, 4f, C(0x5A422E));
        }, face);
        eyelids.AnchorMin = eyelids.AnchorMax = new Vector2(0.5f, 0.5f);
        // The eyes start open; the lids appear only while the blink clip runs.
        eyelids.SetActive(false);

        owlAnimator = Animator(nameof(owlAnimator));
        owlAnimator.Loop(t =>
        {
            // Now and then the owl turns its head a little to look around.
            var look = MathF.Sin(t * 0.45f);
            // The head rests until |look| passes 0.7, which leaves it still for about half of the
            // time. Subtracting 0.7 makes the turn start from zero without a jump: look 0.8 gives
            // 4, and the peak of 1 gives 12, with the sign choosing the side.
            face.LocalRotation = MathF.Abs(look) > 0.7f ? MathF.Sign(look) * (MathF.Abs(look) - 0.7f) * 40f : 0f;
            owl.LocalScale = new Vector2(1f, 1f + MathF.Sin(t * 1.6f) * 0.015f);
        });
        // The lids close in the first half and open in the second: p = 0.25 gives height 0.5, p =
        // 0.5 gives 1, p = 0.75 gives 0.5. At p = 1 they are switched off, so the eyes are left
        // uncovered.
        owlAnimator.Clip(BlinkTrigger, 0.4f, p =>
        {
            eyelids.SetActive(p < 1f);
            eyelids.LocalScale = new Vector2(1f, p < 0.5f ? p * 2f : (1f - p) * 2f);
        }, OwlBlinkFinished);
    }

    protected override void WordSolved() => owlAnimator.SetTrigger(BlinkTrigger);

    /// <summary>The end of the blink: the owl goes back to its idle look.</summary>
    public void OwlBlinkFinished() => owlAnimator.SetTrigger(ThemeAnimator.Ease);
}
