using System.Globalization;
using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// A still picture of each theme's live background for the theme store: the background is built once off screen
/// and its first moment, particles included, flattened into one sprite, so the preview is the place itself.
/// </summary>
public static class ThemePreviews
{
    public const string Folder = "Sprites/ThemePreviews/";


    /// <summary>The preview named by a theme's <c>image</c> ("theme" + id), looked up under the preview folder.</summary>
    /// <exception cref="ArgumentException">The name is not one of a theme with a background.</exception>
    public static Sprite Load(string image)
    {
        ArgumentNullException.ThrowIfNull(image);
        const string prefix = "theme";
        if (!image.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(image.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !ThemeControllers.Exists(id))
        {
            throw new ArgumentException("No sprite " + Folder + image + ".", nameof(image));
        }
        return For(id);
    }

    /// <summary>The theme's preview, flattened once per engine (its first moment comes from that engine's random source).</summary>
    public static Sprite For(int themeId)
    {
        var cache = Engine.Current.State<Flattened>().sprites;
        if (!cache.TryGetValue(themeId, out var sprite))
        {
            cache[themeId] = sprite = Flatten(themeId);
        }
        return sprite;
    }

    private static Sprite Flatten(int themeId)
    {
        var holder = new Node("ThemePreview")
        {
            SizeDelta = new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight),
        };
        try
        {
            var controller = ThemeControllers.Create(holder, themeId);
            var shapes = new List<Shape>();
            foreach (var node in controller.Node.SelfAndDescendants())
            {
                if (!node.ActiveInHierarchy)
                {
                    continue;
                }
                if (node.Image is { Enabled: true, Sprite: { } picture } image)
                {
                    var (min, max) = Bounds(holder, node, node.RectMin, node.RectMin + node.Size);
                    AddClipped(shapes, SpriteComposer.Place(picture.Shapes, min, max, image.Color));
                }
                if (node.Particles is { } emitter)
                {
                    var particle = emitter.Sprite ?? Sprite.Circle("PreviewDot");
                    foreach (var p in emitter.Live)
                    {
                        var half = new Vector2(p.size * 0.5f);
                        var (min, max) = Bounds(holder, node, p.position - half, p.position + half);
                        AddClipped(shapes, SpriteComposer.Place(particle.Shapes, min, max, p.color));
                    }
                }
            }
            return new Sprite("ThemePreview" + themeId, shapes, Viewport.CanvasWidth / Viewport.CanvasHeight);
        }
        finally
        {
            Node.Destroy(holder);
        }
    }

    /// <summary>
    /// Keeps the parts of shapes inside the picture: in the game the screen's edge cuts what reaches past it (hills,
    /// a fish swimming in), in a preview nothing would.
    /// </summary>
    private static void AddClipped(List<Shape> into, IEnumerable<Shape> shapes)
    {
        foreach (var shape in shapes)
        {
            if (IsSpeck(shape))
            {
                continue;
            }
            if (Clip(shape) is { } clipped)
            {
                into.Add(clipped);
            }
        }
    }

    /// <summary>
    /// A dot too small to see at a preview's size (a distant star, a speck of sand): left out, since a store full of
    /// previews would otherwise draw thousands of them.
    /// </summary>
    private static bool IsSpeck(Shape shape) => shape.kind is ShapeKind.Ellipse or ShapeKind.Ring
        && MathF.Abs(shape.b.X) < SpeckRadius && MathF.Abs(shape.b.Y) < SpeckRadius * Viewport.CanvasWidth / Viewport.CanvasHeight;

    /// <summary>In the preview's unit square: 3 canvas units of the full screen's width.</summary>
    private const float SpeckRadius = 3f / 1080f;

