using RColor = Raylib_cs.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// What the plain layers drawn later make of a colour: each one lays its colour at its opacity over the canvas,
/// which scales every colour under it by one less that opacity and adds the layer's colour times the opacity.
/// Blending is a weighted mean of colours, and such a map passes through a mean, so drawing each colour already
/// mapped gives the picture the layers would have made, without filling the screen once more for each layer.
/// A black layer only scales, which a premultiplied copy takes in its tint; a coloured one also adds, so a copy
/// under it holds the map in its texture (see <see cref="Tinted"/>).
/// </summary>
internal readonly record struct ColorDim(float Scale, float R, float G, float B)
{
    public static readonly ColorDim None = new(1f, 0f, 0f, 0f);

    /// <summary>Whether the map adds colour as well as scaling it.</summary>
    public bool Tinted => R != 0f || G != 0f || B != 0f;

    /// <summary>This map after a layer of <paramref name="color"/> at <paramref name="alpha"/> (drawn before the others).</summary>
    public ColorDim Under(float alpha, RColor color) => new(
        Scale * (1f - alpha),
        R + Scale * alpha * color.R,
        G + Scale * alpha * color.G,
        B + Scale * alpha * color.B);

    public RColor Apply(RColor color) => this == None
        ? color
        : new RColor(Channel(color.R, R), Channel(color.G, G), Channel(color.B, B), color.A);

    /// <summary>The scale alone: the part a premultiplied copy's tint can carry.</summary>
    public ColorDim Scaling => new(Scale, 0f, 0f, 0f);

    private byte Channel(byte value, float add) => (byte)Math.Clamp(value * Scale + add + 0.5f, 0f, 255f);
}
