/*
 * Draws a column of water, five identical streak tiles, the cliffs with their pool, and a patch of
 * spray, then moves only the tiles and the spray. Build creates these layers from back to front,
 * so the cliffs and pool cover the edges and foot of the streaks. The loop derives each tile's
 * height from t and its index, which keeps the tiles evenly spaced without any stored position.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Waterfall": water pours between mossy cliffs into a green pool; its streaks run down and the spray breathes.</summary>
public sealed class Theme17Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 17;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xCFF2E6), C(0x6AC0D8));
            d.Rect(360f, 300f, 720f, 1640f, C(0x6ACCE8));
        });
        var streakArt = Art("Theme17Streaks", 360f, 400f, d =>
        {
            for (var i = 0; i < 9; i++)
            {
                // Nine streaks stand 40 apart, and i % 3 staggers them by 0, 60 or 120; i = 4
                // gives x 180 and a streak from y 80 to 260.
                var x = 20f + i * 40f;
                d.RoundRect(x - 6f, 20f + i % 3 * 60f, x + 6f, 200f + i % 3 * 60f, 0.5f, C(0xFFFFFF, 0.55f));
            }
        });
        var streaks = new List<Node>();
        // Tile count times tile height, 5 * 400, must equal the 2000 at which the loop wraps, or
        // the spacing becomes uneven. The heights given here only hold until the loop first runs.
        for (var i = 0; i < 5; i++)
        {
            streaks.Add(Picture("Streaks", new Vector2(540f, 300f + i * 400f), new Vector2(360f, 400f), streakArt));
        }
        Still("Cliffs", d =>
        {
            // The inner edges of the two cliffs reach 10 to 20 units over the water column, which
            // spans x 360 to 720, and so hide its straight sides.
            d.Polygon(C(0x5A6A5A), 0f, 280f, 380f, 280f, 370f, 1700f, 0f, 1800f);
            d.Polygon(C(0x4A5A4A), 700f, 280f, W, 280f, W, 1760f, 710f, 1660f);
            d.Polygon(C(0x6A7A66), 0f, 600f, 300f, 700f, 320f, 1100f, 0f, 1200f);
            d.Polygon(C(0x5A6A58), 760f, 500f, W, 480f, W, 1000f, 780f, 1100f);
            foreach (var (x, y, r) in new[] { (60f, 1780f, 120f), (260f, 1690f, 90f), (830f, 1660f, 100f), (1020f, 1740f, 130f), (360f, 1650f, 50f), (720f, 1640f, 50f) })
            {
                d.Circle(x, y, r, C(0x4AA05A));
            }
            d.Rect(350f, 1630f, 730f, 1660f, C(0xE8FAFF));
            d.Ellipse(540f, 300f, 560f, 120f, C(0x2FA88A));
            d.Rect(0f, 0f, W, 300f, C(0x23907A));
            d.Circle(120f, 330f, 90f, C(0x3A8A4A)).Circle(960f, 340f, 100f, C(0x3A8A4A));
        });
        var spray = Draw("Spray", new Vector2(540f, 330f), new Vector2(600f, 180f), d =>
        {
            foreach (var (x, y, r) in new[] { (160f, 80f, 70f), (300f, 100f, 90f), (440f, 80f, 70f), (230f, 60f, 60f), (380f, 60f, 60f) })
            {
                d.Circle(x, y, r, C(0xFFFFFF, 0.7f));
            }
        });
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < streaks.Count; i++)
            {
                // Tiles run from 1700 down to -300 and start over. At t = 1 tile 0 is at 1280,
                // while tile 4 has wrapped (2020 % 2000 = 20) to 1680, still 400 above it.
                var y = 1700f - (t * 420f + i * 400f) % 2000f;
                streaks[i].AnchoredPosition = new Vector2(540f, y);
            }
            // Width varies by 5% and height by 12% at different rates, so the spray does not
            // simply pulse as a whole.
            spray.LocalScale = new Vector2(1f + MathF.Sin(t * 3f) * 0.05f, 1f + MathF.Sin(t * 2.3f) * 0.12f);
        });
    }
}