    private static Shape? Clip(Shape shape)
    {
        switch (shape.kind)
        {
            case ShapeKind.Rect or ShapeKind.RoundedRect:
            {
                var min = Vector2.Max(Vector2.Min(shape.a, shape.b), Vector2.Zero);
                var max = Vector2.Min(Vector2.Max(shape.a, shape.b), Vector2.One);
                return min.X < max.X && min.Y < max.Y ? shape with { a = min, b = max } : null;
            }
            case ShapeKind.Ellipse:
            {
                var radii = Vector2.Abs(shape.b);
                if (IsInside(shape.a - radii) && IsInside(shape.a + radii))
                {
                    return shape;
                }
                const int steps = 40;
                var points = new Vector2[steps];
                for (var i = 0; i < steps; i++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * i / steps);
                    points[i] = shape.a + new Vector2(cos * radii.X, sin * radii.Y);
                }
                return ClipPolygon(shape with { kind = ShapeKind.Polygon, a = Vector2.Zero, b = Vector2.One }, points);
            }
            case ShapeKind.Polygon or ShapeKind.Triangle:
                return shape.points is { } corners ? ClipPolygon(shape with { kind = ShapeKind.Polygon }, corners) : null;
            case ShapeKind.Line:
                return ClipLine(shape);
            default:
            {
                var radii = Vector2.Abs(shape.b);
                return shape.kind == ShapeKind.Ring && !(IsInside(shape.a - radii) && IsInside(shape.a + radii)) ? null : shape;
            }
        }
    }

    private static bool IsInside(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X <= 1f && p.Y <= 1f;

    /// <summary>A convex polygon cut to the unit square, one side at a time; null when nothing is left.</summary>
    private static Shape? ClipPolygon(Shape shape, IReadOnlyList<Vector2> corners)
    {
        var points = new List<Vector2>(corners);
        (Vector2 normal, float offset)[] edges = [(Vector2.UnitX, 0f), (-Vector2.UnitX, -1f), (Vector2.UnitY, 0f), (-Vector2.UnitY, -1f)];
        foreach (var (normal, offset) in edges)
        {
            if (points.Count == 0)
            {
                return null;
            }
            var kept = new List<Vector2>(points.Count + 2);
            for (var i = 0; i < points.Count; i++)
            {
                var from = points[i];
                var to = points[(i + 1) % points.Count];
                var dFrom = Vector2.Dot(from, normal) - offset;
                var dTo = Vector2.Dot(to, normal) - offset;
                if (dFrom >= 0f)
                {
                    kept.Add(from);
                }
                if (dFrom >= 0f != dTo >= 0f)
                {
                    kept.Add(from + (to - from) * (dFrom / (dFrom - dTo)));
                }
            }
            points = kept;
        }
        return points.Count >= 3 ? shape with { points = points.ToArray() } : null;
    }

    private static Shape? ClipLine(Shape line)
    {
        var from = line.a;
        var delta = line.b - line.a;
        float t0 = 0f, t1 = 1f;
        (float p, float q)[] sides = [(-delta.X, from.X), (delta.X, 1f - from.X), (-delta.Y, from.Y), (delta.Y, 1f - from.Y)];
        foreach (var (p, q) in sides)
        {
            if (p == 0f)
            {
                if (q < 0f)
                {
                    return null;
                }
                continue;
            }
            var t = q / p;
            if (p < 0f)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
        }
        return t0 < t1 ? line with { a = from + delta * t0, b = from + delta * t1 } : null;
    }

    /// <summary>A rectangle of <paramref name="node"/> in the holder's unit square (turned parts take their upright box).</summary>
    private static (Vector2 min, Vector2 max) Bounds(Node holder, Node node, Vector2 from, Vector2 to)
    {
        Vector2 Unit(Vector2 local) => (holder.WorldToLocal(node.LocalToWorld(local)) - holder.RectMin) / holder.Size;
        var a = Unit(from);
        var b = Unit(to);
        var c = Unit(new Vector2(from.X, to.Y));
        var d = Unit(new Vector2(to.X, from.Y));
        var centre = (a + b + c + d) * 0.25f;
        // The box keeps the part's own size: a turned node's corner hull would fatten it.
        var width = (Vector2.Distance(a, d) + Vector2.Distance(c, b)) * 0.5f;
        var height = (Vector2.Distance(a, c) + Vector2.Distance(d, b)) * 0.5f;
        var half = new Vector2(width, height) * 0.5f;
        return (centre - half, centre + half);
    }

    private sealed class Flattened
    {
        public readonly Dictionary<int, Sprite> sprites = [];
    }
}
