/*
 * Builds a moonlit sea scene once, then leaves the motion to an animator and a particle emitter.
 * Build works from back to front: sky and sea are still pictures, while the waves and the ship are
 * kept as nodes so that the loop can move them. The loop works out each position from t alone, so
 * no error builds up from frame to frame.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Night Voyage": a sailing ship rides a moonlit sea, rocking on the swell under twinkling stars.</summary>
public sealed class Theme5Controller : LiveThemeController
{
    public ThemeAnimator shipAnimator = null!;
    public ParticleEmitter starEmitter = null!;

    public override int GetThemeId() => 5;

    protected override void Build()
    {
        var skyBottom = C(0x3F5FA0);
        var skyTop = C(0x0E1638);
        Still("Sky", d =>
        {
            d.Wash(0f, H, skyBottom, skyTop);
            d.Dots(Random, 80, 600f, H, 1.5f, 3.8f, C(0xFFFFFF), 0.3f);
            d.Circle(220f, 1560f, 160f, C(0xFFF8E0, 0.07f)).Circle(220f, 1560f, 110f, C(0xFFF8E0, 0.12f)).Circle(220f, 1560f, 76f, C(0xFFF8E0));
            d.Circle(200f, 1580f, 14f, C(0xE8E0C8)).Circle(248f, 1540f, 10f, C(0xE8E0C8));
        });
        Still("Sea", d =>
        {
            d.Wash(0f, 420f, C(0x0C2A52), C(0x26508A));
            // The moon's path on the water.
            for (var i = 0; i < 9; i++)
            {
                // Strips get lower, wider and fainter towards the viewer: i = 0 gives y 400, width
                // 60 and alpha 0.5, while i = 8 gives y 64, width 252 and alpha 0.18.
                var y = 400f - i * 42f;
                d.RoundRect(220f - 30f - i * 12f, y - 5f, 220f + 30f + i * 12f, y + 5f, 0.5f, C(0xFFF4D0, 0.5f - i * 0.04f));
            }
        });
        // The layer is 200 wider than W because the loop sways it 60 to either side; a narrower
        // one could bare an edge.
        var waves = Draw("Waves", new Vector2(W * 0.5f, 150f), new Vector2(W + 200f, 300f), d =>
        {
            for (var row = 0; row < 3; row++)
            {
                for (var i = 0; i < 12; i++)
                {
                    d.Ellipse(i * 110f + row * 40f, 240f - row * 90f, 70f, 18f, C(0x4A78B8, 0.55f - row * 0.1f));
                }
            }
        });
        // The low pivot, 42 units above the picture's bottom, makes the ship rock about its hull
        // instead of its middle.
        var ship = Draw("Ship", new Vector2(700f, 330f), new Vector2(380f, 420f), d =>
        {
            d.Polygon(C(0x5A3420), 20f, 90f, 360f, 90f, 310f, 20f, 70f, 20f);
            d.Rect(60f, 82f, 330f, 96f, C(0x8A5A34));
            d.Rect(186f, 90f, 196f, 410f, C(0x4A2C18));
            d.Triangle(200f, 130f, 200f, 400f, 340f, 140f, C(0xF4EEDC));
            d.Triangle(182f, 140f, 182f, 360f, 60f, 150f, C(0xE4DCC8));
            d.Triangle(196f, 405f, 196f, 380f, 240f, 392f, C(0xE0504A));
            foreach (var x in new[] { 100f, 150f, 240f, 290f })
            {
                d.Circle(x, 55f, 9f, C(0xFFD36A));
            }
        }, pivot: new Vector2(0.5f, 0.1f));
        shipAnimator = Animator(nameof(shipAnimator));
        shipAnimator.Loop(t =>
        {
            // This replaces the position given to Draw: x stays within 580 to 820 and y within 288
            // to 312, the drift running ten times slower than the bob.
            ship.AnchoredPosition = new Vector2(700f + MathF.Sin(t * 0.12f) * 120f, 300f + MathF.Sin(t * 1.2f) * 12f);
            // Same rate as the bob but 0.8 radians ahead, so the tilt and the height do not peak
            // together.
            ship.LocalRotation = MathF.Sin(t * 1.2f + 0.8f) * 3.5f;
            waves.AnchoredPosition = new Vector2(W * 0.5f + MathF.Sin(t * 0.5f) * 60f, 150f);
        });

        starEmitter = Twinkles(nameof(starEmitter), new Vector2(W * 0.5f, 1400f), new Vector2(W * 0.5f, 500f), 2.5f, 38f, C(0xE8F0FF), 1.5f, 2.8f);
    }
}
