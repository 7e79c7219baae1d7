/*
 * Paints the sky, moon, lake and reeds once, and keeps the halo and eleven strips of reflected
 * light as nodes. The animator callback scales the halo and shifts and stretches the strips,
 * reading back each strip's Y so that its row stays as Build placed it. A separate emitter adds
 * the stars.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Moonlight": a great full moon rises over a silver lake fringed with reeds; its glow breathes and its path shimmers.</summary>
public sealed class Theme27Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;
    public ParticleEmitter starEmitter = null!;

    public override int GetThemeId() => 27;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(560f, H, C(0x6A80B8), C(0x161E44));
            d.Dots(Random, 50, 1000f, H, 1.2f, 3f, C(0xFFFFFF), 0.3f);
        });
        // The position repeats the moon's centre, (540, 1020), so moving the moon means moving the
        // halo as well.
        var halo = Draw("MoonHalo", new Vector2(540f, 1020f), new Vector2(900f, 900f), d =>
        {
            d.Circle(450f, 450f, 450f, C(0xE8F0FF, 0.05f)).Circle(450f, 450f, 340f, C(0xE8F0FF, 0.08f)).Circle(450f, 450f, 260f, C(0xE8F0FF, 0.12f));
        });
        Still("Moon", d =>
        {
            d.Circle(540f, 1020f, 210f, C(0xF4F4EA));
            d.Circle(470f, 1090f, 46f, C(0xE0E2D6)).Circle(610f, 960f, 60f, C(0xE0E2D6)).Circle(600f, 1110f, 26f, C(0xE0E2D6)).Circle(450f, 940f, 30f, C(0xE0E2D6));
            d.Hill(200f, 560f, 520f, 140f, C(0x2A3660)).Hill(860f, 560f, 480f, 180f, C(0x26305A));
            // Reaches 10 above the line at 560 where the sky and hills start, and is painted after
            // them, so the shoreline has no gap.
            d.Wash(0f, 570f, C(0x1A2448), C(0x3A4C80));
        });
        var path = new List<Node>();
        var glint = Art("Theme27Glint", 100f, 10f, d => d.RoundRect(0f, 0f, 100f, 10f, 0.5f, C(0xFFFFFF)));
        for (var i = 0; i < 11; i++)
        {
            // Strips widen and fade towards the viewer: the first is 240 wide at y = 540 with
            // alpha 0.75, the last 480 wide at y = 100 with alpha 0.25. The glint is drawn white
            // so that the tint decides its colour.
            path.Add(Picture("MoonPath", new Vector2(540f, 540f - i * 44f), new Vector2(240f + i * 24f, 9f), glint, tint: C(0xF4F4EA, 0.75f - i * 0.05f)));
        }
        Still("Reeds", d =>
        {
            for (var i = 0; i < 26; i++)
            {
                // The first 13 reeds run inwards from the left edge and the other 13 from the
                // right, which leaves the middle open for the reflection.
                var x = i < 13 ? i * 18f + 10f : W - (i - 13) * 18f - 10f;
                // Scatters heights without random numbers: reeds 0 to 4 get 180, 260, 340, 220 and
                // 300, and the series then repeats.
                var h = 180f + (i * 37 % 5) * 40f;
                d.Line(x, 0f, x + (i % 2 == 0 ? 10f : -10f), h, 6f, C(0x0E1430));
                if (i % 4 == 0)
                {
                    d.RoundRect(x - 7f, h - 70f, x + 9f, h - 10f, 0.5f, C(0x0E1430));
                }
            }
        });
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            halo.LocalScale = new Vector2(1f + MathF.Sin(t * 0.6f) * 0.05f);
            for (var i = 0; i < path.Count; i++)
            {
                var n = path[i];
                n.AnchoredPosition = new Vector2(540f + MathF.Sin(t * 1.2f + i * 1.3f) * 24f, n.AnchoredPosition.Y);
                // Width swings between half and full, with a different phase step from the sway so
                // the strips don't move in unison.
                n.LocalScale = new Vector2(0.75f + 0.25f * MathF.Sin(t * 1.9f + i * 0.9f), 1f);
            }
        });

        starEmitter = Twinkles(nameof(starEmitter), new Vector2(W * 0.5f, 1600f), new Vector2(W * 0.5f, 300f), 2f, 30f, C(0xE8F0FF));
    }
}
