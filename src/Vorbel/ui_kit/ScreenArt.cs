using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The pieces of the menu, header and dialogs in the flat style: raised buttons with a lighter face over a darker
/// side and a soft shadow, cards, title ribbons, the coin pill and the on/off pictures of the switches.
/// </summary>
public static class ScreenArt
{
    public static readonly Color GreenFace = Color.FromBytes(0x6A, 0xD4, 0x5C);
    public static readonly Color GreenSide = Color.FromBytes(0x3B, 0x9C, 0x3A);
    public static readonly Color OrangeFace = Color.FromBytes(0xFF, 0xAE, 0x3C);
    public static readonly Color OrangeSide = Color.FromBytes(0xD6, 0x74, 0x18);
    public static readonly Color PurpleFace = Color.FromBytes(0xA0, 0x74, 0xF2);
    public static readonly Color PurpleSide = Color.FromBytes(0x6D, 0x44, 0xC2);
    public static readonly Color BlueFace = Color.FromBytes(0x4C, 0xAE, 0xF6);
    public static readonly Color BlueSide = Color.FromBytes(0x25, 0x74, 0xC2);
    public static readonly Color RedFace = Color.FromBytes(0xFF, 0x62, 0x7E);
    public static readonly Color RedSide = Color.FromBytes(0xC7, 0x36, 0x55);
    public static readonly Color GreyFace = Color.FromBytes(0xBF, 0xC8, 0xD2);
    public static readonly Color GreySide = Color.FromBytes(0x8C, 0x97, 0xA4);
    public static readonly Color PanelFace = Color.FromBytes(0xFF, 0xFA, 0xF2);
    public static readonly Color PanelEdge = Color.FromBytes(0xE6, 0xD3, 0xB8);
    public static readonly Color PanelInset = Color.FromBytes(0xF3, 0xE9, 0xDA);
    public static readonly Color PanelInk = Color.FromBytes(0x43, 0x4E, 0x6E);
    public static readonly Color SoftInk = Color.FromBytes(0x86, 0x8F, 0xA8);
    public static readonly Color TextShadow = Color.Black.WithAlpha(0.22f);

    /// <summary>A raised button: shadow, darker side, lighter face with a gloss band on its upper half.</summary>
    public static Sprite Button(string name, Color face, Color side) => new(name, ButtonShapes(face, side));

