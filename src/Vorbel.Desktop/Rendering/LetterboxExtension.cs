using System.Numerics;
using Raylib_cs;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// How a background picture continues outside the portrait canvas when the window is wider or taller: a picture
/// spanning the canvas (the sky, the hills) is stretched to the window's edges on those sides; anything else (a
/// cloud, a leaf) keeps its shape and fades as it leaves the canvas, so its wrap-round out there is never seen.
/// </summary>
internal static class LetterboxExtension
{
    // A picture this close to a canvas edge, in pixels, counts as touching it.
    private const float Touch = 1.5f;

    /// <summary>
    /// Widens the local rect of an axis-aligned spanning picture, or lowers <paramref name="alpha"/> of one outside
    /// the canvas; false when nothing of it is left to draw.
    /// </summary>
    public static bool Reach(ref Vector2 rectMin, ref Vector2 size, in Matrix3x2 toScreen, Rectangle clip, Vector2 window, ref float alpha)
    {
        var a = Vector2.Transform(rectMin, toScreen);
        var b = Vector2.Transform(rectMin + size, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var axisAligned = MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f
            && MathF.Abs(toScreen.M11) > 1e-6f && MathF.Abs(toScreen.M22) > 1e-6f;
        var spansWidth = min.X <= clip.X + Touch && max.X >= clip.X + clip.Width - Touch;
        var spansHeight = min.Y <= clip.Y + Touch && max.Y >= clip.Y + clip.Height - Touch;
        if (axisAligned && (spansWidth || spansHeight))
        {
            var screenMin = min;
            var screenMax = max;
            if (spansWidth)
            {
                screenMin.X = MathF.Min(min.X, 0f);
                screenMax.X = MathF.Max(max.X, window.X);
                // A full-width picture on the canvas's top or bottom edge (the hills) goes on to the window's.
                if (min.Y <= clip.Y + Touch)
                {
                    screenMin.Y = MathF.Min(min.Y, 0f);
                }
                if (max.Y >= clip.Y + clip.Height - Touch)
                {
                    screenMax.Y = MathF.Max(max.Y, window.Y);
                }
            }
            if (spansHeight)
            {
                screenMin.Y = MathF.Min(min.Y, 0f);
                screenMax.Y = MathF.Max(max.Y, window.Y);
            }
            // Back into the node's own units: the mapping is a scale and a shift on each axis.
            var l0 = ToLocal(screenMin, toScreen);
            var l1 = ToLocal(screenMax, toScreen);
            rectMin = Vector2.Min(l0, l1);
            size = Vector2.Abs(l1 - l0);
            return true;
        }
        var half = (max - min) * 0.5f;
        var center = (min + max) * 0.5f;
        var outsideX = MathF.Max(clip.X - center.X, center.X - (clip.X + clip.Width));
        var outsideY = MathF.Max(clip.Y - center.Y, center.Y - (clip.Y + clip.Height));
        var fade = MathF.Min(Fade(outsideX, half.X), Fade(outsideY, half.Y));
        alpha *= fade;
        return alpha > 0f;
    }

    /// <summary>Fully seen while the centre is on the canvas, gone once the picture has wholly left it.</summary>
    private static float Fade(float outside, float half) =>
        outside <= 0f ? 1f : half <= 0f ? 0f : Math.Clamp(1f - outside / half, 0f, 1f);

    private static Vector2 ToLocal(Vector2 screen, in Matrix3x2 toScreen) =>
        new((screen.X - toScreen.M31) / toScreen.M11, (screen.Y - toScreen.M32) / toScreen.M22);
}
