/*
 * Builds the brain map's vector sprites and backdrop colours once, when the type is first used,
 * and keeps them in static fields for the map's nodes to share. Shapes are laid out in a unit
 * square whose y axis runs upwards, and later shapes cover earlier ones. The arrow and rays are
 * plain white, so a node tints or fades them through its own image colour and leaves the shared
 * sprite alone.
 */
using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>The brain map's pictures: the path bars in three colours, the pills, the arrow and the light rays behind a new brain.</summary>
public static class BrainMapArt
{
    public static readonly Color Backdrop = Color.FromBytes(0x24, 0x1E, 0x4E);
    public static readonly Color BackdropTop = Color.FromBytes(0x4A, 0x35, 0x8C);

    public static readonly Sprite BarGreen = Bar("barGreenSprite", Color.FromBytes(0x6A, 0xD4, 0x5C));
    public static readonly Sprite BarOrange = Bar("barOrangeSprite", Color.FromBytes(0xFF, 0xAE, 0x3C));
    public static readonly Sprite BarGray = Bar("barGraySprite", Color.FromBytes(0x6B, 0x6F, 0x8E));

    /// <summary>
    /// The darker shape stops at 0.92 and the face starts at 0.08, so a thin dark lip shows along
    /// the bottom edge.
    /// </summary>
    public static readonly Sprite Pill = new("BrainRankPill",
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 0.92f), 0.5f, Color.FromBytes(0x2B, 0x22, 0x55)),
        Shape.RoundedRect(new Vector2(0f, 0.08f), new Vector2(1f, 1f), 0.5f, ScreenArt.PurpleFace),
    ]);

    public static readonly Sprite CounterPill = new("BrainCounterPill",
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 0.94f), 0.5f, ScreenArt.PanelEdge),
        Shape.RoundedRect(new Vector2(0f, 0.07f), new Vector2(1f, 1f), 0.5f, ScreenArt.PanelFace),
    ]);

    public static readonly Sprite Arrow = new("BrainMapArrow",
    [
        Shape.Triangle(new Vector2(0.5f, 1f), new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.5f), Color.White),
        Shape.Rect(new Vector2(0.32f, 0.05f), new Vector2(0.68f, 0.52f), Color.White),
    ]);

    /// <summary>Sixteen soft rays around a bright core.</summary>
    public static readonly Sprite Rays = RaysSprite();

    /// <summary>
    /// The full width is painted 30 % towards black, then the pure colour covers the middle 64 %,
    /// which leaves a dark rim on both long sides.
    /// </summary>
    private static Sprite Bar(string name, Color color) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.5f, Color.Lerp(color, Color.Black, 0.3f)),
        Shape.RoundedRect(new Vector2(0.18f, 0f), new Vector2(0.82f, 1f), 0.5f, color),
    ]);

    private static Sprite RaysSprite()
    {
        var shapes = new List<Shape>();
        var centre = new Vector2(0.5f);
        for (var i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 9 degrees wide, so ray 1 spans 22.5 to 31.5
            // and a 13.5 degree gap follows.
            var a = i * MathF.Tau / 16f;
            var b = a + MathF.Tau / 40f;
            shapes.Add(Shape.Triangle(centre, centre + 0.5f * new Vector2(MathF.Cos(a), MathF.Sin(a)), centre + 0.5f * new Vector2(MathF.Cos(b), MathF.Sin(b)), Color.White.WithAlpha(0.8f)));
        }
        shapes.Add(Shape.Ellipse(centre, new Vector2(0.3f), Color.White.WithAlpha(0.6f)));
        return new Sprite("BrainMapRays", shapes);
    }
}
