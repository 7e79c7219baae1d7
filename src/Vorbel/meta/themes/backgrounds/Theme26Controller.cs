/*
 * Still sky and city art form the backdrop, while one animator callback flies the zeppelin and two
 * emitters supply the twinkling stars. The warning light is a child of the zeppelin, so the
 * callback moves and tilts only the parent and merely blinks the light. Flight, bobbing and
 * blinking are all computed from t, with no stored position.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Zeppelin Night": a zeppelin with lit windows cruises over a city of spires; near and far stars twinkle.</summary>
public sealed class Theme26Controller : LiveThemeController
{
    public ThemeAnimator zeppelinAnimator = null!;
    public ParticleEmitter starEmitter = null!;
    public ParticleEmitter starEmitter2 = null!;

    public override int GetThemeId() => 26;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x5A3E8A), C(0x0C0E2E));
            d.Dots(Random, 90, 600f, H, 1.2f, 3f, C(0xFFFFFF), 0.3f);
            // The last colour is the sky's own at y = 1737, built from the same two colours as the
            // wash above; change them together or the crescent's cut-out will show.
            Crescent(d, 200f, 1720f, 56f, C(0xFFE8C0), SkyAt(C(0x5A3E8A), C(0x0C0E2E), 1737f));
        });
        Still("City", d =>
        {
            var near = C(0x1A1434);
            (float x, float w, float h)[] towers = [(60f, 90f, 360f), (180f, 70f, 480f), (300f, 110f, 300f), (450f, 80f, 560f), (600f, 120f, 380f), (760f, 70f, 460f), (880f, 110f, 340f), (1010f, 80f, 420f)];
            foreach (var (x, w, h) in towers)
            {
                d.Rect(x - w * 0.5f, 0f, x + w * 0.5f, h, near);
                d.Triangle(x - w * 0.5f, h, x + w * 0.5f, h, x, h + w * 0.9f, near);
                for (var wy = 60f; wy < h - 30f; wy += 64f)
                {
                    // The tower's x and the window height choose the dark windows. A step of 64
                    // leaves remainder 1 on division by 3, so every third window up a tower is
                    // dark: at x = 60 those at 60 and 252.
                    d.Rect(x - 8f, wy, x + 8f, wy + 22f, ((int)(x + wy) % 3 == 0) ? C(0x2A2448) : C(0xFFCF6A));
                }
            }
        });
        var zeppelin = Draw("Zeppelin", new Vector2(0f, 1200f), new Vector2(460f, 180f), d =>
        {
            d.Triangle(20f, 110f, 70f, 110f, 20f, 170f, C(0x8A6A5A)).Triangle(20f, 80f, 70f, 80f, 20f, 30f, C(0x8A6A5A));
            d.Ellipse(240f, 100f, 210f, 66f, C(0xC8B8A8));
            d.Ellipse(240f, 116f, 190f, 34f, C(0xDCD0C4));
            for (var i = 0; i < 5; i++)
            {
                d.Line(100f + i * 70f, 40f, 100f + i * 70f, 160f, 3f, C(0xA8988A));
            }
            d.RoundRect(190f, 8f, 300f, 40f, 0.4f, C(0x6A4A3A));
            foreach (var x in new[] { 210f, 240f, 270f })
            {
                d.Rect(x - 8f, 16f, x + 8f, 32f, C(0xFFD870));
            }
        });
        var light = Draw("ZeppelinLight", Vector2.Zero, new Vector2(40f, 40f), d => d.Circle(20f, 20f, 20f, C(0xFF5A5A)).Circle(20f, 20f, 8f, C(0xFFD0D0)), zeppelin);
        // Anchors are fractions of the parent: 0.95 * 460 = 437 and 0.55 * 180 = 99, close to the
        // tip of the hull's nose.
        light.AnchorMin = light.AnchorMax = new Vector2(0.95f, 0.55f);
        zeppelinAnimator = Animator(nameof(zeppelinAnimator));
        zeppelinAnimator.Loop(t =>
        {
            // Runs from -300 to W + 400 and wraps, with the ends outside the screen to hide the
            // jump. The 700 added to t's part starts the flight at x = 400, already in view.
            var x = (t * 45f + 700f) % (W + 700f) - 300f;
            zeppelin.AnchoredPosition = new Vector2(x, 1250f + MathF.Sin(t * 0.6f) * 40f);
            // The cosine follows the rate of the sine bob, so the tilt is greatest where height
            // changes fastest and zero at the top and bottom.
            zeppelin.LocalRotation = MathF.Cos(t * 0.6f) * 2f;
            light.Image!.Color = Color.White.WithAlpha(t % 1.6f < 0.8f ? 1f : 0.2f);
        });

        starEmitter = Twinkles(nameof(starEmitter), new Vector2(W * 0.5f, 1420f), new Vector2(W * 0.5f, 480f), 3f, 22f, C(0xFFFFFF), 1.2f, 2.4f, spin: 30f);
        // Covers the same area as the first emitter with the same closing arguments; only the two
        // middle numbers and the colour set the layers apart.
        starEmitter2 = Twinkles(nameof(starEmitter2), new Vector2(W * 0.5f, 1420f), new Vector2(W * 0.5f, 480f), 0.8f, 52f, C(0xFFE6B0), 1.2f, 2.4f, spin: 30f);
    }
}
