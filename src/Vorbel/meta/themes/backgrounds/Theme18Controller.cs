/*
 * Builds a jungle backdrop and a parrot with two wing nodes as its children, then drives them with
 * an idle loop and a triggered flap. A solved word reaches WordSolved, which sets the trigger that
 * Build registered as a clip; when the clip ends, ParrotAnimationFinished sets the Ease trigger.
 * Loop and clip write different properties, the loop the parrot's scale and rotation, the clip its
 * position and the wings, so they can overlap without overwriting each other.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Parrot Jungle": a scarlet parrot perches on a vine among big leaves; it bobs, and flaps its wings at every solved word.</summary>
public sealed class Theme18Controller : LiveThemeController
{
    /// <summary>
    /// Names the clip both where Build registers it and where WordSolved fires it; the two must
    /// stay the same.
    /// </summary>
    public const string ParrotTrigger = "parrot";

    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 18;

    protected override bool ReactsToSolvedWords => true;

    protected override void Build()
    {
        Still("Jungle", d =>
        {
            d.Wash(0f, H, C(0x1E6A3A), C(0x9EDC8A));
            for (var i = 0; i < 7; i++)
            {
                d.Rect(60f + i * 160f, 0f, 90f + i * 160f, H, C(0x2E7A42, 0.4f));
            }
            // The u suffix makes c a uint. Without it the tuple would infer int, and an int
            // variable, unlike a constant, does not convert to uint implicitly.
            foreach (var (x, y, rx, ry, c) in new[]
            {
                (80f, 300f, 220f, 90f, 0x2A8A3Au), (1000f, 420f, 240f, 100f, 0x237A34u), (60f, 1500f, 200f, 80f, 0x3A9A4Au),
                (1040f, 1650f, 220f, 90f, 0x2A8A3Au), (200f, 120f, 260f, 110f, 0x1E6A2Eu), (880f, 100f, 280f, 120f, 0x1A5E28u),
            })
            {
                d.Ellipse(x, y, rx, ry, C(c)).Line(x - rx * 0.9f, y, x + rx * 0.9f, y, 6f, C(0x8AD07A, 0.6f));
            }
            d.Line(W, 1080f, 300f, 1000f, 20f, C(0x6A4A2A));
            d.Line(300f, 1000f, 260f, 700f, 10f, C(0x4A8A3A));
            foreach (var (x, y, c) in new[] { (420f, 1040f, 0xF06A8Au), (560f, 1050f, 0xF0C040u), (900f, 1070f, 0xF06A8Au) })
            {
                d.Circle(x, y, 20f, C(c)).Circle(x, y, 7f, C(0xFFF0A0));
            }
        });
        // The pivot at the bottom centre keeps the parrot's base fixed on its perch while the idle
        // loop stretches and tilts it.
        var parrot = Draw("Parrot", new Vector2(720f, 1030f), new Vector2(200f, 380f), d =>
        {
            d.Polygon(C(0x2A6AD8), 90f, 110f, 110f, 110f, 130f, 0f, 70f, 0f);
            d.Ellipse(100f, 190f, 60f, 90f, C(0xE02A2A));
            d.Circle(100f, 300f, 55f, C(0xE8342A));
            d.Circle(118f, 310f, 18f, C(0xFFFFFF)).Circle(120f, 310f, 8f, C(0x1A1A1A));
            d.Polygon(C(0xF0E0C0), 140f, 320f, 190f, 300f, 170f, 260f, 140f, 280f);
            d.Polygon(C(0x2A2A2A), 150f, 270f, 170f, 260f, 178f, 285f);
        }, pivot: new Vector2(0.5f, 0f));
        // The order matters: the clip turns index 0, the left wing, against index 1, the right
        // one.
        var wings = new[] { Wing(parrot, -1f), Wing(parrot, 1f) };
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            parrot.LocalScale = new Vector2(1f, 1f + MathF.Sin(t * 2.2f) * 0.02f);
            parrot.LocalRotation = MathF.Sin(t * 0.8f) * 2f;
        });
        // As p goes from 0 to 1 the sine makes three full beats of up to 40 each way; p = 1/12
        // gives the first peak. At p = 1 flap is set to exactly 0, since the float sine of 6π is
        // not quite zero. The hop peaks 40 units up at p = 0.5 and ends back at 1030.
        animator.Clip(ParrotTrigger, 0.9f, p =>
        {
            var flap = p < 1f ? MathF.Sin(p * MathF.PI * 6f) * 40f : 0f;
            wings[0].LocalRotation = -flap;
            wings[1].LocalRotation = flap;
            parrot.AnchoredPosition = new Vector2(720f, 1030f + MathF.Sin(p * MathF.PI) * 40f);
        }, ParrotAnimationFinished);
    }

    private Node Wing(Node parrot, float side)
    {
        // A pivot at 90% of the wing's height makes it swing from the shoulder.
        var wing = Draw(side < 0f ? "WingLeft" : "WingRight", Vector2.Zero, new Vector2(70f, 170f), d =>
        {
            d.Ellipse(35f, 100f, 32f, 70f, C(0x2AA84A)).Ellipse(35f, 50f, 26f, 46f, C(0x2A6AD8)).Ellipse(35f, 150f, 24f, 20f, C(0xF0C030));
        }, parrot, new Vector2(0.5f, 0.9f));
        // Both anchors share one point, a fraction of the parrot's size: side 1 gives 0.78 and
        // side -1 gives 0.22 across, at 62% of the height.
        wing.AnchorMin = wing.AnchorMax = new Vector2(0.5f + side * 0.28f, 0.62f);
        return wing;
    }

    /// <summary>
    /// Relies on Build having run, since the animator is null until then.
    /// </summary>
    protected override void WordSolved() => animator.SetTrigger(ParrotTrigger);

    /// <summary>The end of the flap: the parrot settles back to its idle bob.</summary>
    public void ParrotAnimationFinished() => animator.SetTrigger(ThemeAnimator.Ease);
}
