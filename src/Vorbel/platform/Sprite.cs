using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// A picture drawn in code: a list of shapes in the unit square (0,0 lower-left to 1,1 upper-right),
/// stretched over the image's rect and tinted by the image colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, IReadOnlyList<Shape> shapes, float aspect = 1f)
    {
        Name = name;
        Shapes = shapes;
        Aspect = aspect;
    }

    public string Name { get; }

    public IReadOnlyList<Shape> Shapes { get; }

    /// <summary>Width over height of the picture's natural shape (for preserve-aspect images).</summary>
    public float Aspect { get; }

    /// <summary>A filled rectangle over the whole rect.</summary>
    public static Sprite Plain(string name = "Plain") => new(name, [Shape.Rect(Vector2.Zero, Vector2.One, Color.White)]);

    /// <summary>A rounded rectangle; <paramref name="radius"/> is the corner radius as a fraction of the shorter side.</summary>
    public static Sprite RoundedRect(string name, float radius, Color? color = null) =>
        new(name, [Shape.RoundedRect(Vector2.Zero, Vector2.One, radius, color ?? Color.White)]);

    /// <summary>One letter of the bundled font, filling the rect's height.</summary>
    public static Sprite Glyph(string name, string glyph, bool bold = true, Color? color = null) =>
        new(name, [Shape.Glyph(glyph, new Vector2(0.5f, 0.5f), 0.8f, bold, color ?? Color.White)]);

    public static Sprite Circle(string name, Color? color = null) =>
        new(name, [Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), color ?? Color.White)]);

    public override string ToString() => Name;
}

public enum ShapeKind
{
    Rect,
    RoundedRect,
    Ellipse,
    Ring,
    Line,
    Triangle,
    Polygon,
    Glyph,
}

/// <summary>
/// One shape of a <see cref="Sprite"/>. Coordinates are in the unit square of the sprite. <paramref name="rims"/> says
/// which edges of a rect or polygon get the soft rim: bit i for the edge leaving point i (a rect's go bottom, right,
/// top, left); an edge shared with a neighbouring piece goes without, so no seam shows between them.
/// </summary>
public sealed record Shape(
    ShapeKind kind,
    Color color,
    Vector2 a,
    Vector2 b,
    float radius = 0f,
    float thickness = 0f,
    IReadOnlyList<Vector2>? points = null,
    string? glyph = null,
    bool bold = false,
    Color? topColor = null,
    int rims = Shape.AllRims)
{
    public const int AllRims = -1;

    /// <summary>Whether edge <paramref name="index"/> of the outline gets the soft rim.</summary>
    public bool HasRim(int index) => index >= 32 || (rims >> index & 1) != 0;

    /// <summary>An axis-aligned rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Shape Rect(Vector2 min, Vector2 max, Color color, int rims = AllRims) =>
        new(ShapeKind.Rect, color, min, max, rims: rims);

    /// <summary>A rectangle washed smoothly from <paramref name="bottom"/> along its lower edge to <paramref name="top"/> along its upper one.</summary>
    public static Shape Wash(Vector2 min, Vector2 max, Color bottom, Color top) =>
        new(ShapeKind.Rect, bottom, min, max, topColor: top);

    /// <summary>A rounded rectangle; the radius is a fraction of the shorter side of this rectangle as drawn.</summary>
    public static Shape RoundedRect(Vector2 min, Vector2 max, float radius, Color color) =>
        new(ShapeKind.RoundedRect, color, min, max, radius);

    /// <summary>An ellipse at <paramref name="center"/> with half-sizes <paramref name="radii"/>.</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii, Color color) => new(ShapeKind.Ellipse, color, center, radii);

    /// <summary>A ring at <paramref name="center"/>; thickness is a fraction of the radii.</summary>
    public static Shape Ring(Vector2 center, Vector2 radii, float thickness, Color color) =>
        new(ShapeKind.Ring, color, center, radii, thickness: thickness);

    /// <summary>A line; thickness is a fraction of the rect's shorter side.</summary>
    public static Shape Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(ShapeKind.Line, color, from, to, thickness: thickness);

    public static Shape Triangle(Vector2 p1, Vector2 p2, Vector2 p3, Color color) =>
        new(ShapeKind.Triangle, color, p1, p2, points: [p1, p2, p3]);

    /// <summary>A convex polygon, points in counter-clockwise order.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points, Color color) =>
        new(ShapeKind.Polygon, color, Vector2.Zero, Vector2.One, points: points);

    /// <summary>Text from the bundled font centred at <paramref name="center"/>, <paramref name="height"/> of the rect tall.</summary>
    public static Shape Glyph(string text, Vector2 center, float height, bool bold, Color color) =>
        new(ShapeKind.Glyph, color, center, new Vector2(height, height), glyph: text, bold: bold);
}
