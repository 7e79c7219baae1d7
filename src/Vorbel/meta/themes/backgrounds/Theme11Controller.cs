/*
 * Layers a still winter scene behind falling snow. Build paints the distant sky, hills and firs
 * first, then the cabin with the nearer trees, and last configures the one emitter that supplies
 * all the motion set up here. No animator is created, so changes to the movement belong in the
 * emitter's settings.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Snowfall": a cabin with a lit window among snowy firs on a grey-blue winter evening; snow keeps falling.</summary>
public sealed class Theme11Controller : LiveThemeController
{
    public ParticleEmitter snowEmitter = null!;

    public override int GetThemeId() => 11;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xC8D6EA), C(0x4E6A96));
            d.Hill(800f, 200f, 620f, 300f, C(0xDCE6F2)).Hill(150f, 160f, 560f, 240f, C(0xE6EEF8));
            foreach (var (x, h) in new[] { (700f, 260f), (800f, 320f), (930f, 240f) })
            {
                d.Fir(x, 400f, h * 0.5f, h, C(0x6A8AAA));
            }
            d.Rect(0f, 0f, W, 300f, C(0xF4F8FC));
        });
        Still("Cabin", d =>
        {
            d.Rect(220f, 200f, 520f, 420f, C(0x7A4A30)).Rect(220f, 300f, 520f, 306f, C(0x5A3420)).Rect(220f, 360f, 520f, 366f, C(0x5A3420));
            d.Polygon(C(0x5A3420), 190f, 420f, 550f, 420f, 370f, 560f);
            // Snow 10 units wider on each side and 15 higher than the brown gable covers it except
            // for a strip from 420 to 425 at the eaves.
            d.Polygon(C(0xFFFFFF), 180f, 425f, 560f, 425f, 370f, 575f);
            d.Rect(440f, 480f, 480f, 590f, C(0x5A3420)).Rect(434f, 586f, 486f, 600f, C(0xFFFFFF));
            d.Rect(270f, 270f, 350f, 350f, C(0xFFD66A)).Line(310f, 270f, 310f, 350f, 6f, C(0x5A3420)).Line(270f, 310f, 350f, 310f, 6f, C(0x5A3420));
            d.Circle(310f, 310f, 70f, C(0xFFD66A, 0.15f));
            d.Rect(400f, 200f, 460f, 300f, C(0x4A2A18));
            foreach (var (x, h) in new[] { (80f, 520f), (640f, 420f), (960f, 560f) })
            {
                d.Fir(x, 120f, h * 0.5f, h, C(0x2E5A4A), C(0x4A3020));
                for (var i = 0; i < 3; i++)
                {
                    // Each snow patch scales with the tree and narrows towards the top. For h =
                    // 520 and i = 0, y is 182.4, the patch's base lies at 244.8 with a half-width
                    // of 104, and its tip at 390.4; the last tip, at 608.8, stays below the tree's
                    // top at 640.
                    var y = 120f + h * (0.12f + i * 0.25f);
                    d.Polygon(C(0xFFFFFF), x - h * (0.2f - i * 0.05f), y + h * 0.12f, x + h * (0.2f - i * 0.05f), y + h * 0.12f, x, y + h * (0.4f - i * 0.04f));
                }
            }
            // Painted last so that the drift lies in front of the tree trunks, which start at 120.
            d.Hill(540f, 0f, 700f, 130f, C(0xFFFFFF));
        });

        // Flakes start 30 units above the top edge, so they drift into view instead of appearing
        // on screen.
        snowEmitter = Emitter(nameof(snowEmitter), new Vector2(W * 0.5f, H + 30f), new Vector2(W * 0.6f, 10f), ThemeParticles.Snowflake);
        snowEmitter.Rate = 8f;
        // Matches the rate times the longest life, 8 × 20 = 160, so raising either one calls for a
        // higher cap to keep the flow steady.
        snowEmitter.MaxParticles = 160;
        // Close to 270, straight down with y pointing up, which gives the fall a slight slant.
        snowEmitter.Direction = 265f;
        snowEmitter.Spread = 12f;
        snowEmitter.SpeedMin = 70f;
        snowEmitter.SpeedMax = 140f;
        snowEmitter.LifetimeMin = 16f;
        snowEmitter.LifetimeMax = 20f;
        snowEmitter.SizeStart = 22f;
        snowEmitter.SizeEnd = 30f;
        snowEmitter.SpinMax = 60f;
        snowEmitter.ColorStart = C(0xFFFFFF, 0.95f);
        snowEmitter.ColorEnd = C(0xFFFFFF, 0.6f);
    }
}
