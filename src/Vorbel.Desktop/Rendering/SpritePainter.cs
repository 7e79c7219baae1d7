using System.Numerics;
using Vorbel.Platform;
using Color = Vorbel.Platform.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Draws a sprite's shapes over a rect: each shape is built as convex polygons in the node's local units
/// (so corner radii stay round on non-square rects), cut by the fill, then mapped to the screen.
/// </summary>
internal sealed class SpritePainter
{
    // The largest gap, in pixels, between a true curve and its polygon.
    private const float CurveTolerance = 0.3f;

    // How far outside the visible rect a shape is cut: past the reach of any rim, so what shows is unchanged.
    private const float CullMargin = 4f;

    private static readonly Sprite PlainSprite = Sprite.Plain();

    private readonly ShapeBatch batch;
    private readonly TextPainter text;
    private readonly Polygon polygon = new();
    private Raylib_cs.Color[] washColors = new Raylib_cs.Color[16];

    public SpritePainter(ShapeBatch batch, TextPainter text)
    {
        this.batch = batch;
        this.text = text;
    }

    /// <summary>
    /// The pixels that can show, or null to draw everything. Shapes reaching past them are cut there first: a hill
    /// or a ring far wider than the window would otherwise send every rim quad of its hidden part to the renderer.
    /// </summary>
    public Raylib_cs.Rectangle? Visible { get; set; }

    /// <summary>Draws an image component over its node's rect.</summary>
    public void Draw(Image image, Vector2 rectMin, Vector2 rectSize, in Matrix3x2 toScreen, float alpha)
    {
        var sprite = image.Sprite ?? PlainSprite;
        var min = rectMin;
        var size = rectSize;
        if (image.PreserveAspect && image.Sprite is { Aspect: > 0f } && size.X > 0f && size.Y > 0f)
        {
            var aspect = sprite.Aspect;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            min += (size - fitted) * 0.5f;
            size = fitted;
        }
        var cut = FillCut.For(image, min, size);
        Draw(sprite, min, size, toScreen, image.Color.WithAlpha(image.Color.a * alpha), cut);
    }

