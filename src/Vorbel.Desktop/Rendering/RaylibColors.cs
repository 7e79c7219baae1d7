using RColor = Raylib_cs.Color;
using Color = Vorbel.Platform.Color;

namespace Vorbel.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>The engine's 0–1 colour as Raylib bytes, with <paramref name="alpha"/> multiplied in.</summary>
    public static RColor ToRaylib(Color color, float alpha = 1f) => new(
        ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a * alpha));

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
