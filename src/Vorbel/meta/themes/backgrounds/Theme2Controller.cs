/*
 * Build paints the night sky and the village as still art, then starts one twinkle emitter and two
 * meteor emitters. No callback is registered here, so all motion comes from those emitters. The
 * fields only keep hold of them.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Starry Night": a dense sky over a sleeping village ridge; stars glint and two streams of meteors cross it.</summary>
public sealed class Theme2Controller : LiveThemeController
{
    public ParticleEmitter starLightEmitter = null!;
    public ParticleEmitter meteroidEmitter1 = null!;
    public ParticleEmitter meteroidEmitter2 = null!;

    public override int GetThemeId() => 2;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x3A2A78), C(0x070A26));
            // A faint band of the galaxy across the sky.
            for (var i = 0; i < 9; i++)
            {
                // Nine overlapping ellipses climb diagonally from (120, 900) to (1000, 1780); at
                // 5% alpha each, the overlaps blend into a soft band.
                d.Ellipse(120f + i * 110f, 900f + i * 110f, 200f, 90f, C(0x8A7AE0, 0.05f));
            }
            d.Dots(Random, 160, 500f, H, 1.2f, 3.6f, C(0xFFFFFF), 0.25f);
            d.Dots(Random, 18, 700f, H, 4f, 6f, C(0xCFE0FF), 0.6f);
        });
        Still("Village", d =>
        {
            // Ground, houses and tower share this colour so that they merge into one silhouette.
            var ridge = C(0x141236);
            d.Hill(200f, 0f, 600f, 240f, C(0x221D52));
            d.Hill(900f, 0f, 520f, 300f, C(0x1B1844));
            d.Rect(0f, 0f, W, 150f, ridge);
            float[] houses = [90f, 210f, 330f, 640f, 760f, 900f];
            for (var i = 0; i < houses.Length; i++)
            {
                var x = houses[i];
                // Remainder and product come before the sum, so heights cycle through 90, 120 and
                // 150.
                var h = 90f + i % 3 * 30f;
                // Walls start at 100, below the ground's top at 150, so no gap shows under a
                // house.
                d.Rect(x - 45f, 100f, x + 45f, 100f + h, ridge);
                d.Triangle(x - 58f, 100f + h, x + 58f, 100f + h, x, 150f + h, ridge);
                d.Rect(x - 14f, 130f, x + 14f, 160f, C(0xFFD36A, 0.85f));
            }
            d.Rect(470f, 100f, 520f, 400f, ridge).Triangle(455f, 400f, 535f, 400f, 495f, 520f, ridge);
        });

        starLightEmitter = Twinkles(nameof(starLightEmitter), new Vector2(W * 0.5f, 1250f), new Vector2(W * 0.5f, 650f), 6f, 34f, C(0xDDE6FF), 0.8f, 1.8f);

        meteroidEmitter1 = Meteors(nameof(meteroidEmitter1), new Vector2(820f, 1880f), new Vector2(260f, 40f), true, 0.5f, 1200f, 150f);
        // Both streams pass the same flag and differ only in name, start point and the 0.5 or 0.35
        // figure.
        meteroidEmitter2 = Meteors(nameof(meteroidEmitter2), new Vector2(380f, 1760f), new Vector2(260f, 40f), true, 0.35f, 1200f, 150f);
    }
}