    /// <summary>Draws every shape of <paramref name="sprite"/> over the rect, tinted, kept to <paramref name="cut"/>.</summary>
    public void Draw(Sprite sprite, Vector2 min, Vector2 size, in Matrix3x2 toScreen, Color tint, in FillCut cut)
    {
        if (tint.a <= 0f || cut.Pieces == 0 || size.X == 0f || size.Y == 0f)
        {
            return;
        }
        var pixelsPerUnit = MathF.Max(
            MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12),
            MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22));
        if (pixelsPerUnit * MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) < 0.25f)
        {
            return;
        }
        var shapes = sprite.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var color = RaylibColors.ToRaylib(tint * shape.color);
            if (color.A == 0 && shape.topColor is not { a: > 0f })
            {
                continue;
            }
            if (shape.kind == ShapeKind.Glyph)
            {
                if (shape.glyph is { Length: > 0 } glyphs)
                {
                    text.DrawGlyphs(glyphs, shape.bold, min + shape.a * size, shape.b.Y * size.Y, toScreen, tint * shape.color);
                }
                continue;
            }
            var pieceCount = shape.kind == ShapeKind.Ring ? RingSegments(shape, size, pixelsPerUnit) : 1;
            for (var piece = 0; piece < cut.Pieces; piece++)
            {
                for (var part = 0; part < pieceCount; part++)
                {
                    if (!Build(shape, part, pieceCount, min, size, pixelsPerUnit))
                    {
                        break;
                    }
                    cut.Apply(polygon, piece);
                    polygon.Transform(toScreen, 0.01f);
                    if (Visible is { } visible)
                    {
                        CutTo(visible);
                    }
                    if (shape.topColor is { } top)
                    {
                        batch.FillConvex(polygon, color, WashColors(shape.color, top, min.Y + shape.a.Y * size.Y, min.Y + shape.b.Y * size.Y, toScreen, tint));
                    }
                    else
                    {
                        batch.FillConvex(polygon, color);
                    }
                }
            }
        }
    }

    /// <summary>Cuts <see cref="polygon"/> (on the screen) at the sides of <paramref name="visible"/> it reaches past.</summary>
    private void CutTo(Raylib_cs.Rectangle visible)
    {
        var points = polygon.Points;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var left = visible.X - CullMargin;
        var top = visible.Y - CullMargin;
        var right = visible.X + visible.Width + CullMargin;
        var bottom = visible.Y + visible.Height + CullMargin;
        if (min.X < left)
        {
            polygon.Clip(new HalfPlane(new Vector2(left, 0f), Vector2.UnitX, Feathered: false));
        }
        if (max.X > right)
        {
            polygon.Clip(new HalfPlane(new Vector2(right, 0f), -Vector2.UnitX, Feathered: false));
        }
        if (min.Y < top)
        {
            polygon.Clip(new HalfPlane(new Vector2(0f, top), Vector2.UnitY, Feathered: false));
        }
        if (max.Y > bottom)
        {
            polygon.Clip(new HalfPlane(new Vector2(0f, bottom), -Vector2.UnitY, Feathered: false));
        }
    }

    /// <summary>
    /// The colour at each point of <see cref="polygon"/> (already on the screen) of a wash from <paramref name="bottom"/>
    /// at local height <paramref name="bottomY"/> to <paramref name="top"/> at <paramref name="topY"/>.
    /// </summary>
    private ReadOnlySpan<Raylib_cs.Color> WashColors(Color bottom, Color top, float bottomY, float topY, in Matrix3x2 toScreen, Color tint)
    {
        var points = polygon.Points;
        if (washColors.Length < points.Length)
        {
            washColors = new Raylib_cs.Color[points.Length * 2];
        }
        if (!Matrix3x2.Invert(toScreen, out var toLocal) || topY == bottomY)
        {
            washColors.AsSpan(0, points.Length).Fill(RaylibColors.ToRaylib(tint * bottom));
            return washColors.AsSpan(0, points.Length);
        }
        for (var i = 0; i < points.Length; i++)
        {
            var y = Vector2.Transform(points[i], toLocal).Y;
            var t = Math.Clamp((y - bottomY) / (topY - bottomY), 0f, 1f);
            washColors[i] = RaylibColors.ToRaylib(tint * Color.Lerp(bottom, top, t));
        }
        return washColors.AsSpan(0, points.Length);
    }

    /// <summary>Fills <see cref="polygon"/> with the shape (or, for a ring, its part-th segment) in local units.</summary>
    private bool Build(Shape shape, int part, int parts, Vector2 min, Vector2 size, float pixelsPerUnit)
    {
        polygon.Clear();
        Vector2 Map(Vector2 unit) => min + unit * size;
        switch (shape.kind)
        {
            case ShapeKind.Rect:
                AddRect(Map(shape.a), Map(shape.b), shape);
                return true;
            case ShapeKind.RoundedRect:
            {
                // The radius follows the shape's own rect, so a picture made of several boxes rounds each alike.
                var from = Map(shape.a);
                var to = Map(shape.b);
                var span = Vector2.Abs(to - from);
                AddRoundedRect(from, to, shape.radius * MathF.Min(span.X, span.Y), pixelsPerUnit);
                return true;
            }
            case ShapeKind.Ellipse:
            {
                var radii = shape.b * size;
                var segments = Segments(MathF.Tau, MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)) * pixelsPerUnit, 12, 128);
                var center = Map(shape.a);
                for (var i = 0; i < segments; i++)
                {
                    var angle = MathF.Tau * i / segments;
                    polygon.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radii);
                }
                return true;
            }
            case ShapeKind.Ring:
            {
                var outer = shape.b * size;
                var inner = outer * (1f - Math.Clamp(shape.thickness, 0f, 1f));
                var center = Map(shape.a);
                var a0 = MathF.Tau * part / parts;
                var a1 = MathF.Tau * (part + 1) / parts;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                polygon.Add(center + d0 * outer);
                polygon.Add(center + d1 * outer, featherNext: false);
                polygon.Add(center + d1 * inner);
                polygon.Add(center + d0 * inner, featherNext: false);
                return true;
            }
            case ShapeKind.Line:
            {
                var from = Map(shape.a);
                var to = Map(shape.b);
                var along = to - from;
                var length = along.Length();
                if (length <= 0f)
                {
                    return false;
                }
                var half = MathF.Max(shape.thickness * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)), 1f / pixelsPerUnit) * 0.5f;
                var across = new Vector2(-along.Y, along.X) / length * half;
                polygon.Add(from - across);
                polygon.Add(to - across);
                polygon.Add(to + across);
                polygon.Add(from + across);
                return true;
            }
            case ShapeKind.Triangle:
            case ShapeKind.Polygon:
            {
                if (shape.points is not { Count: >= 3 } points)
                {
                    return false;
                }
                for (var i = 0; i < points.Count; i++)
                {
                    polygon.Add(Map(points[i]), shape.HasRim(i));
                }
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>A rect from its shape's corners <paramref name="a"/> and <paramref name="b"/>, its edges rimmed as the shape says (a mirrored rect swaps them).</summary>
    private void AddRect(Vector2 a, Vector2 b, Shape? shape = null)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        bool Rim(int edge, int mirrored, bool flip) => shape is null || shape.HasRim(flip ? mirrored : edge);
        var flipX = a.X > b.X;
        var flipY = a.Y > b.Y;
        polygon.Add(min, Rim(0, 2, flipY));
        polygon.Add(new Vector2(max.X, min.Y), Rim(1, 3, flipX));
        polygon.Add(max, Rim(2, 0, flipY));
        polygon.Add(new Vector2(min.X, max.Y), Rim(3, 1, flipX));
    }

    private void AddRoundedRect(Vector2 a, Vector2 b, float radius, float pixelsPerUnit)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var r = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        if (r * pixelsPerUnit < 0.5f)
        {
            AddRect(min, max);
            return;
        }
        var segments = Segments(MathF.PI * 0.5f, r * pixelsPerUnit, 2, 32);
        AddArc(new Vector2(max.X - r, min.Y + r), r, -MathF.PI * 0.5f, segments);
        AddArc(new Vector2(max.X - r, max.Y - r), r, 0f, segments);
        AddArc(new Vector2(min.X + r, max.Y - r), r, MathF.PI * 0.5f, segments);
        AddArc(new Vector2(min.X + r, min.Y + r), r, MathF.PI, segments);
    }

    /// <summary>A quarter turn anticlockwise from <paramref name="start"/>.</summary>
    private void AddArc(Vector2 center, float radius, float start, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + MathF.PI * 0.5f * i / segments;
            polygon.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
    }

    private static int RingSegments(Shape shape, Vector2 size, float pixelsPerUnit)
    {
        var radii = shape.b * size;
        return Segments(MathF.Tau, MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)) * pixelsPerUnit, 16, 128);
    }

    /// <summary>How many straight pieces an arc of <paramref name="angle"/> radians and radius in pixels needs.</summary>
    private static int Segments(float angle, float radiusPixels, int min, int max)
    {
        if (radiusPixels <= CurveTolerance)
        {
            return min;
        }
        var step = 2f * MathF.Acos(1f - CurveTolerance / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(angle / step), min, max);
    }
}
