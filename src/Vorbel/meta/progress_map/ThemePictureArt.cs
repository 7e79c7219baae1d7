/*
 * Builds a small landscape as a vector sprite from a theme id, with no image files. For picks a
 * row of colours and a motif from Looks, then stacks shapes in painting order: sky gradient, the
 * motif's scattered shapes, and two hills on top. AddMotif appends to the list that For owns, and
 * its scatter comes from a generator seeded by the theme id, so nothing is stored between calls.
 * Coordinates run from 0 to 1 on both axes with y pointing up, and the picture is twice as wide as
 * it is high.
 */
using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>
/// A small picture of each theme's live background, for the progress map's header card: the theme's sky, a
/// horizon and the thing that moves in it (leaves, stars, bubbles, snow, balloons …).
/// </summary>
public static class ThemePictureArt
{
    /// <summary>
    /// Each row of Looks names one of these and AddMotif draws it. A value without a case there
    /// adds no shapes, which leaves just the sky and the hills.
    /// </summary>
    private enum Motif
    {
        Clouds,
        Stars,
        Bubbles,
        Leaves,
        Snow,
        Sun,
        Moon,
        Balloons,
        Rain,
        Fireflies,
    }

    /// <summary>
    /// The row's position is the theme id it belongs to, so inserting or moving a row gives the
    /// themes after it another picture. Colours are 0xRRGGBB.
    /// </summary>
    private static readonly (uint top, uint bottom, uint ground, Motif motif)[] Looks =
    [
        (0x5BB8F0, 0xBDE8F7, 0x6CC46A, Motif.Clouds),     // leaves and clouds
        (0x1E2A5C, 0x4B4C8F, 0x2F5E46, Motif.Stars),      // starlit tree
        (0x0E1440, 0x2D2F7A, 0x1C1F4A, Motif.Stars),      // starry night
        (0x0F6FA6, 0x39B5D6, 0x0B4A70, Motif.Bubbles),    // deep sea
        (0xF7C95E, 0xFCE9A8, 0xE0A33A, Motif.Sun),        // wheat field
        (0x141E4C, 0x3A3F86, 0x1B3560, Motif.Stars),      // night voyage
        (0x27304E, 0x4F5F86, 0x2E4A3A, Motif.Moon),       // owl wood
        (0xF2705A, 0xFFC38A, 0x7D3D5C, Motif.Sun),        // sunset
        (0x10243A, 0x2D4D5E, 0x1D3B2C, Motif.Fireflies),  // fireflies
        (0xF0A35A, 0xFBD7A0, 0xB5623A, Motif.Leaves),     // falling leaves
        (0x3D9ED8, 0x9ED9F0, 0x1E6FA8, Motif.Clouds),     // rolling waves
        (0x7D93B8, 0xD8E4F2, 0xF4F8FC, Motif.Snow),       // snowfall
        (0x0D1A38, 0x1E5A6A, 0x14283A, Motif.Stars),      // northern lights
        (0x8CCBF0, 0xE3F4FB, 0x7DB86A, Motif.Clouds),     // migrating birds
        (0xF4B36A, 0xFBE2B0, 0xE39A52, Motif.Sun),        // desert mirage
        (0x6FC3F0, 0xCDEFFB, 0x8BCB5E, Motif.Clouds),     // windmill
        (0xF6B8CF, 0xFDE6EE, 0x9BCB7E, Motif.Leaves),     // cherry blossoms
        (0x4AB0C8, 0xB4E6EE, 0x3F8A5A, Motif.Bubbles),    // waterfall
        (0x2F9E5A, 0x9EDB8A, 0x1E6A3A, Motif.Leaves),     // parrot jungle
        (0x6DB6E8, 0xD3EEF8, 0x4E7FA0, Motif.Clouds),     // mountain lake
        (0x9D86D8, 0xE0D3F5, 0x7A5CB8, Motif.Sun),        // lavender fields
        (0x3A5A3A, 0x88B078, 0x2A402A, Motif.Fireflies),  // wise old tree
        (0x2A3F6E, 0x6A86B8, 0x263A52, Motif.Stars),      // lighthouse
        (0x56657E, 0x9AA6BA, 0x3A4456, Motif.Rain),       // rainy city
        (0x79C6F2, 0xD7F1FB, 0x86C86A, Motif.Balloons),   // balloon sky
        (0x3A1E2A, 0x8A3A32, 0x2A1416, Motif.Fireflies),  // volcano
        (0x18204E, 0x3E4A8A, 0x1E2646, Motif.Moon),       // zeppelin night
        (0x1A2350, 0x4A5A9A, 0x222C54, Motif.Moon),       // moonlight
        (0x05071E, 0x1E1450, 0x120C30, Motif.Stars),      // space journey
    ];

