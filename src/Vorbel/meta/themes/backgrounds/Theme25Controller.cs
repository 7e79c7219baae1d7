/*
 * Draws the sky and mountain as still art, and keeps the lava, crater and smoke puffs as nodes for
 * one animator callback. A single glow value drives both crater and lava, so they brighten
 * together. The puffs are a fixed set of eight that is reused endlessly: each one's place, size
 * and fade follow from its progress p, which wraps from 1 back to 0.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Volcano": a volcano glows under a smoky red night; its crater pulses, lava runs and smoke puffs rise and spread.</summary>
public sealed class Theme25Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 25;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xC04A2A), C(0x1E0E1A));
            d.Dots(Random, 30, 1300f, H, 1.5f, 3f, C(0xFFD0A0), 0.3f);
            d.Circle(540f, 920f, 420f, C(0xFF7A3A, 0.12f)).Circle(540f, 920f, 260f, C(0xFF8A3A, 0.14f));
        });
        Still("Mountain", d =>
        {
            d.Polygon(C(0x2A1416), -100f, 0f, 1180f, 0f, 660f, 900f, 420f, 900f);
            d.Polygon(C(0x3A1C1C), 420f, 900f, 540f, 900f, 300f, 200f, 120f, 200f);
            d.Polygon(C(0xFF7A2A), 470f, 900f, 610f, 900f, 600f, 880f, 480f, 880f);
            // Painted last, so these dark hills cover the mountain's foot on both sides.
            d.Hill(160f, 0f, 360f, 260f, C(0x1A0C10)).Hill(960f, 0f, 380f, 220f, C(0x1A0C10));
        });
        var lava = Draw("Lava", new Vector2(560f, 450f), new Vector2(300f, 900f), d =>
        {
            d.Polygon(C(0xFF8A2A), 130f, 890f, 170f, 890f, 120f, 500f, 90f, 500f);
            d.Polygon(C(0xFF8A2A), 90f, 500f, 120f, 500f, 60f, 120f, 40f, 120f);
            d.Polygon(C(0xFF6A1A), 160f, 890f, 190f, 890f, 240f, 420f, 220f, 420f);
            d.Circle(50f, 110f, 22f, C(0xFF6A1A)).Circle(230f, 410f, 18f, C(0xFF6A1A));
        });
        var crater = Draw("Crater", new Vector2(540f, 900f), new Vector2(420f, 200f), d =>
        {
            d.Ellipse(210f, 100f, 200f, 90f, C(0xFFA040, 0.35f)).Ellipse(210f, 100f, 110f, 40f, C(0xFFD060, 0.6f));
        });
        var puff = Art("Theme25Puff", 100f, 100f, d => d.Circle(50f, 50f, 50f, C(0x5A4A50)).Circle(38f, 60f, 30f, C(0x6A5A60)));
        var puffs = new List<Node>();
        for (var i = 0; i < 8; i++)
        {
            // This position holds only until the first callback, which starts the rise from y =
            // 980.
            puffs.Add(Picture("Smoke", new Vector2(540f, 960f), new Vector2(160f, 160f), puff));
        }
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            // Swings between 0.4 and 1, so the crater dims but never goes out, and its scale stays
            // between 0.96 and 1.05.
            var glow = 0.7f + 0.3f * MathF.Sin(t * 2.1f);
            crater.Image!.Color = Color.White.WithAlpha(glow);
            crater.LocalScale = new Vector2(0.9f + glow * 0.15f);
            lava.Image!.Color = Color.Lerp(C(0xFFC080), Color.White, glow);
            for (var i = 0; i < puffs.Count; i++)
            {
                // Puffs are spaced an eighth of a cycle apart, and the float cast keeps that
                // fraction from becoming 0. At t = 0 puff 4 has p = 0.5, which gives y = 1430,
                // scale 1.6 and alpha 0.425.
                var p = (t * 0.12f + i / (float)puffs.Count) % 1f;
                puffs[i].AnchoredPosition = new Vector2(540f + p * 260f + MathF.Sin(p * 7f + i) * 40f, 980f + p * 900f);
                puffs[i].LocalScale = new Vector2(0.5f + p * 2.2f);
                // Alpha reaches zero as p nears 1, which hides the jump back to the crater.
                puffs[i].Image!.Color = Color.White.WithAlpha(0.85f * (1f - p));
            }
        });
    }
}
