/*
 * Builds icon pictures as ordered lists of shapes on a unit square whose y axis points up. Order
 * matters: later shapes are painted over earlier ones, and several icons depend on it for shading,
 * cut-outs and borders. The picture methods return bare shape lists, so a caller can wrap one with
 * the Sprite helper or hand it to other drawing code, as the dialog's close button does with the
 * cross. Star and Arc are lazy helpers that the larger icons pour into their own lists. The only
 * shared state is a few read-only colours, so calls are independent and may come in any order.
 */
using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The small pictures of the screens, drawn from shapes in the unit square. Most are white so an image colour
/// tints them; the coin and the flags carry their own colours.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// The yellow dot in Palette repeats these bytes as its own literal, so changing this colour
    /// leaves that dot as it is.
    /// </summary>
    public static readonly Color CoinFace = Color.FromBytes(0xFF, 0xC8, 0x2E);
    /// <summary>
    /// Used three times in Coin: solid for the rim and the star, and half transparent for the inner
    /// ring, so a change here shifts them together.
    /// </summary>
    public static readonly Color CoinRim = Color.FromBytes(0xE8, 0x8E, 0x12);
    public static readonly Color CoinShine = Color.FromBytes(0xFF, 0xF0, 0xA8);

    /// <summary>
    /// Short name for the neutral colour: white takes on the image's tint, whereas any other colour
    /// here would mix with it. The flags also use it as real white, so it cannot be changed for the
    /// icons alone.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>
    /// Passes no aspect, unlike the logo in UiArt, so the picture keeps the default one. The method
    /// shares its name with its return type.
    /// </summary>
    public static Sprite Sprite(string name, IReadOnlyList<Shape> shapes) => new(name, shapes);

    /// <summary>A gold coin with a rim, a star stamped in the middle and a glint.</summary>
    public static IReadOnlyList<Shape> Coin()
    {
        // Rim and face are ellipses of the same size, the face 0.06 higher. Painted second, the
        // face hides all of the rim but a crescent along the bottom, which reads as the coin's
        // thickness. Together they span y from 0.01 to 0.97, so raising the face much further
        // would push it out of the unit square.
        var shapes = new List<Shape>
        {
            Shape.Ellipse(new Vector2(0.5f, 0.46f), new Vector2(0.47f, 0.45f), CoinRim),
            Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.47f, 0.45f), CoinFace),
            Shape.Ring(new Vector2(0.5f, 0.52f), new Vector2(0.36f, 0.34f), 0.16f, CoinRim.WithAlpha(0.55f)),
        };
        // Shares the face's centre, not the rim's, so that the star sits in the middle of the
        // visible disc. Its top tip reaches y 0.72.
        shapes.AddRange(Star(new Vector2(0.5f, 0.52f), 0.2f, 0.09f, CoinRim));
        // Added last so that nothing covers the glint at the upper left.
        shapes.Add(Shape.Ellipse(new Vector2(0.3f, 0.74f), new Vector2(0.07f, 0.045f), CoinShine));
        return shapes;
    }

    /// <summary>A five-pointed star as a pentagon and five tips (each convex).</summary>
    public static IEnumerable<Shape> Star(Vector2 centre, float outer, float inner, Color color)
    {
        // As an iterator, the method computes nothing until it is enumerated, and computes it
        // again on each enumeration. Tips lie on the outer radius, dents on the inner one.
        var tips = new Vector2[5];
        var dents = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at 90 degrees, so tip 0 points straight up, and goes anticlockwise in steps
            // of 72 degrees.
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            // Half a step (36 degrees) past the tip, so dent i lies between tip i and tip i + 1.
            // For i = 0 the tip is at 90 degrees and the dent at 126.
            var d = a + MathF.PI / 5f;
            tips[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            dents[i] = centre + new Vector2(MathF.Cos(d), MathF.Sin(d)) * inner;
        }
        // The five dents are the corners of the central pentagon, and each tip triangle below
        // stands on one of its edges. Splitting the star this way avoids passing its concave
        // outline as one polygon.
        yield return Shape.Polygon(dents, color);
        for (var i = 0; i < 5; i++)
        {
            // A tip stands between the dent before it and its own. Adding 4 modulo 5 steps back by
            // one without going negative: for i = 0 it picks dent 4, at 54 degrees, which with
            // dent 0 at 126 straddles the tip at 90.
            yield return Shape.Triangle(dents[(i + 4) % 5], dents[i], tips[i], color);
        }
    }

    /// <summary>A cog: a thick ring with eight square teeth.</summary>
    public static IReadOnlyList<Shape> Gear()
    {
        var c = new Vector2(0.5f, 0.5f);
        var shapes = new List<Shape> { Shape.Ring(c, new Vector2(0.3f, 0.3f), 0.52f, White) };
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, the first pointing right.
            var a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth's direction turned a quarter anticlockwise, used to measure its half
            // width.
            var side = new Vector2(-dir.Y, dir.X);
            // Corners run round the outline in order, since swapping two would make the sides
            // cross. The root at 0.25 lies inside the ring's radius of 0.3, so no gap shows
            // between tooth and ring. The tooth narrows from 0.17 wide at the root to 0.13 at the
            // tip; the first one spans x 0.75 to 0.95.
            shapes.Add(Shape.Polygon(
            [
                c + dir * 0.25f - side * 0.085f,
                c + dir * 0.45f - side * 0.065f,
                c + dir * 0.45f + side * 0.065f,
                c + dir * 0.25f + side * 0.085f,
            ], White));
        }
        return shapes;
    }

    /// <summary>An arrow pointing left.</summary>
    public static IReadOnlyList<Shape> BackArrow() =>
    [
        Shape.Triangle(new Vector2(0.1f, 0.5f), new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.86f), White),
        Shape.RoundedRect(new Vector2(0.4f, 0.39f), new Vector2(0.9f, 0.61f), 0.5f, White),
    ];

    /// <summary>Two beamed quavers.</summary>
    public static IReadOnlyList<Shape> MusicNote() =>
    [
        Shape.Ellipse(new Vector2(0.27f, 0.24f), new Vector2(0.15f, 0.115f), White),
        Shape.Ellipse(new Vector2(0.71f, 0.32f), new Vector2(0.15f, 0.115f), White),
        Shape.Rect(new Vector2(0.34f, 0.24f), new Vector2(0.42f, 0.8f), White),
        Shape.Rect(new Vector2(0.78f, 0.32f), new Vector2(0.86f, 0.88f), White),
        Shape.Polygon([new Vector2(0.34f, 0.68f), new Vector2(0.86f, 0.76f), new Vector2(0.86f, 0.9f), new Vector2(0.34f, 0.82f)], White),
    ];

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static IReadOnlyList<Shape> Speaker()
    {
        // The cone's narrow end is as tall as the box (0.37 to 0.63) and overlaps it from x 0.24
        // to 0.28, which hides the seam.
        var shapes = new List<Shape>
        {
            Shape.RoundedRect(new Vector2(0.08f, 0.37f), new Vector2(0.28f, 0.63f), 0.2f, White),
            Shape.Polygon([new Vector2(0.24f, 0.37f), new Vector2(0.52f, 0.14f), new Vector2(0.52f, 0.86f), new Vector2(0.24f, 0.63f)], White),
        };
        // Both waves are centred near the cone's mouth at x 0.52, and the second has twice the
        // radius, so they look like one sound spreading out.
        shapes.AddRange(Arc(new Vector2(0.5f, 0.5f), 0.16f, 0.075f));
        shapes.AddRange(Arc(new Vector2(0.5f, 0.5f), 0.32f, 0.075f));
        return shapes;
    }

    /// <summary>A phone between two zigzags.</summary>
    public static IReadOnlyList<Shape> Vibration()
    {
        // The screen is translucent black over the white body, so it stays a darker shade of
        // whatever tint the image gets.
        var shapes = new List<Shape>
        {
            Shape.RoundedRect(new Vector2(0.32f, 0.1f), new Vector2(0.68f, 0.9f), 0.22f, White),
            Shape.RoundedRect(new Vector2(0.37f, 0.2f), new Vector2(0.63f, 0.8f), 0.08f, Color.Black.WithAlpha(0.3f)),
        };
        foreach (var x in new[] { 0.18f, 0.82f })
        {
            // Mirrors the zigzag so that its outer bends point away from the phone on both sides.
            // On the left x runs 0.18, 0.11, 0.22, 0.11, 0.18; on the right 0.82, 0.89, 0.78,
            // 0.89, 0.82.
            var sign = x < 0.5f ? -1f : 1f;
            Vector2[] zig = [new(x, 0.3f), new(x + 0.07f * sign, 0.4f), new(x - 0.04f * sign, 0.5f), new(x + 0.07f * sign, 0.6f), new(x, 0.7f)];
            // Five points give four strokes; the loop stops one short because each stroke also
            // reads the next point.
            for (var i = 0; i < zig.Length - 1; i++)
            {
                shapes.Add(Shape.Line(zig[i], zig[i + 1], 0.055f, White));
            }
        }
        return shapes;
    }

    /// <summary>A diagonal bar over an icon: the switch is off.</summary>
    public static IReadOnlyList<Shape> Slash(Color color) =>
    [
        Shape.Line(new Vector2(0.12f, 0.1f), new Vector2(0.88f, 0.9f), 0.13f, color),
        Shape.Line(new Vector2(0.14f, 0.16f), new Vector2(0.86f, 0.84f), 0.07f, White),
    ];

    /// <summary>A cross, for close buttons.</summary>
    public static IReadOnlyList<Shape> Cross() =>
    [
        Shape.Line(new Vector2(0.22f, 0.22f), new Vector2(0.78f, 0.78f), 0.16f, White),
        Shape.Line(new Vector2(0.22f, 0.78f), new Vector2(0.78f, 0.22f), 0.16f, White),
    ];

    /// <summary>A minus bar, for turning something down.</summary>
    public static IReadOnlyList<Shape> Minus() =>
        [Shape.RoundedRect(new Vector2(0.18f, 0.41f), new Vector2(0.82f, 0.59f), 0.5f, White)];

    /// <summary>A plus, for turning something up.</summary>
    public static IReadOnlyList<Shape> Plus() =>
    [
        Shape.RoundedRect(new Vector2(0.18f, 0.41f), new Vector2(0.82f, 0.59f), 0.5f, White),
        Shape.RoundedRect(new Vector2(0.41f, 0.18f), new Vector2(0.59f, 0.82f), 0.5f, White),
    ];

    /// <summary>A tick.</summary>
    public static IReadOnlyList<Shape> Check() =>
    [
        Shape.Line(new Vector2(0.16f, 0.52f), new Vector2(0.42f, 0.24f), 0.17f, White),
        Shape.Line(new Vector2(0.38f, 0.26f), new Vector2(0.86f, 0.8f), 0.17f, White),
        Shape.Ellipse(new Vector2(0.41f, 0.25f), new Vector2(0.085f, 0.085f), White),
    ];

    /// <summary>A padlock.</summary>
    public static IReadOnlyList<Shape> Lock() =>
    [
        Shape.Ring(new Vector2(0.5f, 0.6f), new Vector2(0.22f, 0.24f), 0.36f, White),
        Shape.RoundedRect(new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.58f), 0.2f, White),
        Shape.Ellipse(new Vector2(0.5f, 0.36f), new Vector2(0.07f, 0.07f), Color.Black.WithAlpha(0.35f)),
    ];

    /// <summary>A play triangle.</summary>
    public static IReadOnlyList<Shape> Play() =>
        [Shape.Triangle(new Vector2(0.28f, 0.14f), new Vector2(0.86f, 0.5f), new Vector2(0.28f, 0.86f), White)];

    /// <summary>A day calendar with rings on top.</summary>
    public static IReadOnlyList<Shape> Calendar() =>
    [
        Shape.RoundedRect(new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.82f), 0.16f, White),
        Shape.Rect(new Vector2(0.1f, 0.62f), new Vector2(0.9f, 0.66f), Color.Black.WithAlpha(0.25f)),
        Shape.RoundedRect(new Vector2(0.26f, 0.7f), new Vector2(0.36f, 0.94f), 0.5f, White),
        Shape.RoundedRect(new Vector2(0.64f, 0.7f), new Vector2(0.74f, 0.94f), 0.5f, White),
        Shape.RoundedRect(new Vector2(0.22f, 0.18f), new Vector2(0.78f, 0.54f), 0.12f, Color.Black.WithAlpha(0.2f)),
    ];

    /// <summary>A painter's palette with paint dots (its own colours).</summary>
    public static IReadOnlyList<Shape> Palette() =>
    [
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.44f, 0.38f), White),
        Shape.Ellipse(new Vector2(0.62f, 0.3f), new Vector2(0.1f, 0.08f), Color.Black.WithAlpha(0.18f)),
        Shape.Ellipse(new Vector2(0.3f, 0.56f), new Vector2(0.08f, 0.07f), Color.FromBytes(0xFF, 0x5A, 0x6E)),
        Shape.Ellipse(new Vector2(0.44f, 0.72f), new Vector2(0.08f, 0.07f), Color.FromBytes(0xFF, 0xC8, 0x2E)),
        Shape.Ellipse(new Vector2(0.64f, 0.7f), new Vector2(0.08f, 0.07f), Color.FromBytes(0x3C, 0xC8, 0x7A)),
        Shape.Ellipse(new Vector2(0.76f, 0.5f), new Vector2(0.08f, 0.07f), Color.FromBytes(0x3A, 0x8D, 0xDE)),
    ];

    /// <summary>An open book.</summary>
    public static IReadOnlyList<Shape> Book() =>
    [
        Shape.Polygon([new Vector2(0.06f, 0.2f), new Vector2(0.48f, 0.14f), new Vector2(0.48f, 0.84f), new Vector2(0.06f, 0.88f)], White),
        Shape.Polygon([new Vector2(0.52f, 0.14f), new Vector2(0.94f, 0.2f), new Vector2(0.94f, 0.88f), new Vector2(0.52f, 0.84f)], White),
        Shape.Line(new Vector2(0.14f, 0.66f), new Vector2(0.4f, 0.63f), 0.035f, Color.Black.WithAlpha(0.25f)),
        Shape.Line(new Vector2(0.14f, 0.52f), new Vector2(0.4f, 0.49f), 0.035f, Color.Black.WithAlpha(0.25f)),
        Shape.Line(new Vector2(0.6f, 0.63f), new Vector2(0.86f, 0.66f), 0.035f, Color.Black.WithAlpha(0.25f)),
        Shape.Line(new Vector2(0.6f, 0.49f), new Vector2(0.86f, 0.52f), 0.035f, Color.Black.WithAlpha(0.25f)),
    ];

    /// <summary>A trophy cup with two handles on a stem and base, for the task button.</summary>
    public static IReadOnlyList<Shape> Cup() =>
    [
        Shape.Ring(new Vector2(0.22f, 0.72f), new Vector2(0.14f, 0.14f), 0.3f, White),
        Shape.Ring(new Vector2(0.78f, 0.72f), new Vector2(0.14f, 0.14f), 0.3f, White),
        Shape.Polygon([new Vector2(0.24f, 0.94f), new Vector2(0.76f, 0.94f), new Vector2(0.7f, 0.56f), new Vector2(0.3f, 0.56f)], White),
        Shape.Ellipse(new Vector2(0.5f, 0.56f), new Vector2(0.2f, 0.14f), White),
        Shape.Rect(new Vector2(0.44f, 0.24f), new Vector2(0.56f, 0.46f), White),
        Shape.RoundedRect(new Vector2(0.26f, 0.06f), new Vector2(0.74f, 0.24f), 0.3f, White),
        Shape.Ellipse(new Vector2(0.42f, 0.76f), new Vector2(0.05f, 0.1f), Color.Black.WithAlpha(0.12f)),
    ];

    /// <summary>The Turkish flag: a white crescent and star on red (its own colours).</summary>
    public static IReadOnlyList<Shape> FlagTurkish()
    {
        var red = Color.FromBytes(0xE3, 0x0A, 0x17);
        // The crescent is a white disc partly covered by a smaller one in the field's own red, so
        // both reds must match and the order must hold. The white disc spans x 0.2 to 0.6 and the
        // red one 0.29 to 0.61, which leaves 0.09 of white on the left and an opening on the
        // right.
        var shapes = new List<Shape>
        {
            Shape.RoundedRect(new Vector2(0f, 0.14f), new Vector2(1f, 0.86f), 0.12f, red),
            Shape.Ellipse(new Vector2(0.4f, 0.5f), new Vector2(0.2f, 0.2f), White),
            Shape.Ellipse(new Vector2(0.45f, 0.5f), new Vector2(0.16f, 0.16f), red),
        };
        // Comes after the red disc because the star's left tip, at about x 0.565, reaches into it
        // and would otherwise be covered.
        shapes.AddRange(Star(new Vector2(0.66f, 0.5f), 0.1f, 0.04f, White));
        return shapes;
    }

    /// <summary>A simplified union flag: crosses and diagonals on blue (its own colours).</summary>
    public static IReadOnlyList<Shape> FlagEnglish()
    {
        var blue = Color.FromBytes(0x1F, 0x3A, 0x93);
        var red = Color.FromBytes(0xD8, 0x1E, 0x2C);
        // Layered from the back: field, white diagonals, thinner red diagonals, white upright
        // cross, red upright cross. The upright cross hides the middle of the diagonals, and its
        // red bars, 0.12 wide on white ones of 0.2, leave a white border of 0.04 on either side.
        return
        [
            Shape.RoundedRect(new Vector2(0f, 0.14f), new Vector2(1f, 0.86f), 0.12f, blue),
            Shape.Line(new Vector2(0.04f, 0.18f), new Vector2(0.96f, 0.82f), 0.15f, White),
            Shape.Line(new Vector2(0.04f, 0.82f), new Vector2(0.96f, 0.18f), 0.15f, White),
            Shape.Line(new Vector2(0.04f, 0.18f), new Vector2(0.96f, 0.82f), 0.05f, red),
            Shape.Line(new Vector2(0.04f, 0.82f), new Vector2(0.96f, 0.18f), 0.05f, red),
            Shape.Rect(new Vector2(0.4f, 0.14f), new Vector2(0.6f, 0.86f), White),
            Shape.Rect(new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), White),
            Shape.Rect(new Vector2(0.44f, 0.14f), new Vector2(0.56f, 0.86f), red),
            Shape.Rect(new Vector2(0f, 0.44f), new Vector2(1f, 0.56f), red),
        ];
    }

    /// <summary>A right-hand arc (a sound wave) made of short strokes.</summary>
    private static IEnumerable<Shape> Arc(Vector2 centre, float radius, float thickness)
    {
        const int steps = 6;
        // The arc runs from -56.25 to 56.25 degrees, symmetric about the rightward direction.
        var from = -MathF.PI / 3.2f;
        var to = MathF.PI / 3.2f;
        for (var i = 0; i < steps; i++)
        {
            // Evaluated left to right, so the division is done in floating point; i / steps on its
            // own would be an integer division giving 0. Each stroke covers 18.75 degrees and ends
            // at the angle where the next begins, which keeps the curve joined.
            var a0 = from + (to - from) * i / steps;
            var a1 = from + (to - from) * (i + 1) / steps;
            yield return Shape.Line(
                centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius,
                centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius,
                thickness, White);
        }
    }
}
