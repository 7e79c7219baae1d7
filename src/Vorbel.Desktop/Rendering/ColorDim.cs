using RColor = Raylib_cs.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// What the dark layers drawn later make of a colour: each one lays its colour at its opacity over the whole
/// canvas, which turns every colour under it into <c>colour × Scale + Add</c>. Blending is a weighted mean of
/// colours, and a map of that kind passes through a mean, so drawing each colour already mapped gives the picture
/// the layers would have made, without filling the screen once more for each layer.
/// </summary>
internal readonly record struct ColorDim(float Scale, float AddR, float AddG, float AddB)
{
    public static readonly ColorDim None = new(1f, 0f, 0f, 0f);

    public bool IsNone => Scale == 1f && !Adds;

    /// <summary>Whether the layers add colour of their own (not black): a premultiplied copy cannot take that.</summary>
    public bool Adds => AddR != 0f || AddG != 0f || AddB != 0f;

    /// <summary>This map after a layer of <paramref name="color"/> at <paramref name="alpha"/> (drawn before the others).</summary>
    public ColorDim Under(RColor color, float alpha) => new(
        Scale * (1f - alpha),
        AddR + Scale * color.R * alpha,
        AddG + Scale * color.G * alpha,
        AddB + Scale * color.B * alpha);

    public RColor Apply(RColor color) => IsNone
        ? color
        : new RColor(Channel(color.R, AddR), Channel(color.G, AddG), Channel(color.B, AddB), color.A);

    private byte Channel(byte value, float add) => (byte)Math.Clamp(value * Scale + add + 0.5f, 0f, 255f);
}
