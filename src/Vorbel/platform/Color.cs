/*
 * Holds a colour as four floats that nothing here clamps; byte and hex input is scaled by 1/255,
 * and blending works channel by channel, alpha included.
 */
using System.Globalization;

namespace Vorbel.Platform;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; returns null for anything else.</summary>
    public static Color? FromHex(string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        // The length is checked first because a short text such as "FFF" would also parse as a
        // number; eight digits just fill the uint.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }
        if (hex.Length == 6)
        {
            // Six digits move up a byte to make room for opaque alpha: FF8000 becomes FF8000FF,
            // giving bytes 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// A t outside 0 to 1 extrapolates, so channels can leave their range.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
