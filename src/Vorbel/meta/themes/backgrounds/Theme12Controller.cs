/*
 * Layers a still sky, three translucent curtains and then the peaks and lake, so the land covers
 * what hangs behind it. Build keeps curtains and bands in the same order, because the animator's
 * loop uses one index for both. Each call poses a curtain afresh from t and its band's resting y,
 * so no movement accumulates.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Northern Lights": green and violet curtains of light wave slowly over snowy peaks and a frozen lake.</summary>
public sealed class Theme12Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 12;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x144A5A), C(0x040A1E));
            d.Dots(Random, 110, 500f, H, 1.2f, 3.4f, C(0xFFFFFF), 0.3f);
        });
        var curtains = new List<Node>();
        (uint colour, float y, float height)[] bands = [(0x3AF0A0, 1350f, 520f), (0x60E0D0, 1500f, 420f), (0xA070F0, 1650f, 360f)];
        for (var b = 0; b < bands.Length; b++)
        {
            var (colour, y, height) = bands[b];
            var curtain = Draw("Curtain" + b, new Vector2(W * 0.5f, y), new Vector2(W + 300f, height), d =>
            {
                // Rays of light standing on a wavy lower edge: bright at the foot, fading upwards.
                for (var x = 0f; x < d.Width; x += 22f)
                {
                    // The foot lies between 0.05 and 0.45 of the curtain's height and the ray is
                    // 0.35 to 0.6 of it long; b shifts the waves so the three edges differ.
                    var foot = d.Height * (0.25f + 0.15f * MathF.Sin(x * 0.006f + b) + 0.05f * MathF.Sin(x * 0.021f));
                    var top = foot + d.Height * (0.35f + 0.25f * (0.5f + 0.5f * MathF.Sin(x * 0.013f + b * 2f)));
                    d.Stack(x, x + 18f, foot, C(colour), (top, 0.07f), (foot + (top - foot) * 0.45f, 0.1f), (foot + 14f, 0.22f));
                }
            });
            curtains.Add(curtain);
        }
        Still("Peaks", d =>
        {
            foreach (var (x, w, h, c) in new[] { (200f, 420f, 560f, 0x2A3A5Au), (620f, 520f, 680f, 0x22304Eu), (980f, 380f, 500f, 0x2A3A5Au) })
            {
                d.Triangle(x - w, 200f, x + w, 200f, x, 200f + h, C(c));
                // At 78% of the height a slope keeps 22% of its half-width, so the cap fits
                // exactly: w 420 and h 560 give 92.4 to each side at y 636.8.
                d.Triangle(x - w * 0.22f, 200f + h * 0.78f, x + w * 0.22f, 200f + h * 0.78f, x, 200f + h, C(0xE8F0FA));
            }
            d.Rect(0f, 0f, W, 210f, C(0x1A2A44));
            d.Wash(0f, 200f, C(0x2A4A6A), C(0x3A6A80));
            d.Ellipse(540f, 120f, 380f, 30f, C(0x60E0B0, 0.15f));
        });
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < curtains.Count; i++)
            {
                var c = curtains[i];
                // The curtain is 150 wider than the picture on each side, more than this sway of
                // 120, so its ends stay out of view.
                c.AnchoredPosition = new Vector2(W * 0.5f + MathF.Sin(t * (0.15f + i * 0.05f) + i) * 120f, bands[i].y);
                c.LocalScale = new Vector2(1f, 0.85f + 0.15f * MathF.Sin(t * 0.5f + i * 2f));
                c.LocalRotation = MathF.Sin(t * 0.2f + i) * 3f;
                c.Image!.Color = Color.White.WithAlpha(0.7f + 0.3f * MathF.Sin(t * 0.7f + i * 1.7f));
            }
        });
    }
}
