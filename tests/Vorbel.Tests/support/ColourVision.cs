using System.Numerics;
using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>The three common colour-vision deficiencies, each seen in its strongest form.</summary>
public enum Deficiency
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// A small picture of a region of the screen, painted from the headless host's drawing list the way the window
/// paints it (every image's shapes, bottom first, tinted and faded), and looked at as a player with a colour-vision
/// deficiency would see it.
/// </summary>
internal sealed class ColourVision
{
    /// <summary>Pixels along each side of a grabbed region.</summary>
    public const int Side = 64;

    private readonly Vector3[] pixels;

    private ColourVision(Vector3[] pixels) => this.pixels = pixels;

    /// <summary>Paints the world region from <paramref name="min"/> to <paramref name="max"/>, one sample a pixel.</summary>
    public static ColourVision Grab(Engine engine, Vector2 min, Vector2 max)
    {
        var items = DrawList.Of(engine.Scenes.AllRoots());
        var pixels = new Vector3[Side * Side];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var world = min + (max - min) * new Vector2((x + 0.5f) / Side, 1f - (y + 0.5f) / Side);
                var colour = Vector3.Zero;
                foreach (var item in items)
                {
                    if (item.Node.Image is not { Enabled: true, Sprite: { } sprite } image)
                    {
                        continue;
                    }
                    var size = item.Node.Size;
                    if (size.X <= 0f || size.Y <= 0f)
                    {
                        continue;
                    }
                    var unit = (item.Node.WorldToLocal(world) - item.Node.RectMin) / size;
                    if (unit.X < 0f || unit.X > 1f || unit.Y < 0f || unit.Y > 1f)
                    {
                        continue;
                    }
                    foreach (var shape in sprite.Shapes)
                    {
                        if (Covers(shape, unit, size))
                        {
                            var paint = shape.color * image.Color;
                            var alpha = Math.Clamp(paint.a * item.Alpha, 0f, 1f);
                            colour = Vector3.Lerp(colour, new Vector3(paint.r, paint.g, paint.b), alpha);
                        }
                    }
                }
                pixels[y * Side + x] = colour;
            }
        }
        return new ColourVision(pixels);
    }

    /// <summary>The picture as seen with <paramref name="deficiency"/>: a fixed matrix over linear light.</summary>
    public ColourVision SeenWith(Deficiency deficiency)
    {
        var m = deficiency switch
        {
            // Machado, Oliveira and Fernandes (2009), severity 1.
            Deficiency.Protanopia => new Matrix4x4(
                0.152286f, 1.052583f, -0.204868f, 0f,
                0.114503f, 0.786281f, 0.099216f, 0f,
                -0.003882f, -0.048116f, 1.051998f, 0f,
                0f, 0f, 0f, 1f),
            Deficiency.Deuteranopia => new Matrix4x4(
                0.367322f, 0.860646f, -0.227968f, 0f,
                0.280085f, 0.672501f, 0.047413f, 0f,
                -0.011820f, 0.042940f, 0.968881f, 0f,
                0f, 0f, 0f, 1f),
            _ => new Matrix4x4(
                1.255528f, -0.076749f, -0.178779f, 0f,
                -0.078411f, 0.930809f, 0.147602f, 0f,
                0.004733f, 0.691367f, 0.303900f, 0f,
                0f, 0f, 0f, 1f),
        };
        var seen = new Vector3[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var linear = new Vector3(ToLinear(pixels[i].X), ToLinear(pixels[i].Y), ToLinear(pixels[i].Z));
            var mixed = new Vector3(
                m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z,
                m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z,
                m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z);
            mixed = Vector3.Clamp(mixed, Vector3.Zero, Vector3.One);
            seen[i] = new Vector3(ToScreen(mixed.X), ToScreen(mixed.Y), ToScreen(mixed.Z));
        }
        return new ColourVision(seen);
    }

    /// <summary>
    /// How much of the picture looks plainly different in the other: the share of pixels whose colours lie further
    /// apart than a small step (a fifth of the way from black to white in every channel's combined distance).
    /// </summary>
    public float DifferenceFrom(ColourVision other)
    {
        const float step = 0.2f;
        var differing = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (Vector3.Distance(pixels[i], other.pixels[i]) >= step)
            {
                differing++;
            }
        }
        return differing / (float)pixels.Length;
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToScreen(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    // Whether a shape of a sprite stretched over an image of size (canvas units) covers the unit point p.
    private static bool Covers(Shape shape, Vector2 p, Vector2 size)
    {
        switch (shape.kind)
        {
            case ShapeKind.Rect:
                return Within(p, Vector2.Min(shape.a, shape.b), Vector2.Max(shape.a, shape.b));
            case ShapeKind.RoundedRect:
            {
                var lo = Vector2.Min(shape.a, shape.b) * size;
                var hi = Vector2.Max(shape.a, shape.b) * size;
                var point = p * size;
                if (!Within(point, lo, hi))
                {
                    return false;
                }
                var radius = shape.radius * MathF.Min(hi.X - lo.X, hi.Y - lo.Y);
                var nearest = Vector2.Clamp(point, lo + new Vector2(radius), hi - new Vector2(radius));
                return Vector2.Distance(point, nearest) <= radius;
            }
            case ShapeKind.Ellipse:
            {
                var d = (p - shape.a) * size / (shape.b * size);
                return d.LengthSquared() <= 1f;
            }
            case ShapeKind.Ring:
            {
                var d = ((p - shape.a) * size / (shape.b * size)).Length();
                return d <= 1f && d >= 1f - Math.Clamp(shape.thickness, 0f, 1f);
            }
            case ShapeKind.Line:
            {
                var from = shape.a * size;
                var along = shape.b * size - from;
                var length = along.Length();
                if (length <= 0f)
                {
                    return false;
                }
                var direction = along / length;
                var offset = p * size - from;
                var t = Vector2.Dot(offset, direction);
                var across = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
                return t >= 0f && t <= length && across <= shape.thickness * MathF.Min(size.X, size.Y) * 0.5f;
            }
            case ShapeKind.Triangle or ShapeKind.Polygon when shape.points is { Count: >= 3 } points:
            {
                // Convex, counter-clockwise: inside when left of every edge (either winding is taken).
                var sign = 0;
                for (var i = 0; i < points.Count; i++)
                {
                    var a = points[i];
                    var b = points[(i + 1) % points.Count];
                    var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
                    var side = cross > 0f ? 1 : cross < 0f ? -1 : 0;
                    if (side != 0 && sign != 0 && side != sign)
                    {
                        return false;
                    }
                    sign = side != 0 ? side : sign;
                }
                return true;
            }
            default:
                // Letters are alike in every state of a box; the picture leaves them out.
                return false;
        }
    }

    private static bool Within(Vector2 p, Vector2 lo, Vector2 hi) => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;
}
