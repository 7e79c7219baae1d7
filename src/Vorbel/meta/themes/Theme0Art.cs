using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>Theme 0's pictures: a morning sky, soft hills, puffy clouds and leaves.</summary>
public static class Theme0Art
{
    public static readonly Color SkyTop = UiArt.SkyTop;
    public static readonly Color SkyBottom = Color.FromBytes(0xA8, 0xE2, 0xF4);

    /// <summary>
    /// Leaves take these in turn by index modulo the length, so entries can be added freely, but an
    /// empty array would make the controller's modulo divide by zero.
    /// </summary>
    public static readonly Color[] LeafColors =
    [
        Color.FromBytes(0x7C, 0xC6, 0x4E),
        Color.FromBytes(0x9A, 0xD4, 0x4A),
        Color.FromBytes(0xF2, 0xB1, 0x3C),
        Color.FromBytes(0xE8, 0x84, 0x3A),
    ];

    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> sky = new(() => UiArt.Gradient("Theme0Sky", SkyBottom, SkyTop));
    private static readonly Lazy<Sprite> hills = new(() => new Sprite("Theme0Hills",
    [
        Shape.Ellipse(new Vector2(0.2f, 0.1f), new Vector2(0.75f, 0.55f), Color.FromBytes(0x9F, 0xDB, 0x8C)),
        Shape.Ellipse(new Vector2(0.95f, 0.05f), new Vector2(0.6f, 0.6f), Color.FromBytes(0x92, 0xD3, 0x7E)),
        Shape.Ellipse(new Vector2(0.6f, -0.35f), new Vector2(0.9f, 0.75f), Color.FromBytes(0x74, 0xC2, 0x63)),
        Shape.Rect(new Vector2(0f, 0f), new Vector2(1f, 0.12f), Color.FromBytes(0x74, 0xC2, 0x63)),
    ], aspect: 1080f / 420f));
    private static readonly Lazy<Sprite> bigCloud = new(() => new Sprite("Theme0BigCloud", Cloud(), aspect: 2.2f));
    private static readonly Lazy<Sprite> smallCloud = new(() => new Sprite("Theme0SmallCloud", Cloud(), aspect: 2.2f));
    private static readonly Lazy<Sprite> leaf = new(() => new Sprite("Theme0Leaf",
    [
        Shape.Polygon(
        [
            new(0.5f, 1f), new(0.72f, 0.82f), new(0.84f, 0.58f), new(0.8f, 0.32f), new(0.62f, 0.12f), new(0.5f, 0.06f),
            new(0.38f, 0.12f), new(0.2f, 0.32f), new(0.16f, 0.58f), new(0.28f, 0.82f),
        ], Color.White),
        Shape.Line(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0f), 0.05f, Color.FromBytes(0xE8, 0xF2, 0xD8)),
    ], aspect: 0.7f));
    private static readonly Lazy<Sprite> sun = new(() => new Sprite("Theme0Sun",
    [
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.FromBytes(0xFF, 0xF4, 0xC8, 0x40)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.34f), Color.FromBytes(0xFF, 0xF1, 0xB0, 0x70)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.22f), Color.FromBytes(0xFF, 0xF6, 0xD8)),
    ]));

    public static Sprite Sky => sky.Value;

    /// <summary>Two rolling hills across the bottom of the screen, the far one paler.</summary>
    public static Sprite Hills => hills.Value;

    public static Sprite BigCloud => bigCloud.Value;

    public static Sprite SmallCloud => smallCloud.Value;

    /// <summary>A leaf pointing up, white so that the image colour tints it; a paler midrib.</summary>
    public static Sprite Leaf => leaf.Value;

    public static Sprite Sun => sun.Value;

    /// <summary>Overlapping puffs on a flat base with a faint shade underneath.</summary>
    private static List<Shape> Cloud()
    {
        // The shade shapes come first and the white ones sit about 0.06 higher, so the shade shows
        // mainly as a strip under the base, from 0.04 to 0.10.
        var shade = Color.FromBytes(0xDD, 0xEE, 0xFA);
        var white = Color.White;
        return
        [
            Shape.RoundedRect(new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.42f), 0.5f, shade),
            Shape.Ellipse(new Vector2(0.3f, 0.42f), new Vector2(0.2f, 0.3f), shade),
            Shape.Ellipse(new Vector2(0.56f, 0.54f), new Vector2(0.24f, 0.4f), shade),
            Shape.RoundedRect(new Vector2(0.06f, 0.1f), new Vector2(0.94f, 0.46f), 0.5f, white),
            Shape.Ellipse(new Vector2(0.3f, 0.48f), new Vector2(0.2f, 0.3f), white),
            Shape.Ellipse(new Vector2(0.56f, 0.6f), new Vector2(0.24f, 0.38f), white),
            Shape.Ellipse(new Vector2(0.76f, 0.44f), new Vector2(0.16f, 0.24f), white),
        ];
    }
}
