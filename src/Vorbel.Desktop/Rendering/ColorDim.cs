using RColor = Raylib_cs.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// What the black layers drawn later make of a colour: each one lays black at its opacity over the canvas, which
/// scales every colour under it by one less that opacity. Blending is a weighted mean of colours, and a scale passes
/// through a mean, so drawing each colour already scaled gives the picture the layers would have made, without
/// filling the screen once more for each layer. (A layer of another colour would add to every colour under it,
/// which a premultiplied copy cannot take: such layers are drawn as they are.)
/// </summary>
internal readonly record struct ColorDim(float Scale)
{
    public static readonly ColorDim None = new(1f);

    /// <summary>This scale after a black layer at <paramref name="alpha"/> (drawn before the others).</summary>
    public ColorDim Under(float alpha) => new(Scale * (1f - alpha));

    public RColor Apply(RColor color) => Scale == 1f
        ? color
        : new RColor(Channel(color.R), Channel(color.G), Channel(color.B), color.A);

    private byte Channel(byte value) => (byte)Math.Clamp(value * Scale + 0.5f, 0f, 255f);
}
