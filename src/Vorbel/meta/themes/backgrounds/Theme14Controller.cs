/*
 * Builds the scene from back to front: sky with pyramids, mirage, dunes with the cactus, and haze
 * on top. The pyramids belong to the still sky and do not move; they seem to waver because the
 * mirage and haze shift in front of them. One animator drives both, with a different rate for each
 * sine so that their movements drift apart.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Desert Mirage": dunes and a cactus under a hot white sun; a mirage lake shimmers on the horizon and pyramids waver in it.</summary>
public sealed class Theme14Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 14;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(500f, H, C(0xFFF0D0), C(0xF0B070));
            d.Circle(760f, 1560f, 230f, C(0xFFFFFF, 0.15f)).Circle(760f, 1560f, 150f, C(0xFFFCE8, 0.4f)).Circle(760f, 1560f, 96f, C(0xFFFFF4));
            // The second triangle shares the apex and right base corner of the first, shading that
            // flank.
            d.Triangle(660f, 520f, 900f, 520f, 780f, 700f, C(0xE0A868)).Triangle(780f, 700f, 900f, 520f, 840f, 520f, C(0xC88E50));
            d.Triangle(880f, 520f, 1040f, 520f, 960f, 640f, C(0xE4B070));
        });
        var mirage = Draw("Mirage", new Vector2(W * 0.5f, 520f), new Vector2(W + 200f, 60f), d =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Each higher band is shorter and fainter but still 8 tall: the first spans y 10
                // to 18 at alpha 0.45, the last 46 to 54 at 0.21.
                d.RoundRect(40f + i * 60f, 10f + i * 12f, d.Width - 40f - i * 80f, 18f + i * 12f, 0.5f, C(0xA8D8F0, 0.45f - i * 0.08f));
            }
        });
        Still("Dunes", d =>
        {
            d.Hill(250f, 200f, 560f, 300f, C(0xF0C080)).Hill(850f, 150f, 500f, 360f, C(0xE8AE68));
            d.Rect(0f, 0f, W, 300f, C(0xE09A52));
            d.Hill(400f, 0f, 800f, 200f, C(0xD88A48));
            for (var i = 0; i < 5; i++)
            {
                d.Line(100f + i * 60f, 140f + i * 20f, 400f + i * 80f, 170f + i * 16f, 4f, C(0xC07840, 0.6f));
            }
            // A saguaro.
            d.RoundRect(160f, 150f, 220f, 560f, 0.5f, C(0x4A9A5A));
            // Each arm is an upright plus a crossbar ending at x 190, the trunk's centre line, so
            // the bar's rounded end is lost in the trunk.
            d.RoundRect(90f, 300f, 130f, 470f, 0.5f, C(0x4A9A5A)).RoundRect(90f, 300f, 190f, 340f, 0.5f, C(0x4A9A5A));
            d.RoundRect(250f, 350f, 290f, 500f, 0.5f, C(0x4A9A5A)).RoundRect(190f, 350f, 290f, 390f, 0.5f, C(0x4A9A5A));
            d.Line(190f, 170f, 190f, 540f, 4f, C(0x3A8048));
        });
        var haze = Draw("Haze", new Vector2(W * 0.5f, 680f), new Vector2(W, 120f), d =>
        {
            for (var i = 0; i < 3; i++)
            {
                d.RoundRect(0f, i * 40f, d.Width, i * 40f + 14f, 0.5f, C(0xFFFFFF, 0.12f));
            }
        });
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            // Height swings between 0.55 and 1.05 while width changes by only 3%, so the lake
            // flattens and swells without turning over.
            mirage.LocalScale = new Vector2(1f + MathF.Sin(t * 1.7f) * 0.03f, 0.8f + 0.25f * MathF.Sin(t * 2.3f));
            mirage.AnchoredPosition = new Vector2(W * 0.5f + MathF.Sin(t * 0.7f) * 30f, 520f);
            haze.AnchoredPosition = new Vector2(W * 0.5f + MathF.Sin(t * 1.1f) * 50f, 680f + MathF.Sin(t * 0.9f) * 20f);
            // Alpha runs the full way from 0 to 1, so the haze vanishes once in each cycle.
            haze.Image!.Color = Color.White.WithAlpha(0.5f + 0.5f * MathF.Sin(t * 1.3f));
        });
    }
}