    /// <summary>The picture of theme <paramref name="themeId"/> (ids beyond the table reuse it from the start).</summary>
    public static Sprite For(int themeId)
    {
        // The second modulo keeps negative ids in range, as % keeps the sign in C#. With 29 rows,
        // id 30 gives row 1, and id -1 gives -1 + 29 = 28, the last row.
        var (top, bottom, ground, motif) = Looks[((themeId % Looks.Length) + Looks.Length) % Looks.Length];
        // The gradient's shapes are copied into a new list, so what is added below does not end up
        // in the gradient sprite itself.
        var shapes = new List<Shape>(UiArt.Gradient("ThemeSky", Hex(bottom), Hex(top)).Shapes);
        AddMotif(shapes, motif, themeId);
        var hill = Hex(ground);
        // The hills come after the motif so that they cover whatever was scattered low, such as
        // snow starting at y 0.2. The left one is mixed 15% towards white and painted first, so it
        // looks farther away where the right one overlaps it.
        shapes.Add(Hill(0.2f, 0.45f, 0.2f, Color.Lerp(hill, Color.White, 0.15f)));
        shapes.Add(Hill(0.8f, 0.5f, 0.26f, hill));
        return new Sprite("ThemePicture" + themeId, shapes, aspect: 2f);
    }

