/*
 * Draws a night sky and dark hills as still layers and the tree's crown as a node of its own, so
 * that only the crown sways while the trunk, painted with the hills, stands fixed. The crown is
 * driven by a loop on treeAnimator; the twinkling stars come from an emitter and need no code in
 * that loop. Both are created in Build, and their fields are null until it has run.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Starlit Tree": a lone tree with glowing fruit on a violet hill under a crescent moon; its crown sways and stars twinkle.</summary>
public sealed class Theme1Controller : LiveThemeController
{
    public ThemeAnimator treeAnimator = null!;
    public ParticleEmitter starEmitter = null!;

    public override int GetThemeId() => 1;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x5A4A9E), C(0x121845));
            d.Dots(Random, 70, 700f, H, 1.5f, 4f, C(0xFFFFFF), 0.3f);
            // SkyAt receives the same two colours as the wash above. Change them together, or the
            // colour handed to Crescent no longer matches the sky around the moon.
            Crescent(d, 840f, 1690f, 72f, C(0xFFF3C4), SkyAt(C(0x5A4A9E), C(0x121845), 1712f));
        });
        Still("Hills", d =>
        {
            d.Hill(880f, 0f, 560f, 300f, C(0x3A2F74));
            d.Hill(300f, 0f, 700f, 380f, C(0x2A2358));
            d.Rect(0f, 0f, W, 60f, C(0x2A2358));
            // The trunk narrows upwards to x 240 to 300 at y 560; its middle, (270, 560), is where
            // the crown is attached.
            d.Polygon(C(0x1E1838), 250f, 330f, 290f, 330f, 300f, 560f, 240f, 560f);
            d.Line(268f, 520f, 180f, 620f, 16f, C(0x1E1838)).Line(278f, 540f, 380f, 640f, 14f, C(0x1E1838));
        });
        // On this 560 by 460 canvas the pivot lies at (280, 23), just above the lower edge, so the
        // crown rocks on the trunk's top instead of sliding off it.
        var crown = Draw("Crown", new Vector2(270f, 560f), new Vector2(560f, 460f), d =>
        {
            var leaf = C(0x2E5C7A);
            d.Circle(280f, 230f, 170f, leaf).Circle(130f, 190f, 120f, leaf).Circle(430f, 200f, 125f, leaf);
            d.Circle(200f, 320f, 120f, leaf).Circle(360f, 320f, 115f, leaf);
            d.Circle(230f, 300f, 70f, C(0x3C7493)).Circle(380f, 250f, 55f, C(0x3C7493));
            foreach (var (x, y) in new[] { (150f, 200f), (260f, 350f), (400f, 300f), (330f, 160f), (190f, 120f), (460f, 180f), (90f, 250f) })
            {
                // A wide translucent disc under a small solid one gives each fruit its glow.
                d.Circle(x, y, 22f, C(0xFFE27A, 0.3f)).Circle(x, y, 10f, C(0xFFE89A));
            }
        }, pivot: new Vector2(0.5f, 0.05f));
        treeAnimator = Animator(nameof(treeAnimator));
        treeAnimator.Loop(t =>
        {
            // Tilt and width use different rates, so the sway does not repeat in a short, obvious
            // cycle.
            crown.LocalRotation = MathF.Sin(t * 0.7f) * 2.2f;
            crown.LocalScale = new Vector2(1f + MathF.Sin(t * 1.1f) * 0.012f, 1f);
        });

        starEmitter = Twinkles(nameof(starEmitter), new Vector2(W * 0.5f, 1350f), new Vector2(W * 0.5f, 560f), 3f, 44f, C(0xFFF6D0), 1.6f, 3f, spin: 40f);
    }
}
