using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// Collects the shapes of one background picture in the picture's own units (canvas units for a full-screen
/// layer), so a scene can be drawn with real distances and round circles, then turns them into a sprite.
/// </summary>
public sealed class Drawing(float width, float height)
{
    private readonly List<Shape> shapes = [];

    public float Width { get; } = width;

    public float Height { get; } = height;

    public int Count => shapes.Count;

    private Vector2 U(float x, float y) => new(x / Width, y / Height);

    public Drawing Rect(float x0, float y0, float x1, float y1, Color color)
    {
        shapes.Add(Shape.Rect(U(x0, y0), U(x1, y1), color));
        return this;
    }

    /// <summary>
    /// Rects of one colour between <paramref name="x0"/> and <paramref name="x1"/>, all standing on <paramref name="y0"/>
    /// and reaching up to their own heights, drawn as the bands they overlap into, each in the alpha the overlap blends
    /// to: the same picture in fewer, unstacked shapes, rimmed only on the outside.
    /// </summary>
    public Drawing Stack(float x0, float x1, float y0, Color color, params ReadOnlySpan<(float y1, float alpha)> layers)
    {
        Span<(float y1, float alpha)> sorted = stackalloc (float, float)[layers.Length];
        layers.CopyTo(sorted);
        sorted.Sort((p, q) => p.y1.CompareTo(q.y1));
        var bottom = y0;
        for (var i = 0; i < sorted.Length; i++)
        {
            var top = sorted[i].y1;
            if (top <= bottom)
            {
                continue;
            }
            var clear = 1f;
            for (var j = i; j < sorted.Length; j++)
            {
                clear *= 1f - color.a * sorted[j].alpha;
            }
            const int Sides = 1 << 1 | 1 << 3;
            var rims = Sides | (bottom == y0 ? 1 : 0) | (top == sorted[^1].y1 ? 1 << 2 : 0);
            shapes.Add(Shape.Rect(U(x0, bottom), U(x1, top), color.WithAlpha(1f - clear), rims));
            bottom = top;
        }
        return this;
    }

    /// <summary>A vertical wash from <paramref name="bottom"/> at <paramref name="y0"/> to <paramref name="top"/> at <paramref name="y1"/>.</summary>
    public Drawing Wash(float y0, float y1, Color bottom, Color top)
    {
        shapes.Add(Shape.Wash(U(0f, y0), U(Width, y1), bottom, top));
        return this;
    }

    /// <summary>A scatter of round dots (distant stars, lit windows, flowers) between two heights.</summary>
    public Drawing Dots(IRandomSource random, int count, float y0, float y1, float r0, float r1, Color color, float alpha0 = 1f)
    {
        for (var i = 0; i < count; i++)
        {
            Circle(random.Range(0f, Width), random.Range(y0, y1), random.Range(r0, r1), color.WithAlpha(color.a * random.Range(alpha0, 1f)));
        }
        return this;
    }

    /// <summary>A rounded rectangle; <paramref name="radius"/> is a fraction of its shorter side.</summary>
    public Drawing RoundRect(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        shapes.Add(Shape.RoundedRect(U(x0, y0), U(x1, y1), radius, color));
        return this;
    }

    public Drawing Ellipse(float cx, float cy, float rx, float ry, Color color)
    {
        shapes.Add(Shape.Ellipse(U(cx, cy), new Vector2(rx / Width, ry / Height), color));
        return this;
    }

    public Drawing Circle(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

    /// <summary>A ring whose band is <paramref name="thickness"/> of its radius.</summary>
    public Drawing Ring(float cx, float cy, float r, float thickness, Color color)
    {
        shapes.Add(Shape.Ring(U(cx, cy), new Vector2(r / Width, r / Height), thickness, color));
        return this;
    }

    /// <summary>A line <paramref name="thickness"/> units wide.</summary>
    public Drawing Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        shapes.Add(Shape.Line(U(x0, y0), U(x1, y1), thickness / MathF.Min(Width, Height), color));
        return this;
    }

    public Drawing Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color color) =>
        Polygon(color, x0, y0, x1, y1, x2, y2);

    /// <summary>A convex polygon from x, y pairs in either winding.</summary>
    public Drawing Polygon(Color color, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = U(xy[2 * i], xy[2 * i + 1]);
        }
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0f)
        {
            Array.Reverse(points);
        }
        shapes.Add(Shape.Polygon(points, color));
        return this;
    }

    /// <summary>The upper part of an ellipse standing on <paramref name="baseY"/> (a hill or a dune), cut at the picture's sides.</summary>
    public Drawing Hill(float cx, float baseY, float halfWidth, float height, Color color, int steps = 18)
    {
        var xy = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * i / steps;
            xy.Add(Math.Clamp(cx + MathF.Cos(angle) * halfWidth, 0f, Width));
            xy.Add(baseY + MathF.Sin(angle) * height);
        }
        return Polygon(color, [.. xy]);
    }

    /// <summary>A fir: three stacked triangles on a short trunk, <paramref name="h"/> tall from its foot.</summary>
    public Drawing Fir(float x, float y, float w, float h, Color color, Color? trunk = null)
    {
        Rect(x - w * 0.07f, y, x + w * 0.07f, y + h * 0.16f, trunk ?? color);
        for (var i = 0; i < 3; i++)
        {
            var bottom = y + h * (0.12f + i * 0.25f);
            var half = w * (0.5f - i * 0.12f);
            Triangle(x - half, bottom, x + half, bottom, x, bottom + h * (0.42f - i * 0.04f), color);
        }
        return this;
    }

    /// <summary>A round-crowned tree: a trunk and a cluster of overlapping circles.</summary>
    public Drawing RoundTree(float x, float y, float r, Color crown, Color trunk, Color? light = null)
    {
        Rect(x - r * 0.12f, y, x + r * 0.12f, y + r * 1.3f, trunk);
        Circle(x, y + r * 1.7f, r, crown);
        Circle(x - r * 0.65f, y + r * 1.35f, r * 0.7f, crown);
        Circle(x + r * 0.65f, y + r * 1.4f, r * 0.72f, crown);
        if (light is { } l)
        {
            Circle(x - r * 0.3f, y + r * 2.0f, r * 0.45f, l);
        }
        return this;
    }

    /// <summary>A four-pointed sparkle of <paramref name="r"/> at its tips.</summary>
    public Drawing Sparkle(float cx, float cy, float r, Color color)
    {
        var w = r * 0.22f;
        Polygon(color, cx, cy + r, cx - w, cy, cx, cy - r, cx + w, cy);
        Polygon(color, cx - r, cy, cx, cy - w, cx + r, cy, cx, cy + w);
        return this;
    }

    /// <summary>Adds another picture's shapes mapped onto the rectangle <paramref name="x0"/>,<paramref name="y0"/>–<paramref name="x1"/>,<paramref name="y1"/>.</summary>
    public Drawing Place(Sprite sprite, float x0, float y0, float x1, float y1, Color? tint = null)
    {
        shapes.AddRange(MenuSystem.Ui.SpriteComposer.Place(sprite.Shapes, U(x0, y0), U(x1, y1), tint));
        return this;
    }

    public Sprite ToSprite(string name) => new(name, shapes.ToArray(), Width / Height);
}
