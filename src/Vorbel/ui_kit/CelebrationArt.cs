using System.Numerics;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The pictures of the celebrations: the bravo's letter cubes in their colours, confetti pieces, fireworks and the small icons.</summary>
public static class CelebrationArt
{
    // The cube colours the themes point at (0 to 20), each a face colour that reads well under white letters.
    private static readonly Color[] CubeColours =
    [
        Color.FromBytes(0xFF, 0x8A, 0x3D), Color.FromBytes(0x4C, 0xAE, 0xF6), Color.FromBytes(0x3C, 0xB8, 0x6A),
        Color.FromBytes(0x9B, 0x6C, 0xF0), Color.FromBytes(0xF2, 0x5C, 0x93), Color.FromBytes(0x2E, 0xB8, 0xB0),
        Color.FromBytes(0xE8, 0x48, 0x5A), Color.FromBytes(0x5A, 0x7D, 0xF0), Color.FromBytes(0xE0, 0x9A, 0x1E),
        Color.FromBytes(0x6A, 0xC0, 0x3C), Color.FromBytes(0xC4, 0x63, 0xE8), Color.FromBytes(0x1F, 0x9E, 0xD8),
        Color.FromBytes(0xF0, 0x6A, 0x4C), Color.FromBytes(0x3B, 0x8E, 0x8A), Color.FromBytes(0x7A, 0x5C, 0xD6),
        Color.FromBytes(0xD8, 0x4F, 0xB8), Color.FromBytes(0x45, 0x6B, 0xC8), Color.FromBytes(0xC8, 0x8A, 0x2E),
        Color.FromBytes(0x2F, 0xA8, 0x7E), Color.FromBytes(0xB8, 0x4A, 0x6E), Color.FromBytes(0x26, 0x8C, 0xC8),
    ];

    /// <summary>The confetti colours: each burst throws one emitter of each.</summary>
    public static readonly Color[] ConfettiColours =
    [
        Color.FromBytes(0xFF, 0x5C, 0x7A), Color.FromBytes(0xFF, 0xC8, 0x3A), Color.FromBytes(0x4C, 0xC8, 0x6A),
        Color.FromBytes(0x4C, 0xAE, 0xF6), Color.FromBytes(0xA0, 0x74, 0xF2), Color.FromBytes(0xFF, 0x9A, 0x3C),
    ];

    private static readonly Sprite[] Cubes = CubeColours.Select((c, k) => Cube("theme" + k, c)).ToArray();

    /// <summary>The cube picture "BRAVO/Sprites/ThemeCubeColour/theme" + k; indexes outside the set show cube 0.</summary>
    public static Sprite CubeSprite(int k) => Cubes[k >= 0 && k < Cubes.Length ? k : 0];

    /// <summary>The share of a cube picture its front face takes, from the lower-left corner.</summary>
    public const float CubeFront = 0.8f;

    /// <summary>A box seen a little from above and the right: a front face, a lighter top and a darker side.</summary>
    private static Sprite Cube(string name, Color face)
    {
        var top = Color.Lerp(face, Color.White, 0.35f);
        var side = Color.Lerp(face, Color.Black, 0.3f);
        const float f = CubeFront;
        return new Sprite(name,
        [
            Shape.Polygon([new Vector2(0.04f, f - 0.02f), new Vector2(f, f - 0.02f), new Vector2(1f, 1f), new Vector2(0.22f, 1f)], top),
            Shape.Polygon([new Vector2(f - 0.02f, 0.02f), new Vector2(1f, 1f - f + 0.02f), new Vector2(1f, 1f), new Vector2(f - 0.02f, f)], side),
            Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(f, f), 0.14f, Color.Lerp(face, Color.Black, 0.18f)),
            Shape.RoundedRect(new Vector2(0f, 0.035f), new Vector2(f, f), 0.14f, face),
            Shape.RoundedRect(new Vector2(0.06f, f * 0.62f), new Vector2(f - 0.06f, f - 0.05f), 0.4f, Color.White.WithAlpha(0.16f)),
        ]);
    }

    public static readonly Sprite ConfettiPiece = new("ConfettiPiece", [Shape.Rect(new Vector2(0.15f, 0.3f), new Vector2(0.85f, 0.7f), Color.White)]);

    public static readonly Sprite ConfettiDot = Sprite.Circle("ConfettiDot");

    public static readonly Sprite Spark = new("FireworkSpark",
    [
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White.WithAlpha(0.35f)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.22f), Color.White),
    ]);

    /// <summary>Two arrowheads: skip ahead.</summary>
    public static readonly IReadOnlyList<Shape> SkipIcon =
    [
        Shape.Triangle(new Vector2(0.05f, 0.1f), new Vector2(0.5f, 0.5f), new Vector2(0.05f, 0.9f), Color.White),
        Shape.Triangle(new Vector2(0.5f, 0.1f), new Vector2(0.95f, 0.5f), new Vector2(0.5f, 0.9f), Color.White),
    ];

    /// <summary>A thumb on a round face: up for like; for dislike the same hand turned half a turn, thumb down.</summary>
    public static Sprite Thumb(string name, Color face, bool up)
    {
        // The hand is drawn once, thumb up, and every point of it is turned for the thumb-down picture, so both
        // hands are whole and alike.
        Vector2 P(float x, float y) => up ? new Vector2(x, y) : new Vector2(1f - x, 1.06f - y);
        Shape Rounded(float x0, float y0, float x1, float y1, float radius, Color color)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            return Shape.RoundedRect(Vector2.Min(a, b), Vector2.Max(a, b), radius, color);
        }
        var white = Color.White;
        var crease = Color.Lerp(face, white, 0.35f);
        return new Sprite(name,
        [
            Shape.Ellipse(new Vector2(0.5f, 0.47f), new Vector2(0.5f, 0.47f), Color.Lerp(face, Color.Black, 0.25f)),
            Shape.Ellipse(new Vector2(0.5f, 0.53f), new Vector2(0.5f, 0.47f), face),
            // The cuff, then the fist with the thumb rising from its upper edge.
            Rounded(0.22f, 0.27f, 0.35f, 0.6f, 0.3f, white),
            Rounded(0.38f, 0.27f, 0.75f, 0.6f, 0.28f, white),
            Shape.Polygon([P(0.4f, 0.55f), P(0.54f, 0.55f), P(0.57f, 0.8f), P(0.45f, 0.83f)], white),
            Shape.Ellipse(P(0.51f, 0.815f), new Vector2(0.062f, 0.045f), white),
            // The folded fingers, three creases on the fist's far side.
            Shape.Line(P(0.6f, 0.355f), P(0.75f, 0.355f), 0.022f, crease),
            Shape.Line(P(0.6f, 0.435f), P(0.75f, 0.435f), 0.022f, crease),
            Shape.Line(P(0.6f, 0.515f), P(0.75f, 0.515f), 0.022f, crease),
        ]);
    }
}
