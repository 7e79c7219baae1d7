using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>
/// Theme 0's letter-box pictures and the trace path, in the menu's flat style: a darker body under a lighter
/// face, both rounded, with a small gap around each box so neighbours read as separate tiles.
/// </summary>
public static class BoardArt
{
    public static readonly Color PathColor = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color ShadowColor = Color.FromBytes(0x10, 0x2A, 0x4A, 0x55);
    public static readonly Color RevealColor = Color.FromBytes(0x8E, 0x5B, 0xE8);

    private static readonly Color HintFace = Color.FromBytes(0xD9, 0xF7, 0xC8);
    private static readonly Color HintSide = Color.FromBytes(0x6C, 0xC0, 0x4A);
    /// <summary>The wrong look: a clear coral face on a red body, meant to be seen in the shake's half second.</summary>
    public static readonly Color WrongFace = Color.FromBytes(0xFF, 0x8E, 0x84);
    public static readonly Color WrongSide = Color.FromBytes(0xC8, 0x36, 0x2C);
    private static readonly Color SelectedFace = Color.FromBytes(0xFF, 0xE9, 0xB0);
    private static readonly Color SelectedSide = Color.FromBytes(0xF0, 0x9A, 0x2A);

    /// <summary>Inset of a box's shapes from its cell, as a fraction of the cell.</summary>
    public const float Inset = 0.035f;

    private const float Radius = 0.22f;
    private const float Lift = 0.07f;

    public static readonly Sprite MainTop = Side("BoxMainTop", UiArt.BoxSide);
    public static readonly Sprite MainBackground = Face("BoxMainBackground", UiArt.BoxFace);
    public static readonly Sprite SelectedTop = Side("BoxSelectedTop", SelectedSide);
    public static readonly Sprite SelectedBackground = Face("BoxSelectedBackground", SelectedFace);
    public static readonly Sprite HintTop = Side("BoxHintTop", HintSide);
    public static readonly Sprite HintBackground = Face("BoxHintBackground", HintFace);
    public static readonly Sprite WrongTop = Side("BoxWrongTop", WrongSide);
    public static readonly Sprite WrongBackground = Face("BoxWrongBackground", WrongFace);

    /// <summary>A soft ellipse under a box that rests on the floor.</summary>
    public static readonly Sprite Shadow = new("BoxShadow",
        [Shape.Ellipse(new Vector2(0.5f, 0.02f), new Vector2(0.46f, 0.07f), ShadowColor)]);

    /// <summary>
    /// The reveal tint: a glow filling the whole cell behind the box, so it rims the tile and joins the rims of a
    /// revealed word's neighbouring boxes into one band; its colour comes from the image.
    /// </summary>
    public static readonly Sprite RevealTint = new("BoxReveal",
        [Shape.RoundedRect(Vector2.Zero, Vector2.One, Radius, Color.White)]);

    private static readonly Vector2 FaceMin = new(Inset, Inset + Lift);
    private static readonly Vector2 FaceMax = new(1f - Inset, 1f - Inset);
    private static readonly Color MarkInk = UiArt.Ink;
    private static readonly Color MarkHalo = Color.White.WithAlpha(0.85f);

    /// <summary>A selected box's shape mark: a thick dark frame along the face's edge, haloed so it reads on any skin.</summary>
    public static readonly Sprite SelectedMark = new("BoxSelectedMark",
    [
        .. ShapeMarks.Frame(FaceMin, FaceMax, Radius * 0.93f, 0.13f, MarkHalo),
        .. ShapeMarks.Frame(FaceMin + new Vector2(0.015f), FaceMax - new Vector2(0.015f), Radius * 0.9f, 0.09f, MarkInk),
    ]);

    /// <summary>A revealed box's shape mark: a dashed frame just inside the face's edge.</summary>
    public static readonly Sprite RevealMark = new("BoxRevealMark",
    [
        .. ShapeMarks.Frame(FaceMin + new Vector2(0.015f), FaceMax - new Vector2(0.015f), Radius * 0.88f, 0.08f, MarkHalo, dashes: 2),
        .. ShapeMarks.Frame(FaceMin + new Vector2(0.03f), FaceMax - new Vector2(0.03f), Radius * 0.85f, 0.05f, MarkInk, dashes: 2),
    ]);

    /// <summary>A hinted box's shape mark: a dot in the face's upper right corner.</summary>
    public static readonly Sprite HintMark = new("BoxHintMark",
    [
        Shape.Ellipse(new Vector2(0.78f, 0.79f), new Vector2(0.13f), MarkHalo),
        Shape.Ellipse(new Vector2(0.78f, 0.79f), new Vector2(0.1f), MarkInk),
    ]);

    /// <summary>A wrong box's shape mark: a zig-zag along the top and the bottom of the face, a torn edge.</summary>
    public static readonly Sprite WrongMark = new("BoxWrongMark",
    [
        .. ShapeMarks.ZigZag(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.2f), 4, 0.07f, 0.085f, MarkHalo),
        .. ShapeMarks.ZigZag(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.2f), 4, 0.07f, 0.05f, MarkInk),
        .. ShapeMarks.ZigZag(new Vector2(0.8f, 0.89f), new Vector2(0.2f, 0.89f), 4, 0.07f, 0.085f, MarkHalo),
        .. ShapeMarks.ZigZag(new Vector2(0.8f, 0.89f), new Vector2(0.2f, 0.89f), 4, 0.07f, 0.05f, MarkInk),
    ]);

    /// <summary>The body, offset down so the face above it shows a darker lip beneath.</summary>
    public static Sprite Side(string name, Color color) =>
        new(name, [Shape.RoundedRect(new Vector2(Inset, Inset), new Vector2(1f - Inset, 1f - Inset - Lift), Radius, color)]);

    /// <summary>The face, lifted so the body shows beneath it.</summary>
    public static Sprite Face(string name, Color color) =>
        new(name, [Shape.RoundedRect(new Vector2(Inset, Inset + Lift), new Vector2(1f - Inset, 1f - Inset), Radius, color)]);

    /// <summary>
    /// A piece of the trace path: a rounded pad in the middle of the face and a band to each joined side, reaching
    /// the cell's edge so that the band of the next box continues it without a seam.
    /// </summary>
    public static Sprite TouchPiece(string name, bool top, bool right, bool bottom, bool left)
    {
        const float pad = 0.2f;
        const float half = 0.17f;
        var centre = new Vector2(0.5f, 0.5f + Lift * 0.5f);
        var shapes = new List<Shape>
        {
            Shape.RoundedRect(new Vector2(pad, pad + Lift * 0.5f), new Vector2(1f - pad, 1f - pad + Lift * 0.5f), 0.45f, PathColor),
        };
        if (top)
        {
            shapes.Add(Shape.Rect(new Vector2(centre.X - half, centre.Y), new Vector2(centre.X + half, 1f), PathColor));
        }
        if (bottom)
        {
            shapes.Add(Shape.Rect(new Vector2(centre.X - half, 0f), new Vector2(centre.X + half, centre.Y), PathColor));
        }
        if (right)
        {
            shapes.Add(Shape.Rect(new Vector2(centre.X, centre.Y - half), new Vector2(1f, centre.Y + half), PathColor));
        }
        if (left)
        {
            shapes.Add(Shape.Rect(new Vector2(0f, centre.Y - half), new Vector2(centre.X, centre.Y + half), PathColor));
        }
        return new Sprite(name, shapes);
    }
}
