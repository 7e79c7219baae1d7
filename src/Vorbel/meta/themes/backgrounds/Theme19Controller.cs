/*
 * Paints peaks, firs, lake and shore into one still scene, then adds eight ripples and a boat as
 * separate nodes so that they can move. The peaks sit in one table that is read twice, once for
 * the mountains and once for their reflections, so both stay matched. The loop computes ripple
 * brightness and width, and the boat's course, from t alone.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Mountain Lake": snow-capped peaks mirrored in a still lake; a rowing boat glides and ripples glint.</summary>
public sealed class Theme19Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 19;

    protected override void Build()
    {
        Still("Scene", d =>
        {
            d.Wash(700f, H, C(0xE6F4F6), C(0x4C9AD0));
            (float x, float w, float h, uint c)[] peaks = [(180f, 380f, 640f, 0x6A8AA8), (560f, 460f, 820f, 0x5A7A98), (940f, 360f, 600f, 0x6E90AE)];
            // In each peak x is the centre, w half the base and h the height above the waterline
            // at 700.
            foreach (var (x, w, h, c) in peaks)
            {
                d.Triangle(x - w, 700f, x + w, 700f, x, 700f + h, C(c));
                // At 75% of the height the slopes have closed to 25% of w, so the cap's corners
                // lie on them. The middle peak (560, 460, 820) gets a cap from x 445 to 675 at y
                // 1315, with its tip at 1520.
                d.Triangle(x - w * 0.25f, 700f + h * 0.75f, x + w * 0.25f, 700f + h * 0.75f, x, 700f + h, C(0xF6FAFF));
            }
            foreach (var x in new[] { 40f, 110f, 180f, 900f, 980f, 1050f })
            {
                d.Fir(x, 690f, 70f, 180f, C(0x2E5A48));
            }
            // Painted after the peaks and firs, so the water's top edge at 700 cuts off whatever
            // reaches below it.
            d.Wash(300f, 700f, C(0x2A5A7A), C(0x6A9ABA));
            foreach (var (x, w, h, c) in peaks)
            {
                // The reflection hangs from the same base at half height. The tallest ends at 700
                // - 410 = 290, and the shore painted next, up to 310, covers that tip.
                d.Triangle(x - w, 700f, x + w, 700f, x, 700f - h * 0.5f, C(c, 0.35f));
            }
            d.Rect(0f, 0f, W, 310f, C(0x5A8A4A));
            d.Hill(200f, 250f, 400f, 80f, C(0x6A9A56)).Hill(900f, 250f, 380f, 70f, C(0x6A9A56));
            d.Dots(Random, 30, 20f, 280f, 5f, 9f, C(0xF6E06A), 0.7f);
        });
        var ripples = new List<Node>();
        var ripple = Art("Theme19Ripple", 200f, 10f, d => d.RoundRect(0f, 0f, 200f, 10f, 0.5f, C(0xFFFFFF, 0.7f)));
        for (var i = 0; i < 8; i++)
        {
            // Rows from 340 to 655 keep the ripples between the shore and the far waterline.
            ripples.Add(Picture("Ripple", new Vector2(Range(100f, 980f), 340f + i * 45f), new Vector2(Range(100f, 220f), 7f), ripple));
        }
        var boat = Draw("Boat", new Vector2(300f, 480f), new Vector2(200f, 90f), d =>
        {
            d.Polygon(C(0xB0603A), 0f, 40f, 200f, 40f, 170f, 4f, 30f, 4f);
            d.Circle(100f, 62f, 16f, C(0xF0C8A0)).Rect(88f, 40f, 112f, 62f, C(0xE0504A));
            d.Line(60f, 30f, 150f, 75f, 4f, C(0x6A4020));
        }, pivot: new Vector2(0.5f, 0.1f));
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < ripples.Count; i++)
            {
                var r = ripples[i];
                // Opacity swings between 0.25 and 0.95, and the i * 1.9 offset keeps neighbouring
                // ripples from glinting together.
                r.Image!.Color = Color.White.WithAlpha(0.25f + 0.35f * (1f + MathF.Sin(t * 1.3f + i * 1.9f)));
                r.LocalScale = new Vector2(0.7f + 0.3f * MathF.Sin(t * 0.8f + i), 1f);
            }
            // The boat travels between x 160 and 920, one round trip taking about 70 units of t.
            // Its bob and its tilt use the same sine, so it leans furthest at the top and bottom
            // of the bob.
            boat.AnchoredPosition = new Vector2(540f + MathF.Sin(t * 0.09f) * 380f, 480f + MathF.Sin(t * 1.1f) * 4f);
            boat.LocalRotation = MathF.Sin(t * 1.1f) * 2f;
        });
    }
}
