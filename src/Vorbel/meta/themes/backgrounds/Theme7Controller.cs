/*
 * Builds a sunset from back to front and animates the sun, its reflections and two gulls in a
 * single loop. The order of the drawing calls matters: the sun comes before the sea, so the water
 * hides its lower part, and the palm comes after the glints. The loop captures the sun, glint and
 * gull nodes from Build and sets their positions and scales from t, using the index as a phase
 * offset so that neighbours do not move in step.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Sunset": a great sun sinks into a calm sea behind a palm; its light glimmers on the water and gulls glide.</summary>
public sealed class Theme7Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 7;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(500f, 1100f, C(0xFFB45A), C(0xF46A6A));
            d.Wash(1100f, H, C(0xF46A6A), C(0x6A3A8A));
            // Reaches 2 units above the start of the gradient at 500, in the same colour, so no
            // seam shows between them.
            d.Rect(0f, 0f, W, 502f, C(0xFFB45A));
            d.Ellipse(300f, 1250f, 260f, 30f, C(0xFFC8A0, 0.35f)).Ellipse(820f, 1420f, 300f, 26f, C(0xFFB0B0, 0.3f));
        });
        // The disc has radius 160 about y 560, so it reaches down to 400, and the sea drawn next
        // covers the part below 500.
        var sun = Draw("Sun", new Vector2(540f, 560f), new Vector2(560f, 560f), d =>
        {
            d.Circle(280f, 280f, 280f, C(0xFFE0A0, 0.18f)).Circle(280f, 280f, 210f, C(0xFFE6A8, 0.3f)).Circle(280f, 280f, 160f, C(0xFFF0C0));
        });
        Still("Sea", d =>
        {
            d.Wash(0f, 500f, C(0x4A2A6A), C(0xC0607A));
        });
        var glints = new List<Node>();
        // One picture serves all ten glints; each node stretches it to its own width and fades it
        // through the tint.
        var glint = Art("Theme7Glint", 100f, 12f, d => d.RoundRect(0f, 0f, 100f, 12f, 0.5f, C(0xFFE6B0)));
        for (var i = 0; i < 10; i++)
        {
            // From i = 0 to 9 the width falls from 260 to 80, y from 470 to 92 and the tint's
            // alpha from 0.7 to 0.25.
            var width = 260f - i * 20f;
            glints.Add(Picture("Glint", new Vector2(540f, 470f - i * 42f), new Vector2(width, 10f), glint, tint: C(0xFFFFFF, 0.7f - i * 0.05f)));
        }
        Still("Palm", d =>
        {
            var ink = C(0x2A1838);
            d.Hill(120f, 0f, 380f, 140f, ink);
            // A trunk that leans and tapers, in short overlapping pieces.
            const int pieces = 12;
            for (var i = 0; i < pieces; i++)
            {
                float X(float t) => 150f + 80f * t * t;
                float Y(float t) => 100f + 600f * t;
                float Half(float t) => 26f - 12f * t;
                // The extra 0.15 makes each piece run into the next, hiding the joints: piece 0
                // ends at t = 0.096, while piece 1 starts at 0.083. The trunk leans from x 150 to
                // about 230, close to the crown.
                var (t0, t1) = (i / (float)pieces, (i + 1.15f) / pieces);
                d.Polygon(ink, X(t0) - Half(t0), Y(t0), X(t0) + Half(t0), Y(t0), X(t1) + Half(t1), Y(t1), X(t1) - Half(t1), Y(t1));
            }
            // Fronds arching out from the crown and drooping at their tips, each a row of leaflets.
            var crown = new Vector2(232f, 702f);
            foreach (var (angle, length) in new[] { (165f, 300f), (130f, 240f), (95f, 200f), (55f, 250f), (15f, 310f), (200f, 220f), (-20f, 230f) })
            {
                var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
                for (var k = 1; k <= 12; k++)
                {
                    var t = k / 12f;
                    var x = crown.X + cos * length * t;
                    // The quadratic term bends the frond down, most of all at the tip. For angle
                    // 15 and length 310, t = 1 ends near (531, 662), below the crown's 702, with
                    // the leaflet radius down from 22 to 6.6.
                    var y = crown.Y + sin * length * t - 120f * t * t;
                    var r = 22f * (1f - t * 0.7f);
                    d.Ellipse(x, y, r * 1.2f, r * 0.7f, ink);
                }
            }
            d.Circle(crown.X, crown.Y, 24f, ink);
        });
        var gull = Art("Theme7Gull", 80f, 30f, d =>
        {
            d.Line(0f, 26f, 40f, 4f, 7f, C(0x3A2040)).Line(40f, 4f, 80f, 26f, 7f, C(0x3A2040));
        });
        var gulls = new[] { Picture("Gull", new Vector2(700f, 1200f), new Vector2(70f, 26f), gull), Picture("Gull", new Vector2(820f, 1260f), new Vector2(50f, 20f), gull) };
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            var pulse = 1f + MathF.Sin(t * 0.8f) * 0.03f;
            sun.LocalScale = new Vector2(pulse);
            for (var i = 0; i < glints.Count; i++)
            {
                var n = glints[i];
                // Only x is recomputed; y is read back so that each glint stays on the row it was
                // given in Build.
                n.AnchoredPosition = new Vector2(540f + MathF.Sin(t * 1.5f + i * 1.7f) * 30f, n.AnchoredPosition.Y);
                n.LocalScale = new Vector2(0.8f + 0.25f * MathF.Sin(t * 2.2f + i), 1f);
            }
            for (var i = 0; i < gulls.Length; i++)
            {
                // The remainder wraps each gull from W + 150 back to -150, beyond both edges, so
                // the jump is out of sight. The second gull flies at 52 against 40 and starts 400
                // further along.
                var x = (t * (40f + i * 12f) + i * 400f) % (W + 300f) - 150f;
                gulls[i].AnchoredPosition = new Vector2(x, 1200f + i * 70f + MathF.Sin(t * 0.9f + i) * 30f);
                // Abs keeps the height between 0.7 and 1, so the wings flatten and spread without
                // turning over.
                gulls[i].LocalScale = new Vector2(1f, 0.7f + 0.3f * MathF.Abs(MathF.Sin(t * 2.5f + i)));
            }
        });
    }
}
