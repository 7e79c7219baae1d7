using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The footer's pictures in the flat style of the header and menu: round (look A) and rounded-square buttons
/// with a lighter face over a darker side, the power-up icons (book, film, bulb, arrows, eye), the badge and
/// the highlight glows.
/// </summary>
public static class FooterArt
{
    public static readonly Color DictionaryFace = ScreenArt.PurpleFace;
    public static readonly Color DictionarySide = ScreenArt.PurpleSide;
    public static readonly Color HintFace = ScreenArt.OrangeFace;
    public static readonly Color HintSide = ScreenArt.OrangeSide;
    public static readonly Color PowerFace = ScreenArt.BlueFace;
    public static readonly Color PowerSide = ScreenArt.BlueSide;
    public static readonly Color AdvertGreenFace = ScreenArt.GreenFace;
    public static readonly Color AdvertGreenSide = ScreenArt.GreenSide;
    public static readonly Color AdvertPurpleFace = Color.FromBytes(0xC0, 0x5C, 0xE8);
    public static readonly Color AdvertPurpleSide = Color.FromBytes(0x86, 0x32, 0xB0);
    public static readonly Color StockRed = Color.FromBytes(0xE0, 0x3E, 0x4C);
    public static readonly Color PriceBrown = Color.FromBytes(0x8A, 0x52, 0x26);
    public static readonly Color TokenFace = Color.FromBytes(0xEE, 0xE6, 0xFF);
    public static readonly Color DictionaryFill = Color.FromBytes(0x5C, 0xD6, 0xA0);
    public static readonly Color Strip = Color.FromBytes(0x12, 0x2C, 0x52, 0x8C);
    private static readonly Color White = Color.White;
    private static readonly Color SparkleGold = Color.FromBytes(0xFF, 0xF6, 0xC0);
    private static readonly Color Shade = Color.Black.WithAlpha(0.25f);

    /// <summary>A round raised button face (no icon): shadow, side, face and gloss.</summary>
    public static Sprite CircleButton(string name, Color face, Color side) => new(name,
    [
        Shape.Ellipse(new Vector2(0.5f, 0.45f), new Vector2(0.48f, 0.45f), Color.Black.WithAlpha(0.18f)),
        Shape.Ellipse(new Vector2(0.5f, 0.48f), new Vector2(0.5f, 0.46f), side),
        Shape.Ellipse(new Vector2(0.5f, 0.54f), new Vector2(0.5f, 0.46f), face),
        Shape.Ellipse(new Vector2(0.5f, 0.74f), new Vector2(0.34f, 0.17f), Color.White.WithAlpha(0.2f)),
    ]);

    /// <summary>A rounded-square raised button face (no icon).</summary>
    public static Sprite SquareButton(string name, Color face, Color side) => new(name, ScreenArt.ButtonShapes(face, side));

    /// <summary>The circular look's dictionary border: an empty ring the fill shows through.</summary>
    public static Sprite CircleBorder(string name, Color side) => new(name,
    [
        Shape.Ring(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0.14f, side),
        Shape.Ring(new Vector2(0.5f, 0.5f), new Vector2(0.43f, 0.43f), 0.05f, Color.White.WithAlpha(0.35f)),
    ]);

    /// <summary>The rectangular look's dictionary border: a rounded frame drawn under the fill.</summary>
    public static Sprite SquareBorder(string name, Color face, Color side) => new(name,
    [
        Shape.RoundedRect(new Vector2(0.015f, 0f), new Vector2(0.985f, 0.9f), 0.34f, Color.Black.WithAlpha(0.16f)),
        Shape.RoundedRect(new Vector2(0f, 0.04f), new Vector2(1f, 0.96f), 0.32f, side),
        Shape.RoundedRect(new Vector2(0f, 0.14f), new Vector2(1f, 1f), 0.32f, face.WithAlpha(0.55f)),
    ]);

