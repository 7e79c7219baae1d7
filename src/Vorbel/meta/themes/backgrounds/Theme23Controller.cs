/*
 * Paints the sky and the street once, then keeps the moving raindrops and ripples in two lists
 * that a single animator callback walks. Each drop carries its own random column, start offset and
 * speed, and its place is worked out afresh from t, so nothing is accumulated. The drops share one
 * piece of art and the ripples another.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Rainy City": rain slants past a grey skyline of lit windows onto a wet street where puddles ripple.</summary>
public sealed class Theme23Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 23;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xA8B2C4), C(0x4A5468));
            foreach (var (x, y, w) in new[] { (200f, 1700f, 420f), (760f, 1600f, 500f), (500f, 1820f, 380f) })
            {
                d.Ellipse(x, y, w * 0.5f, 60f, C(0x6A7488, 0.8f)).Ellipse(x + 60f, y + 30f, w * 0.3f, 60f, C(0x6A7488, 0.8f));
            }
        });
        Still("City", d =>
        {
            (float x0, float x1, float h, uint c)[] far = [(0f, 140f, 600f, 0x8A94A8), (150f, 300f, 760f, 0x808AA0), (520f, 680f, 700f, 0x8A94A8), (860f, W, 820f, 0x808AA0)];
            foreach (var (x0, x1, h, c) in far)
            {
                d.Rect(x0, 200f, x1, 200f + h, C(c));
            }
            (float x0, float x1, float h, uint c)[] near = [(40f, 260f, 480f, 0x4A5468), (300f, 520f, 620f, 0x3E4858), (560f, 780f, 400f, 0x4A5468), (800f, 1060f, 540f, 0x3E4858)];
            foreach (var (x0, x1, h, c) in near)
            {
                // Walls start at 200, and the street painted later reaches 210, which hides their
                // lower edge.
                d.Rect(x0, 200f, x1, 200f + h, C(c));
                for (var wx = x0 + 24f; wx < x1 - 30f; wx += 52f)
                {
                    // The limit of 160 + h keeps a window's top, 36 above wy, under the roof at
                    // 200 + h.
                    for (var wy = 240f; wy < 160f + h; wy += 70f)
                    {
                        // Fixed arithmetic picks the lit windows, so the pattern repeats on every
                        // build. A row step adds 70 * 13 = 910, a multiple of 5, so a column is
                        // lit or dark as a whole: in the first near building the columns at 64 and
                        // 116 are dark, those at 168 and 220 lit.
                        var lit = ((int)(wx * 7 + wy * 13) % 5) < 2;
                        d.Rect(wx, wy, wx + 26f, wy + 36f, lit ? C(0xFFD878) : C(0x2E3644));
                    }
                }
            }
            d.Line(460f, 520f, 460f, 560f, 4f, C(0x2A2A2A)).Rect(430f, 820f, 490f, 840f, C(0xD04A3A));
            d.Rect(0f, 0f, W, 210f, C(0x2E3440));
            d.Rect(0f, 190f, W, 210f, C(0x5A6272));
            foreach (var x in new[] { 180f, 640f, 960f })
            {
                d.Rect(x - 5f, 210f, x + 5f, 480f, C(0x2A2E38)).Circle(x, 490f, 18f, C(0xFFE8A0)).Circle(x, 490f, 60f, C(0xFFE8A0, 0.15f));
            }
            d.Ellipse(300f, 100f, 160f, 20f, C(0x6A7890, 0.6f)).Ellipse(800f, 70f, 200f, 24f, C(0x6A7890, 0.6f));
        });
        var drop = Art("Theme23Drop", 20f, 100f, d => d.Line(16f, 100f, 4f, 0f, 4f, C(0xFFFFFF, 0.55f)));
        var drops = new List<(Node node, float x, float y0, float speed)>();
        for (var i = 0; i < 60; i++)
        {
            var node = Picture("Drop", Vector2.Zero, new Vector2(14f, 70f), drop);
            // The zero position lasts only until the callback places the drop. Columns reach 200
            // past the right edge because drops drift left as they fall.
            drops.Add((node, Range(0f, W + 200f), Range(0f, H), Range(900f, 1200f)));
        }
        var ripple = Art("Theme23Ripple", 100f, 30f, d => d.Ring(50f, 15f, 48f, 0.12f, C(0xFFFFFF, 0.7f)));
        var ripples = new List<Node>();
        for (var i = 0; i < 6; i++)
        {
            ripples.Add(Picture("Ripple", new Vector2(Range(100f, 980f), Range(40f, 170f)), new Vector2(100f, 30f), ripple));
        }
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            foreach (var (node, x, y0, speed) in drops)
            {
                // The remainder wraps a drop from 50 below the bottom to 50 above the top, so the
                // jump happens outside the screen.
                var fall = (y0 + t * speed) % (H + 100f);
                // The drift of 0.12 per unit fallen matches the slant of the streak, 12 across in
                // 100 of height; change both together.
                node.AnchoredPosition = new Vector2(x - fall * 0.12f, H + 50f - fall);
            }
            for (var i = 0; i < ripples.Count; i++)
            {
                // The cast avoids integer division, which would give every ripple phase 0. With
                // six ripples at t = 0, ripple 3 has p = 0.5, so scale 0.7 and alpha 0.5.
                var p = (t * 0.8f + i / (float)ripples.Count) % 1f;
                ripples[i].LocalScale = new Vector2(0.2f + p);
                ripples[i].Image!.Color = Color.White.WithAlpha(1f - p);
            }
        });
    }
}