    public static IReadOnlyList<Shape> ButtonShapes(Color face, Color side) =>
    [
        Shape.RoundedRect(new Vector2(0.015f, 0f), new Vector2(0.985f, 0.9f), 0.34f, Color.Black.WithAlpha(0.16f)),
        Shape.RoundedRect(new Vector2(0f, 0.04f), new Vector2(1f, 0.96f), 0.32f, side),
        Shape.RoundedRect(new Vector2(0f, 0.14f), new Vector2(1f, 1f), 0.32f, face),
        Shape.RoundedRect(new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.93f), 0.5f, Color.White.WithAlpha(0.2f)),
    ];

    /// <summary>A round raised button with an icon on its face; with <paramref name="off"/> the icon is struck through.</summary>
    public static Sprite IconButton(string name, Color face, Color side, IReadOnlyList<Shape> icon, bool off = false, float iconFill = 0.5f)
    {
        var shapes = new List<Shape>
        {
            Shape.Ellipse(new Vector2(0.5f, 0.45f), new Vector2(0.48f, 0.45f), Color.Black.WithAlpha(0.16f)),
            Shape.Ellipse(new Vector2(0.5f, 0.48f), new Vector2(0.5f, 0.46f), side),
            Shape.Ellipse(new Vector2(0.5f, 0.54f), new Vector2(0.5f, 0.46f), face),
            Shape.Ellipse(new Vector2(0.5f, 0.72f), new Vector2(0.36f, 0.2f), Color.White.WithAlpha(0.18f)),
        };
        var half = iconFill * 0.5f;
        var min = new Vector2(0.5f - half, 0.55f - half);
        var max = new Vector2(0.5f + half, 0.55f + half);
        shapes.AddRange(SpriteComposer.Place(icon, min, max));
        if (off)
        {
            shapes.AddRange(SpriteComposer.Place(UiIcons.Slash(side), min - new Vector2(0.04f), max + new Vector2(0.04f)));
        }
        return new Sprite(name, shapes);
    }

    /// <summary>A dialog card: shadow, a darker rim and a light face.</summary>
    public static Sprite Panel(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0.01f, 0f), new Vector2(0.99f, 0.985f), 0.07f, Color.Black.WithAlpha(0.22f)),
        Shape.RoundedRect(new Vector2(0f, 0.008f), new Vector2(1f, 1f), 0.07f, PanelEdge),
        Shape.RoundedRect(new Vector2(0.012f, 0.022f), new Vector2(0.988f, 0.992f), 0.065f, PanelFace),
    ]);

    /// <summary>A recessed field inside a card (for texts and rows).</summary>
    public static Sprite Inset(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.24f, PanelEdge.WithAlpha(0.7f)),
        Shape.RoundedRect(new Vector2(0f, 0.05f), new Vector2(1f, 1f), 0.24f, PanelInset),
    ]);

    /// <summary>A title ribbon: a band with folded tails on both ends.</summary>
    public static Sprite Ribbon(string name, Color face, Color side) => new(name,
    [
        Shape.Polygon([new Vector2(0f, 0.12f), new Vector2(0.14f, 0.12f), new Vector2(0.14f, 0.78f), new Vector2(0f, 0.78f)], side),
        Shape.Polygon([new Vector2(0.86f, 0.12f), new Vector2(1f, 0.12f), new Vector2(1f, 0.78f), new Vector2(0.86f, 0.78f)], side),
        Shape.Triangle(new Vector2(0.06f, 0.12f), new Vector2(0.14f, 0f), new Vector2(0.14f, 0.12f), side * new Color(0.7f, 0.7f, 0.7f)),
        Shape.Triangle(new Vector2(0.86f, 0.12f), new Vector2(0.86f, 0f), new Vector2(0.94f, 0.12f), side * new Color(0.7f, 0.7f, 0.7f)),
        Shape.RoundedRect(new Vector2(0.07f, 0.2f), new Vector2(0.93f, 1f), 0.22f, side),
        Shape.RoundedRect(new Vector2(0.07f, 0.3f), new Vector2(0.93f, 1f), 0.22f, face),
        Shape.RoundedRect(new Vector2(0.1f, 0.72f), new Vector2(0.9f, 0.94f), 0.5f, Color.White.WithAlpha(0.2f)),
    ]);

    /// <summary>The header's coin display: a dark glassy pill with room for the coin on its left and a plus on its right.</summary>
    public static Sprite CoinPill(string name, Color tint) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 0.94f), 0.5f, Color.Black.WithAlpha(0.18f)),
        Shape.RoundedRect(new Vector2(0f, 0.06f), new Vector2(1f, 1f), 0.5f, tint),
        Shape.RoundedRect(new Vector2(0.04f, 0.55f), new Vector2(0.96f, 0.9f), 0.5f, Color.White.WithAlpha(0.12f)),
    ]);

    /// <summary>A small round plus badge.</summary>
    public static Sprite PlusBadge(string name) => new(name,
    [
        Shape.Ellipse(new Vector2(0.5f, 0.46f), new Vector2(0.48f, 0.46f), GreenSide),
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.48f, 0.46f), GreenFace),
        Shape.RoundedRect(new Vector2(0.22f, 0.44f), new Vector2(0.78f, 0.6f), 0.5f, Color.White),
        Shape.RoundedRect(new Vector2(0.42f, 0.24f), new Vector2(0.58f, 0.8f), 0.5f, Color.White),
    ]);

    /// <summary>A progress bar's track (recessed) and fill (raised, with a gloss).</summary>
    public static Sprite BarTrack(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.5f, PanelEdge),
        Shape.RoundedRect(new Vector2(0.006f, 0.1f), new Vector2(0.994f, 0.9f), 0.5f, Color.FromBytes(0xDB, 0xCB, 0xB4)),
    ]);

    public static Sprite BarFill(string name, Color face) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0.1f), new Vector2(1f, 0.9f), 0.5f, face),
        Shape.RoundedRect(new Vector2(0.02f, 0.55f), new Vector2(0.98f, 0.82f), 0.5f, Color.White.WithAlpha(0.3f)),
    ]);

    /// <summary>The slanted light band that sweeps across the logo and the play button.</summary>
    public static Sprite ShineBand(string name) => new(name,
    [
        Shape.Polygon([new Vector2(0.35f, 0f), new Vector2(0.75f, 0f), new Vector2(0.65f, 1f), new Vector2(0.25f, 1f)], Color.White.WithAlpha(0.55f)),
        Shape.Polygon([new Vector2(0.8f, 0f), new Vector2(0.92f, 0f), new Vector2(0.82f, 1f), new Vector2(0.7f, 1f)], Color.White.WithAlpha(0.35f)),
    ]);

    /// <summary>A soft cloud made of overlapping circles (menu decoration).</summary>
    public static Sprite Cloud(string name) => new(name,
    [
        Shape.Ellipse(new Vector2(0.3f, 0.4f), new Vector2(0.22f, 0.3f), Color.White),
        Shape.Ellipse(new Vector2(0.52f, 0.58f), new Vector2(0.26f, 0.4f), Color.White),
        Shape.Ellipse(new Vector2(0.74f, 0.42f), new Vector2(0.22f, 0.3f), Color.White),
        Shape.RoundedRect(new Vector2(0.1f, 0.1f), new Vector2(0.92f, 0.5f), 0.5f, Color.White),
    ], aspect: 2f);
}