    /// <summary>A white glow over a button, faded in by the highlighter.</summary>
    public static Sprite CircleHighlight(string name) => new(name,
    [
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.56f, 0.54f), White.WithAlpha(0.35f)),
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.5f, 0.48f), White),
    ]);

    public static Sprite SquareHighlight(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(-0.05f, -0.05f), new Vector2(1.05f, 1.05f), 0.36f, White.WithAlpha(0.35f)),
        Shape.RoundedRect(new Vector2(0f, 0.04f), new Vector2(1f, 1f), 0.32f, White),
    ]);

    /// <summary>The badge under a power-up: a pill with a rim; its colour is the image tint.</summary>
    public static Sprite Badge(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.5f, Color.White),
        Shape.RoundedRect(new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.9f), 0.5f, Color.White.WithAlpha(0.18f)),
    ]);

    /// <summary>The rectangular looks' round stock counter.</summary>
    public static Sprite StockDot(string name) => new(name,
    [
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.White),
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.42f, 0.42f), StockRed),
    ]);

    /// <summary>A film strip with sprocket holes and a play mark (the rewarded advert in the circular look).</summary>
    public static IReadOnlyList<Shape> Film() =>
    [
        Shape.RoundedRect(new Vector2(0.06f, 0.16f), new Vector2(0.94f, 0.84f), 0.14f, White),
        .. Holes(0.24f), .. Holes(0.76f),
        Shape.Triangle(new Vector2(0.4f, 0.32f), new Vector2(0.66f, 0.5f), new Vector2(0.4f, 0.68f), Shade),
    ];

    private static IEnumerable<Shape> Holes(float y)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 0.17f + i * 0.165f;
            yield return Shape.RoundedRect(new Vector2(x - 0.045f, y - 0.035f), new Vector2(x + 0.045f, y + 0.035f), 0.3f, Shade);
        }
    }

    /// <summary>A light bulb with its screw base and rays (the hint).</summary>
    public static IReadOnlyList<Shape> Bulb() =>
    [
        Shape.Ellipse(new Vector2(0.5f, 0.6f), new Vector2(0.27f, 0.27f), White),
        Shape.Polygon([new Vector2(0.4f, 0.26f), new Vector2(0.6f, 0.26f), new Vector2(0.64f, 0.36f), new Vector2(0.36f, 0.36f)], White),
        Shape.RoundedRect(new Vector2(0.39f, 0.16f), new Vector2(0.61f, 0.25f), 0.4f, White),
        Shape.RoundedRect(new Vector2(0.42f, 0.07f), new Vector2(0.58f, 0.15f), 0.5f, White),
        Shape.Line(new Vector2(0.45f, 0.205f), new Vector2(0.55f, 0.205f), 0.025f, Shade),
        Shape.Ellipse(new Vector2(0.42f, 0.68f), new Vector2(0.06f, 0.08f), Color.White.WithAlpha(0.6f)),
        Shape.Line(new Vector2(0.5f, 0.93f), new Vector2(0.5f, 0.99f), 0.05f, White),
        Shape.Line(new Vector2(0.14f, 0.78f), new Vector2(0.08f, 0.83f), 0.05f, White),
        Shape.Line(new Vector2(0.86f, 0.78f), new Vector2(0.92f, 0.83f), 0.05f, White),
    ];

    /// <summary>Two crossing arrows (the shuffle).</summary>
    public static IReadOnlyList<Shape> Arrows() =>
    [
        Shape.Line(new Vector2(0.1f, 0.24f), new Vector2(0.34f, 0.24f), 0.1f, White),
        Shape.Line(new Vector2(0.34f, 0.24f), new Vector2(0.66f, 0.72f), 0.1f, White),
        Shape.Line(new Vector2(0.66f, 0.72f), new Vector2(0.8f, 0.72f), 0.1f, White),
        Shape.Triangle(new Vector2(0.78f, 0.6f), new Vector2(0.96f, 0.72f), new Vector2(0.78f, 0.84f), White),
        Shape.Line(new Vector2(0.1f, 0.72f), new Vector2(0.34f, 0.72f), 0.1f, White),
        Shape.Line(new Vector2(0.34f, 0.72f), new Vector2(0.66f, 0.24f), 0.1f, White),
        Shape.Line(new Vector2(0.66f, 0.24f), new Vector2(0.8f, 0.24f), 0.1f, White),
        Shape.Triangle(new Vector2(0.78f, 0.12f), new Vector2(0.96f, 0.24f), new Vector2(0.78f, 0.36f), White),
    ];

    /// <summary>An open eye (the reveal).</summary>
    public static IReadOnlyList<Shape> Eye()
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            outline.Add(new Vector2(0.04f + 0.92f * t, 0.5f - 0.3f * MathF.Sin(t * MathF.PI)));
        }
        for (var i = 11; i >= 1; i--)
        {
            var t = i / 12f;
            outline.Add(new Vector2(0.04f + 0.92f * t, 0.5f + 0.3f * MathF.Sin(t * MathF.PI)));
        }
        return
        [
            Shape.Polygon(outline, White),
            Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f), Color.FromBytes(0x25, 0x74, 0xC2)),
            Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.09f, 0.09f), Color.FromBytes(0x1A, 0x2A, 0x44)),
            Shape.Ellipse(new Vector2(0.44f, 0.57f), new Vector2(0.05f, 0.05f), White),
        ];
    }

    /// <summary>A small coin stack (the rewarded advert in the rectangular looks).</summary>
    public static IReadOnlyList<Shape> Gold()
    {
        var shapes = new List<Shape>();
        for (var i = 0; i < 3; i++)
        {
            var y = 0.18f + i * 0.14f;
            shapes.Add(Shape.Ellipse(new Vector2(0.38f, y), new Vector2(0.3f, 0.1f), UiIcons.CoinRim));
            shapes.Add(Shape.Ellipse(new Vector2(0.38f, y + 0.03f), new Vector2(0.3f, 0.1f), UiIcons.CoinFace));
        }
        shapes.AddRange(SpriteComposer.Place(UiIcons.Coin(), new Vector2(0.44f, 0.36f), new Vector2(0.98f, 0.9f)));
        return shapes;
    }

    /// <summary>A four-pointed sparkle (the reveal particle).</summary>
    public static Sprite Sparkle(string name) => new(name,
    [
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.34f, 0.34f), Color.FromBytes(0xFF, 0xF2, 0x9A, 0x60)),
        Shape.Triangle(new Vector2(0.4f, 0.5f), new Vector2(0.6f, 0.5f), new Vector2(0.5f, 1f), SparkleGold),
        Shape.Triangle(new Vector2(0.6f, 0.5f), new Vector2(0.4f, 0.5f), new Vector2(0.5f, 0f), SparkleGold),
        Shape.Triangle(new Vector2(0.5f, 0.4f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.6f), SparkleGold),
        Shape.Triangle(new Vector2(0.5f, 0.6f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.4f), SparkleGold),
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.12f, 0.12f), Color.White),
    ]);

    /// <summary>The footer's strip behind the buttons: a soft dark band with a lighter top edge.</summary>
    public static Sprite Background(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.12f, Strip),
        Shape.RoundedRect(new Vector2(0.01f, 0.9f), new Vector2(0.99f, 0.97f), 0.5f, Color.White.WithAlpha(0.1f)),
    ]);
}
