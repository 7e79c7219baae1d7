/*
 * Paints a field whose rows converge on one vanishing point, then places a line of sprigs along
 * the bottom edge and three butterflies above. The sprigs share one drawing, as do the
 * butterflies, which differ by tint and size. Random offsets and heights for the sprigs are drawn
 * once in Build; after that the loop sets rotation, position and wing width purely from t and each
 * node's index.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Lavender Fields": purple rows run to a farmhouse under a lilac evening sky; the rows ripple and butterflies flutter.</summary>
public sealed class Theme20Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 20;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            // The wash starts at 600 and the field is painted over it up to 640, so no gap can
            // show at the horizon.
            d.Wash(600f, H, C(0xFFD8B8), C(0x9A86D8));
            d.Circle(540f, 640f, 200f, C(0xFFF0C8, 0.3f)).Circle(540f, 640f, 120f, C(0xFFF2D0));
            d.Rect(0f, 0f, W, 640f, C(0x6E8A4A));
            d.Hill(300f, 600f, 600f, 80f, C(0x8A9A5A)).Hill(850f, 600f, 500f, 70f, C(0x7A8A4E));
            d.Rect(860f, 640f, 960f, 710f, C(0xF0E0C8)).Triangle(850f, 710f, 970f, 710f, 910f, 760f, C(0xB0603A));
            d.RoundTree(790f, 640f, 30f, C(0x4A6A3A), C(0x3A2A1A));
            // Rows of lavender running to the horizon: stripes from one vanishing point, tufts along each.
            const float vanishX = 540f;
            const float horizon = 640f;
            // Row centres are 4 apart at the horizon and 190 apart at the foot. Row i = 1 starts
            // around x 544 and ends between 669.2 and 790.8.
            for (var i = -7; i <= 7; i++)
            {
                var footLeft = vanishX + (i - 0.32f) * 190f;
                var footRight = vanishX + (i + 0.32f) * 190f;
                // The parity test also holds for negative rows: -3 % 2 is -1, which is not 0, so
                // colours alternate across the centre.
                d.Polygon(C(i % 2 == 0 ? 0x8A5CD0u : 0x9A6AD8u), vanishX + i * 4f - 2f, horizon, vanishX + i * 4f + 2f, horizon, footRight, 0f, footLeft, 0f);
                for (var k = 0; k < 10; k++)
                {
                    // This t is the position along the row, not time. Squaring it crowds the tufts
                    // near the horizon and spreads them towards the viewer: k = 0 gives y 638.4, k
                    // = 9 gives 62.4. Since x and y both depend on t * t, the tufts stay on the
                    // straight centre line of their stripe.
                    var t = (k + 0.5f) / 10f;
                    var x = vanishX + i * 4f + (i * 190f - i * 4f) * t * t;
                    var y = horizon * (1f - t * t);
                    d.Ellipse(x, y, 8f + 50f * t * t, 5f + 22f * t * t, C(0xB890F0, 0.8f));
                }
            }
        });
        var rows = new List<Node>();
        var sprig = Art("Theme20Sprig", 60f, 260f, d =>
        {
            d.Line(30f, 0f, 30f, 200f, 5f, C(0x5A7A3A));
            for (var k = 0; k < 8; k++)
            {
                d.Ellipse(30f + (k % 2 == 0 ? -8f : 8f), 130f + k * 16f, 10f, 12f, C(k % 3 == 0 ? 0xC8A0F8u : 0x9A68E0u));
            }
        });
        for (var i = 0; i < 16; i++)
        {
            var node = Picture("Sprig", new Vector2(i * 72f + Range(-16f, 16f), Range(-40f, 10f)), new Vector2(60f, Range(220f, 300f)), sprig);
            // With the pivot at the bottom centre, where the stem is drawn from, the sprig bends
            // from its root.
            node.Pivot = new Vector2(0.5f, 0f);
            rows.Add(node);
        }
        var butterfly = Art("Theme20Butterfly", 60f, 40f, d =>
        {
            d.Ellipse(16f, 24f, 15f, 14f, C(0xFFFFFF)).Ellipse(44f, 24f, 15f, 14f, C(0xFFFFFF));
            d.Ellipse(18f, 10f, 10f, 9f, C(0xF0F0F0)).Ellipse(42f, 10f, 10f, 9f, C(0xF0F0F0));
            d.RoundRect(28f, 2f, 32f, 36f, 0.5f, C(0x3A2A4A));
        });
        // The art is white and near-white so that the tint alone decides each butterfly's colour.
        var flies = new[]
        {
            Picture("Butterfly", Vector2.Zero, new Vector2(56f, 38f), butterfly, tint: C(0xFFE06A)),
            Picture("Butterfly", Vector2.Zero, new Vector2(48f, 32f), butterfly, tint: C(0xFFFFFF)),
            Picture("Butterfly", Vector2.Zero, new Vector2(52f, 36f), butterfly, tint: C(0xF0A0D0)),
        };
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < rows.Count; i++)
            {
                // A phase step of 0.6 per sprig turns the separate swings into a wave passing
                // along the row.
                rows[i].LocalRotation = MathF.Sin(t * 1.1f + i * 0.6f) * 5f;
            }
            for (var i = 0; i < flies.Length; i++)
            {
                // Speeds of 0.25, 0.32 and 0.39 and starting angles 2 apart keep the three paths
                // from coinciding.
                var a = t * (0.25f + i * 0.07f) + i * 2f;
                flies[i].AnchoredPosition = new Vector2(540f + MathF.Sin(a) * 380f, 760f + i * 140f + MathF.Sin(a * 2.3f) * 90f);
                // The absolute value keeps the width between 0.35 and 1, so the wings fold twice
                // per sine cycle without mirroring or vanishing.
                flies[i].LocalScale = new Vector2(0.35f + 0.65f * MathF.Abs(MathF.Sin(t * 9f + i)), 1f);
            }
        });
    }
}
