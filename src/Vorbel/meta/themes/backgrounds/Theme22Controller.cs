/*
 * Build makes the scene once and then hands one callback to the animator. The callback captures
 * the beam node and the list of wave nodes and sets their pose from t alone, so no state builds up
 * between calls. The resting height of a wave row is written both at creation and in the callback,
 * and the two must agree.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Lighthouse": a red and white lighthouse on dark rocks sweeps its beam over a night sea as waves break below.</summary>
public sealed class Theme22Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 22;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(400f, H, C(0x4A6A9A), C(0x101A3A));
            d.Dots(Random, 60, 900f, H, 1.5f, 3.4f, C(0xFFFFFF), 0.3f);
            d.Wash(0f, 420f, C(0x0E2440), C(0x1E3E66));
        });
        // The pivot at the middle of the left edge turns the beam about (820, 1000), the centre of
        // the lamp's glow circle, so the two must move together.
        var beam = Draw("Beam", new Vector2(820f, 1000f), new Vector2(1400f, 260f), d =>
        {
            d.Polygon(C(0xFFF4C0, 0.16f), 0f, 120f, 0f, 140f, 1400f, 260f, 1400f, 0f);
            d.Polygon(C(0xFFF4C0, 0.16f), 0f, 124f, 0f, 136f, 1400f, 190f, 1400f, 70f);
        }, pivot: new Vector2(0f, 0.5f));
        Still("Lighthouse", d =>
        {
            d.Polygon(C(0x1A2230), 560f, 0f, W, 0f, W, 420f, 980f, 560f, 700f, 540f, 600f, 420f);
            d.Polygon(C(0xF4F0E8), 740f, 540f, 900f, 540f, 870f, 940f, 770f, 940f);
            for (var i = 0; i < 3; i++)
            {
                var y = 600f + i * 120f;
                // The tower's sides close in by 30 over 400 of height, so at y = 600 the inset is
                // 60 * 30 / 400 = 4.5 and the stripe follows the slope.
                var inset = (y - 540f) * 30f / 400f;
                d.Polygon(C(0xD8403A), 740f + inset, y, 900f - inset, y, 900f - inset - 5f, y + 60f, 740f + inset + 5f, y + 60f);
            }
            d.Rect(750f, 940f, 890f, 960f, C(0x2A2A34)).Rect(770f, 960f, 870f, 1040f, C(0xFFE88A)).Line(820f, 960f, 820f, 1040f, 6f, C(0x2A2A34));
            d.Triangle(750f, 1040f, 890f, 1040f, 820f, 1110f, C(0xD8403A));
            d.Circle(820f, 1000f, 90f, C(0xFFF4C0, 0.2f));
        });
        var waves = new List<Node>();
        for (var row = 0; row < 3; row++)
        {
            waves.Add(Draw("Waves" + row, new Vector2(W * 0.5f, 360f - row * 110f), new Vector2(W + 300f, 60f), d =>
            {
                for (var i = 0; i < 12; i++)
                {
                    d.Ellipse(i * 120f, 30f, 80f, 16f, C(0x3A6A9A, 0.7f - row * 0.15f));
                    d.Ellipse(i * 120f + 20f, 40f, 30f, 6f, C(0xFFFFFF, 0.6f));
                }
            }));
        }
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            // The beam sweeps side to side across the sky, never into the rocks.
            beam.LocalRotation = 160f + MathF.Sin(t * 0.5f) * 35f;
            // The beam is full width at mid-sweep and narrows to 0.4 at both ends, because the
            // cosine is zero where the sine peaks.
            beam.LocalScale = new Vector2(1f, MathF.Abs(MathF.Cos(t * 0.5f)) * 0.6f + 0.4f);
            for (var i = 0; i < waves.Count; i++)
            {
                // The sway of 70 each way stays within the 300 of extra width given to the rows.
                waves[i].AnchoredPosition = new Vector2(W * 0.5f + MathF.Sin(t * 0.7f + i * 1.5f) * 70f, 360f - i * 110f + MathF.Sin(t * 1.3f + i) * 10f);
            }
        });
    }
}
