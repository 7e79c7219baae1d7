using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Puts the shapes of one picture into a part of another: a unit-square picture (an icon) mapped onto the
/// rectangle <c>min</c>–<c>max</c> of a bigger one (a button), so the two draw as one sprite.
/// </summary>
public static class SpriteComposer
{
    /// <summary>The shapes of <paramref name="shapes"/> mapped from the unit square onto <paramref name="min"/>–<paramref name="max"/>.</summary>
    public static IEnumerable<Shape> Place(IEnumerable<Shape> shapes, Vector2 min, Vector2 max, Color? tint = null)
    {
        var size = max - min;
        var shorter = MathF.Min(size.X, size.Y);
        Vector2 Map(Vector2 p) => min + p * size;
        foreach (var shape in shapes)
        {
            var color = tint is { } t ? shape.color * t : shape.color;
            yield return shape.kind switch
            {
                ShapeKind.Ellipse or ShapeKind.Ring => shape with { color = color, a = Map(shape.a), b = shape.b * size },
                ShapeKind.Line => shape with { color = color, a = Map(shape.a), b = Map(shape.b), thickness = shape.thickness * shorter },
                ShapeKind.Triangle or ShapeKind.Polygon => shape with
                {
                    color = color,
                    a = Map(shape.a),
                    b = Map(shape.b),
                    points = shape.points?.Select(Map).ToArray(),
                },
                ShapeKind.Glyph => shape with { color = color, a = Map(shape.a), b = shape.b * size.Y },
                _ => shape with { color = color, a = Map(shape.a), b = Map(shape.b) },
            };
        }
    }
}
