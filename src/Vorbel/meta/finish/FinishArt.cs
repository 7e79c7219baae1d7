using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The finish panel's pictures, in the menu's flat style.</summary>
public static class FinishArt
{
    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> sparkle = new(() => new Sprite("FinishSparkle",
    [
        Shape.Polygon([new(0.5f, 0f), new(0.6f, 0.4f), new(1f, 0.5f), new(0.6f, 0.6f), new(0.5f, 1f), new(0.4f, 0.6f), new(0f, 0.5f), new(0.4f, 0.4f)], Color.White),
    ]));
    private static readonly Lazy<Sprite> coinReward = new(() => UiIcons.Sprite("FinishCoinReward", UiIcons.Coin()));
    private static readonly Lazy<Sprite> themeReward = new(() => new Sprite("FinishThemeReward",
    [
        Shape.RoundedRect(new Vector2(0.1f, 0.05f), new Vector2(0.9f, 0.62f), 0.12f, ScreenArt.PurpleSide),
        Shape.RoundedRect(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.62f), 0.12f, ScreenArt.PurpleFace),
        Shape.RoundedRect(new Vector2(0.04f, 0.56f), new Vector2(0.96f, 0.78f), 0.2f, ScreenArt.PurpleSide),
        Shape.Rect(new Vector2(0.44f, 0.05f), new Vector2(0.56f, 0.78f), UiIcons.CoinFace),
        Shape.Ellipse(new Vector2(0.38f, 0.84f), new Vector2(0.13f, 0.09f), UiIcons.CoinFace),
        Shape.Ellipse(new Vector2(0.62f, 0.84f), new Vector2(0.13f, 0.09f), UiIcons.CoinFace),
    ]));
    private static readonly Lazy<Sprite> nextButton = new(() => ScreenArt.Button("FinishNextButton", ScreenArt.GreenFace, ScreenArt.GreenSide));
    private static readonly Lazy<Sprite> bonusNextButton = new(() => ScreenArt.Button("FinishBonusNextButton", ScreenArt.OrangeFace, ScreenArt.OrangeSide));
    private static readonly Lazy<Sprite> panel = new(() => ScreenArt.Panel("FinishPanel"));
    private static readonly Lazy<Sprite> rays = new(() => new Sprite("CelebrationRays", RayShapes()));

    /// <summary>A four-pointed glint for the reward pops.</summary>
    public static Sprite Sparkle => sparkle.Value;

    public static Sprite CoinReward => coinReward.Value;

    /// <summary>A wrapped present: the stand-in picture of a theme without a preview.</summary>
    public static Sprite ThemeReward => themeReward.Value;

    public static Sprite NextButton => nextButton.Value;

    public static Sprite BonusNextButton => bonusNextButton.Value;

    public static Sprite Panel => panel.Value;

    /// <summary>Soft light rays behind the unlocked theme.</summary>
    public static Sprite Rays => rays.Value;

    /// <summary>
    /// Makes twelve translucent wedges that meet in the middle, with a soft disc over them. The
    /// outer corners lie on a circle of radius 0.5, so the rays reach the edges of the unit square
    /// without leaving it.
    /// </summary>
    private static List<Shape> RayShapes()
    {
        var shapes = new List<Shape>();
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            // Wedges start every 30 degrees and fill 45 percent of that step, so each is 13.5
            // degrees wide with a gap of 16.5. The wedge for i = 1 runs from 30 to 43.5 degrees.
            var a = MathF.Tau * i / count;
            var b = a + MathF.Tau / count * 0.45f;
            shapes.Add(Shape.Triangle(new Vector2(0.5f), new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)),
                new Vector2(0.5f + 0.5f * MathF.Cos(b), 0.5f + 0.5f * MathF.Sin(b)), Color.White.WithAlpha(0.22f)));
        }
        // Added last so that it covers the point where the wedges meet.
        shapes.Add(Shape.Ellipse(new Vector2(0.5f), new Vector2(0.2f), Color.White.WithAlpha(0.35f)));
        return shapes;
    }

    private static readonly Lazy<Sprite> celebrationBackground = new(() => new Sprite("CelebrationBackground",
    [
        Shape.Rect(Vector2.Zero, Vector2.One, Color.FromBytes(0x2A, 0x14, 0x5A, 0xE8)),
        Shape.Ellipse(new Vector2(0.5f, 0.56f), new Vector2(0.7f, 0.42f), Color.FromBytes(0x6B, 0x3F, 0xC0, 0x70)),
        Shape.Ellipse(new Vector2(0.5f, 0.56f), new Vector2(0.42f, 0.25f), Color.FromBytes(0xA0, 0x74, 0xF2, 0x60)),
    ]));

    /// <summary>The celebration's backdrop: a deep violet that lightens towards the middle.</summary>
    public static Sprite CelebrationBackground => celebrationBackground.Value;

    private static readonly Lazy<Sprite> previewFrame = new(() => new Sprite("CelebrationPreviewFrame",
    [
        Shape.RoundedRect(new Vector2(0f, -0.012f), new Vector2(1f, 0.988f), 0.07f, Color.Black.WithAlpha(0.25f)),
        Shape.RoundedRect(Vector2.Zero, Vector2.One, 0.07f, Color.White),
    ]));
    private static readonly Lazy<Sprite> placeBadge = new(() => new Sprite("CelebrationPlaceBadge",
    [
        Shape.Ellipse(new Vector2(0.5f, 0.47f), new Vector2(0.5f, 0.47f), ScreenArt.RedSide),
        Shape.Ellipse(new Vector2(0.5f, 0.53f), new Vector2(0.5f, 0.47f), ScreenArt.RedFace),
        Shape.Ring(new Vector2(0.5f, 0.53f), new Vector2(0.47f, 0.44f), 0.05f, Color.White),
    ]));

    /// <summary>The white frame round a theme's preview in the celebration.</summary>
    public static Sprite PreviewFrame => previewFrame.Value;

    /// <summary>The round badge that carries a theme's place in the collection.</summary>
    public static Sprite PlaceBadge => placeBadge.Value;

    /// <summary>A theme's preview picture: its live background's first moment.</summary>
    public static Sprite PreviewOf(Core.Models.Theme theme) => Meta.Themes.ThemePreviews.For(theme.themeId);

    /// <summary>A still emitter of glints in the middle of <paramref name="parent"/>, for bursts when something fills or appears.</summary>
    public static Node SparkleBurst(Node parent, string name, float speedMin, float speedMax, float size, float sizeEnd, float lifetimeMin, float lifetimeMax, Color color)
    {
        // Both anchors are at the parent's middle, so the glints stay centred when the parent
        // changes size.
        var node = new Node(name, parent) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        var particles = node.AddParticles();
        particles.Sprite = Sparkle;
        // Not playing and with a rate of 0, the emitter gives off nothing by itself; the glints
        // have to be set off by whoever holds the returned node.
        particles.Playing = false;
        particles.Rate = 0f;
        particles.SpeedMin = speedMin;
        particles.SpeedMax = speedMax;
        particles.SizeStart = size;
        particles.SizeEnd = sizeEnd;
        particles.LifetimeMin = lifetimeMin;
        particles.LifetimeMax = lifetimeMax;
        particles.ColorStart = color;
        // Glints fade to transparent white whatever their starting colour, so they pale as they
        // vanish.
        particles.ColorEnd = Color.White.WithAlpha(0f);
        return node;
    }
}
