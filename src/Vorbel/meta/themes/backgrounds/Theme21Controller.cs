/*
 * Layers a crown, a trunk with a carved face, eyes and a hidden glow, and animates them with two
 * animators. One sways the crown; the other blinks the eyes in its loop and holds the glow clip.
 * WordSolved fires that clip by its trigger name, and the clip shows, swells, fades and finally
 * hides the glow by itself. Blink and glow act on separate nodes, so a solved word does not
 * interrupt the blinking.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Wise Old Tree": a vast old oak with a kindly face in its bark; its boughs sway and its eyes glow at every solved word.</summary>
public sealed class Theme21Controller : LiveThemeController
{
    /// <summary>
    /// Build registers the glow clip under this name and WordSolved fires it, so both must use the
    /// same constant.
    /// </summary>
    public const string CorrectTrigger = "correct";

    public ThemeAnimator animator = null!;
    public ThemeAnimator treeAnimator = null!;

    public override int GetThemeId() => 21;

    protected override bool ReactsToSolvedWords => true;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xE8E4B0), C(0x6A9A7A));
            d.Circle(880f, 1700f, 90f, C(0xFFF8D8, 0.6f));
        });
        // The crown is 200 wider than W, which leaves spare foliage at the sides when it tilts.
        // Its canvas starts at 1100 - 0.2 * 900 = 920, below the trunk's top at 1000, so no gap
        // opens between them.
        var crown = Draw("Crown", new Vector2(540f, 1100f), new Vector2(W + 200f, 900f), d =>
        {
            foreach (var (x, y, r, c) in new[]
            {
                (250f, 420f, 260f, 0x3A6A2Au), (640f, 520f, 320f, 0x3A6A2Au), (1010f, 420f, 260f, 0x3A6A2Au),
                (420f, 640f, 220f, 0x4A7A34u), (860f, 640f, 220f, 0x4A7A34u), (640f, 300f, 220f, 0x2E5A22u),
                (120f, 240f, 160f, 0x2E5A22u), (1150f, 260f, 160f, 0x2E5A22u),
            })
            {
                d.Circle(x, y, r, C(c));
            }
            d.Dots(Random, 30, 200f, 800f, 10f, 22f, C(0x6A9A44), 0.6f);
        }, pivot: new Vector2(0.5f, 0.2f));
        Still("Trunk", d =>
        {
            d.Polygon(C(0x6A4A30), 300f, 0f, 780f, 0f, 660f, 1000f, 420f, 1000f);
            d.Polygon(C(0x5A3E28), 300f, 0f, 180f, 0f, 380f, 240f, 420f, 120f);
            d.Polygon(C(0x5A3E28), 780f, 0f, 900f, 0f, 700f, 240f, 660f, 120f);
            d.Line(600f, 900f, 880f, 1200f, 40f, C(0x6A4A30)).Line(470f, 900f, 200f, 1180f, 36f, C(0x6A4A30));
            for (var i = 0; i < 6; i++)
            {
                // Grain lines are 60 apart at the foot but 40 at the top, following the trunk's
                // taper: the first leans from x 390 to 440, the last from 690 to 640.
                d.Line(390f + i * 60f, 40f, 440f + i * 40f, 920f, 6f, C(0x4A3020, 0.5f));
            }
            // The kindly face: brows and a smile carved in the bark.
            d.Line(440f, 700f, 510f, 715f, 12f, C(0x3A2414)).Line(570f, 715f, 640f, 700f, 12f, C(0x3A2414));
            // The smile is what remains of a dark ellipse after a second one, 12 higher, covers
            // its upper part. The cover must keep the trunk's colour or it shows as a patch.
            d.Ellipse(540f, 520f, 60f, 22f, C(0x3A2414)).Ellipse(540f, 532f, 62f, 20f, C(0x6A4A30));
            d.Hill(540f, 0f, 700f, 120f, C(0x4A7A3A));
            d.Rect(0f, 0f, W, 50f, C(0x4A7A3A));
        });
        var eyes = Draw("Eyes", new Vector2(540f, 650f), new Vector2(260f, 90f), d =>
        {
            d.Ellipse(65f, 45f, 42f, 30f, C(0x3A2414)).Ellipse(195f, 45f, 42f, 30f, C(0x3A2414));
            d.Circle(65f, 42f, 16f, C(0xF6E08A)).Circle(195f, 42f, 16f, C(0xF6E08A));
        });
        // Eyes and glow share the centre (540, 650), and in both canvases the discs lie 65 to
        // either side of the middle (130 and 180), so the halos sit on the eyes. Moving one means
        // moving the other.
        var glow = Draw("EyeGlow", new Vector2(540f, 650f), new Vector2(360f, 160f), d =>
        {
            d.Circle(115f, 80f, 70f, C(0xFFF0A0, 0.35f)).Circle(245f, 80f, 70f, C(0xFFF0A0, 0.35f));
            d.Circle(115f, 80f, 36f, C(0xFFF6C0, 0.6f)).Circle(245f, 80f, 36f, C(0xFFF6C0, 0.6f));
        });
        // Hidden until the clip first runs, since otherwise the halos would show before any word
        // is solved.
        glow.SetActive(false);
        treeAnimator = Animator(nameof(treeAnimator));
        treeAnimator.Loop(t =>
        {
            crown.LocalRotation = MathF.Sin(t * 0.5f) * 1.2f;
            crown.LocalScale = new Vector2(1f + MathF.Sin(t * 0.9f) * 0.01f, 1f + MathF.Sin(t * 0.7f) * 0.015f);
        });
        animator = Animator(nameof(animator));
        // The eyes are squashed to 15% of their height during the first 0.18 of every 6 units of
        // t, which makes a short blink.
        animator.Loop(t => eyes.LocalScale = new Vector2(1f, t % 6f < 0.18f ? 0.15f : 1f));
        animator.Clip(CorrectTrigger, 1.2f, p =>
        {
            // Active only while p is below 1, so the last step switches the glow off. Scale goes
            // from 0.6 to 1.2 and back while opacity goes from 0 to 1 and back, both peaking at p
            // = 0.5.
            glow.SetActive(p < 1f);
            glow.LocalScale = new Vector2(0.6f + MathF.Sin(p * MathF.PI) * 0.6f);
            glow.Image!.Color = Color.White.WithAlpha(MathF.Sin(p * MathF.PI));
        }, OwlBlinkFinished);
    }

    /// <summary>
    /// Needs the animator that Build creates; it is null before that.
    /// </summary>
    protected override void WordSolved() => animator.SetTrigger(CorrectTrigger);

    /// <summary>The end of the glow; the tree's own loops simply carry on.</summary>
    public void OwlBlinkFinished()
    {
    }
}
