/*
 * Sky, fields and barn are painted once, and 24 stalks are placed in front as nodes that share a
 * single sprite. Build gives each stalk a random height and offset, then the animator callback
 * bends the stalks by an angle computed from t and the list index. The list must stay in
 * left-to-right order, as the index is what carries the gust across the field.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Wheat Field": a warm afternoon over rolling gold fields and a red barn; the wheat in front waves in the wind.</summary>
public sealed class Theme4Controller : LiveThemeController
{
    public ThemeAnimator cropAnimator = null!;

    public override int GetThemeId() => 4;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xFFE7A6), C(0x7CC4E8));
            d.Circle(250f, 1650f, 190f, C(0xFFF4C0, 0.25f)).Circle(250f, 1650f, 120f, C(0xFFF6D0, 0.5f)).Circle(250f, 1650f, 82f, C(0xFFF9E0));
        });
        Still("Fields", d =>
        {
            d.Hill(800f, 200f, 620f, 260f, C(0xE8B44A)).Hill(150f, 150f, 520f, 250f, C(0xF0C45A));
            // The barn on the far field.
            d.Rect(760f, 400f, 900f, 500f, C(0xC8463A)).Triangle(745f, 500f, 915f, 500f, 830f, 570f, C(0x9A2E2A));
            d.Rect(808f, 400f, 852f, 460f, C(0xF4E0C0)).Rect(940f, 400f, 964f, 540f, C(0xB8B0A0)).Ellipse(952f, 545f, 18f, 12f, C(0x9A948A));
            // Painted after the hills, so it covers their lower parts up to 330, while the barn
            // stands clear at 400.
            d.Rect(0f, 0f, W, 330f, C(0xDFA03C));
            for (var i = 0; i < 6; i++)
            {
                d.Line(0f, 60f + i * 48f, W, 80f + i * 48f, 6f, C(0xC98A2E, 0.5f));
            }
        });
        var crops = Layer("Crops");
        var stalks = new List<Node>();
        var sprite = Art("Theme4Stalk", 60f, 300f, d =>
        {
            d.Line(30f, 0f, 30f, 230f, 5f, C(0xB87A26));
            for (var k = 0; k < 7; k++)
            {
                var y = 170f + k * 17f;
                d.Ellipse(20f, y, 9f, 16f, C(0xF6CE5A)).Ellipse(40f, y + 8f, 9f, 16f, C(0xEEC04A));
            }
            d.Ellipse(30f, 296f - 16f, 7f, 16f, C(0xF8D66A));
        });
        for (var i = 0; i < 24; i++)
        {
            // Dividing by 23 rather than 24 puts the first stalk at 0 and the last at W, before up
            // to 14 of jitter either way.
            var x = i * (W / 23f) + Range(-14f, 14f);
            var height = Range(240f, 330f);
            // A width of 0.2 times the height keeps the sprite's 60 to 300 proportions.
            var stalk = Picture("Stalk", new Vector2(x, Range(-40f, 10f)), new Vector2(height * 0.2f, height), sprite, crops);
            // The stalk turns about its foot; with a pivot higher up, the roots would swing too.
            stalk.Pivot = new Vector2(0.5f, 0f);
            stalks.Add(stalk);
        }
        cropAnimator = Animator(nameof(cropAnimator));
        cropAnimator.Loop(t =>
        {
            // Angles run from -10 to 2 degrees around a steady lean of -4, and each stalk lags its
            // left neighbour by 0.35 radians.
            for (var i = 0; i < stalks.Count; i++)
            {
                // A gust runs across the field from left to right.
                stalks[i].LocalRotation = -4f - MathF.Sin(t * 1.4f - i * 0.35f) * 6f;
            }
        });
    }
}
