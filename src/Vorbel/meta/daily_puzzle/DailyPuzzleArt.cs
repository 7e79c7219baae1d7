/*
 * Composes the daily puzzle's pictures from shapes: day card, shade, buttons, tick, booster icons,
 * rewards and header tab. Coordinates run from 0 to 1 from the lower-left corner, and later shapes
 * cover earlier ones, so the order in each list matters. The icon methods return bare shapes,
 * which Booster turns into a sprite and Reward can place as a badge beside the coin. No sprite is
 * stored here; callers pass the name and keep the result.
 */
using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>The daily puzzle's pictures: the day card, its buttons and the reward pictures (a coin with the day's booster).</summary>
public static class DailyPuzzleArt
{
    public static readonly Color CardFace = Color.FromBytes(0xFF, 0xF7, 0xEA);
    public static readonly Color CardEdge = Color.FromBytes(0xE9, 0xC9, 0x98);
    public static readonly Color TodayEdge = Color.FromBytes(0xFF, 0xB3, 0x2E);
    public static readonly Color HintColor = Color.FromBytes(0xFF, 0xD5, 0x3A);
    public static readonly Color ShuffleColor = Color.FromBytes(0x4C, 0xAE, 0xF6);
    public static readonly Color RevealColor = Color.FromBytes(0xA0, 0x74, 0xF2);

    private static readonly Color White = Color.White;

    /// <summary>
    /// The face is laid over the full edge shape, leaving a rim of 0.035 at the sides, 0.03 below
    /// and 0.025 above. The ratio is width to height, so the card is one and a half times as tall
    /// as it is wide.
    /// </summary>
    public static Sprite Card(string name, Color edge) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.12f, edge),
        Shape.RoundedRect(new Vector2(0.035f, 0.03f), new Vector2(0.965f, 0.975f), 0.11f, CardFace),
    ], 1f / 1.5f);

    /// <summary>
    /// Keeps the outer corner radius and ratio of Card so that it covers a card exactly; change
    /// them together. Its alpha of 0x9C, about 61 %, lets the card show through.
    /// </summary>
    public static Sprite DarkLayer(string name) => new(name,
        [Shape.RoundedRect(Vector2.Zero, Vector2.One, 0.12f, Color.FromBytes(0x1B, 0x2A, 0x55, 0x9C))], 1f / 1.5f);

    public static Sprite PlayButton(string name) =>
        ScreenArt.IconButton(name, ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Play(), iconFill: 0.5f);

    /// <summary>
    /// Uses the same builder and icon fill as PlayButton, so the two differ only in colours and
    /// icon.
    /// </summary>
    public static Sprite LockedButton(string name) =>
        ScreenArt.IconButton(name, ScreenArt.GreyFace, ScreenArt.GreySide, UiIcons.Lock(), iconFill: 0.5f);

    /// <summary>
    /// The lighter disc is smaller and sits 0.02 higher, so the dark rim is 0.06 thick at the
    /// bottom and 0.02 at the top, which gives a raised look.
    /// </summary>
    public static Sprite Tick(string name) => new(name,
        [Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), ScreenArt.GreenSide),
         Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.46f, 0.46f), ScreenArt.GreenFace),
         .. SpriteComposer.Place(UiIcons.Check(), new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f))]);

    /// <summary>
    /// The grey base comes after the yellow disc to cover its lower edge, where the two overlap
    /// between 0.30 and 0.36.
    /// </summary>
    public static IReadOnlyList<Shape> HintIcon() =>
    [
        Shape.Ellipse(new Vector2(0.5f, 0.6f), new Vector2(0.3f, 0.3f), HintColor),
        Shape.RoundedRect(new Vector2(0.36f, 0.12f), new Vector2(0.64f, 0.36f), 0.3f, Color.FromBytes(0x9A, 0xA4, 0xB4)),
        Shape.Ellipse(new Vector2(0.42f, 0.68f), new Vector2(0.08f, 0.1f), White.WithAlpha(0.7f)),
    ];

    /// <summary>
    /// The second arrow mirrors the first: each of its heights is 1.02 minus the first one's, such
    /// as 0.82 and 0.2, so move them in pairs.
    /// </summary>
    public static IReadOnlyList<Shape> ShuffleIcon() =>
    [
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), ShuffleColor),
        Shape.Line(new Vector2(0.22f, 0.32f), new Vector2(0.72f, 0.7f), 0.1f, White),
        Shape.Line(new Vector2(0.22f, 0.7f), new Vector2(0.72f, 0.32f), 0.1f, White),
        Shape.Triangle(new Vector2(0.66f, 0.82f), new Vector2(0.84f, 0.76f), new Vector2(0.7f, 0.6f), White),
        Shape.Triangle(new Vector2(0.66f, 0.2f), new Vector2(0.84f, 0.26f), new Vector2(0.7f, 0.42f), White),
    ];

    /// <summary>
    /// The inner circle repeats the disc's colour and looks like a hole in the white ellipse; its
    /// radius of 0.12 must stay below the ellipse's 0.18.
    /// </summary>
    public static IReadOnlyList<Shape> RevealIcon() =>
    [
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), RevealColor),
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.32f, 0.18f), White),
        Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.12f, 0.12f), RevealColor),
    ];

    public static Sprite Booster(string name, IReadOnlyList<Shape> icon) => new(name, icon);

    /// <summary>
    /// The coin has the whole picture here, while Reward shrinks it to 0.7 of each side to make
    /// room for the badge.
    /// </summary>
    public static Sprite CoinSprite(string name) => new(name, UiIcons.Coin());

    /// <summary>A big coin with the booster's badge at its lower right (null: the coin alone).</summary>
    public static Sprite Reward(string name, IReadOnlyList<Shape>? booster) => new(name,
    [
        .. SpriteComposer.Place(UiIcons.Coin(), new Vector2(0.05f, 0.2f), new Vector2(0.75f, 0.9f)),
        .. booster is null ? [] : SpriteComposer.Place(booster, new Vector2(0.45f, 0.02f), new Vector2(0.98f, 0.55f)),
    ]);

    /// <summary>The header tab: a purple card hanging from the top edge, rounded at the bottom.</summary>
    public static Sprite HeaderTab(string name) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.22f, ScreenArt.PurpleSide),
        Shape.RoundedRect(new Vector2(0f, 0.06f), new Vector2(1f, 1f), 0.22f, ScreenArt.PurpleFace),
    ], 330f / 150f);
}