    private static void AddMotif(List<Shape> shapes, Motif motif, int seed)
    {
        // A fixed scatter per theme, so its picture is the same every time.
        var state = (uint)(seed * 7919 + 17);
        // Each call advances the shared state, so adding, removing or reordering calls changes
        // every later position in that picture. The top 24 bits become a fraction below 1. For
        // theme 0 the state goes from 17 to 1042201148, the fraction is about 0.243, and R(0f,
        // 0.25f) returns about 0.061, which puts the first cloud's lower y near 0.561.
        float R(float from, float to)
        {
            state = state * 1664525u + 1013904223u;
            return from + (state >> 8) / 16777216f * (to - from);
        }

        switch (motif)
        {
            case Motif.Clouds:
                for (var i = 0; i < 3; i++)
                {
                    // The x values step by 0.3, giving 0.08 to 0.3, 0.38 to 0.6 and 0.68 to 0.9,
                    // so the clouds stay apart and only their heights vary.
                    shapes.AddRange(SpriteComposer.Place(ScreenArt.Cloud("c").Shapes,
                        new Vector2(0.08f + i * 0.3f, 0.5f + R(0f, 0.25f)), new Vector2(0.3f + i * 0.3f, 0.72f + R(0f, 0.2f)), Color.White.WithAlpha(0.85f)));
                }
                break;
            case Motif.Stars:
            case Motif.Fireflies:
                var glow = motif == Motif.Stars ? Color.White : Color.FromBytes(0xF8, 0xF0, 0x7A);
                for (var i = 0; i < 18; i++)
                {
                    var size = R(0.006f, 0.016f);
                    // The y size is twice the x size because the picture is 2:1; equal numbers
                    // would come out as flat ovals. The other round motifs do the same.
                    shapes.Add(Shape.Ellipse(new Vector2(R(0.03f, 0.97f), R(0.3f, 0.96f)), new Vector2(size, size * 2f), glow.WithAlpha(R(0.5f, 1f))));
                }
                break;
            case Motif.Bubbles:
                for (var i = 0; i < 9; i++)
                {
                    var size = R(0.015f, 0.04f);
                    shapes.Add(Shape.Ring(new Vector2(R(0.05f, 0.95f), R(0.25f, 0.95f)), new Vector2(size, size * 2f), 0.3f, Color.White.WithAlpha(0.7f)));
                }
                break;
            case Motif.Leaves:
                for (var i = 0; i < 10; i++)
                {
                    var c = new Vector2(R(0.05f, 0.95f), R(0.3f, 0.95f));
                    shapes.Add(Shape.Ellipse(c, new Vector2(0.018f, 0.022f), Color.Lerp(Color.FromBytes(0xE8, 0x5A, 0x2A), Color.FromBytes(0xFF, 0xD0, 0x50), R(0f, 1f))));
                }
                break;
            case Motif.Snow:
                for (var i = 0; i < 24; i++)
                {
                    var size = R(0.006f, 0.014f);
                    shapes.Add(Shape.Ellipse(new Vector2(R(0.02f, 0.98f), R(0.2f, 0.98f)), new Vector2(size, size * 2f), Color.White));
                }
                break;
            case Motif.Sun:
                // The larger half-transparent disc goes in first and forms a halo around the solid
                // one at the same centre.
                shapes.Add(Shape.Ellipse(new Vector2(0.72f, 0.62f), new Vector2(0.09f, 0.18f), Color.FromBytes(0xFF, 0xF2, 0xB0).WithAlpha(0.5f)));
                shapes.Add(Shape.Ellipse(new Vector2(0.72f, 0.62f), new Vector2(0.065f, 0.13f), Color.FromBytes(0xFF, 0xF6, 0xD0)));
                break;
            case Motif.Moon:
                shapes.Add(Shape.Ellipse(new Vector2(0.74f, 0.68f), new Vector2(0.07f, 0.14f), Color.FromBytes(0xFF, 0xF4, 0xD0)));
                for (var i = 0; i < 10; i++)
                {
                    var size = R(0.005f, 0.011f);
                    // Stars stop at x 0.6, left of the moon centred at 0.74, so none lands on it.
                    shapes.Add(Shape.Ellipse(new Vector2(R(0.03f, 0.6f), R(0.4f, 0.96f)), new Vector2(size, size * 2f), Color.White.WithAlpha(0.8f)));
                }
                break;
            case Motif.Balloons:
                // The loop below takes one colour per balloon by index, so its count must not
                // exceed this array's length.
                uint[] colours = [0xFF5A6E, 0xFFC82E, 0x3CC87A, 0x9A6BF0];
                for (var i = 0; i < 4; i++)
                {
                    var c = new Vector2(0.15f + i * 0.23f, R(0.45f, 0.8f));
                    shapes.Add(Shape.Line(c - new Vector2(0f, 0.1f), c - new Vector2(0f, 0.25f), 0.004f, Color.White.WithAlpha(0.8f)));
                    shapes.Add(Shape.Ellipse(c, new Vector2(0.04f, 0.1f), Hex(colours[i])));
                }
                break;
            case Motif.Rain:
                for (var i = 0; i < 26; i++)
                {
                    var p = new Vector2(R(0.02f, 0.98f), R(0.25f, 0.98f));
                    // Every streak runs down and slightly left from its start point, all with the
                    // same slant.
                    shapes.Add(Shape.Line(p, p + new Vector2(-0.012f, -0.06f), 0.006f, Color.White.WithAlpha(0.55f)));
                }
                break;
        }
    }

    /// <summary>The upper half of an ellipse standing on the picture's bottom edge, cut at its sides.</summary>
    private static Shape Hill(float centreX, float halfWidth, float height, Color color)
    {
        // Sixteen steps give 17 points, with the peak at point 8, where the sine is 1.
        const int steps = 16;
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * i / steps;
            var x = centreX + MathF.Cos(angle) * halfWidth;
            // Clamping x flattens the part beyond the picture into a vertical edge. The left hill
            // spans 0.2 - 0.45 = -0.25 to 0.65, so its points left of 0 all move to x 0 and keep
            // their heights.
            points.Add(new Vector2(Math.Clamp(x, 0f, 1f), MathF.Sin(angle) * height));
        }
        // Counter-clockwise from the right foot over the top to the left foot.
        return Shape.Polygon(points, color);
    }

    /// <summary>
    /// The byte casts drop the higher bits: 0x5BB8F0 becomes 0x5B, 0xB8 and 0xF0.
    /// </summary>
    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
