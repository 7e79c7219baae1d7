using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The tutorials' pictures: the pointing hand, the speech bubble and the dark layer.</summary>
public static class TutorialArt
{
    public static readonly Color BubbleFace = Color.White;
    public static readonly Color BubbleInk = Color.FromBytes(0x3B, 0x2A, 0x1E);
    public static readonly Color DarkLayerColor = Color.FromBytes(0x0B, 0x12, 0x2A, 0xB4);

    private static readonly Color Skin = Color.FromBytes(0xFF, 0xE0, 0xC4);
    private static readonly Color Outline = Color.FromBytes(0x4A, 0x2E, 0x24);
    private static readonly Color Nail = Color.FromBytes(0xFF, 0xF4, 0xEC);

    /// <summary>Where the fingertip sits in the hand picture (its pivot), in the picture's own 0..1 units.</summary>
    public static readonly Vector2 FingertipPivot = new(0.2f, 0.9f);

    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> hand = new(() => new Sprite("TutorialHand",
    [
        .. HandShapes(Outline, 0.035f),
        .. HandShapes(Skin, 0f),
        Shape.RoundedRect(new Vector2(0.13f, 0.8f), new Vector2(0.27f, 0.93f), 0.5f, Nail),
    ]));
    private static readonly Lazy<Sprite> bubble = new(() => Sprite.RoundedRect("TutorialBubble", 0.35f));
    private static readonly Lazy<Sprite> press = new(() => new Sprite("TutorialPress",
        [Shape.Ring(new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.1f, Color.White)]));

    /// <summary>A hand pointing up and to the left with its index finger, outlined so it reads on any board.</summary>
    public static Sprite Hand => hand.Value;

    /// <summary>The ring that spreads under the fingertip when it presses.</summary>
    public static Sprite Press => press.Value;

    /// <summary>A hand picture that takes no input, placed by its fingertip.</summary>
    public static Node PointingHand(Node parent, string name, float size = 150f)
    {
        var hand = UiKit.Picture(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), Hand);
        hand.Pivot = FingertipPivot;
        return hand;
    }

    /// <summary>The press: the hand dips onto what it points at and back, again and again, until its tweens are killed.</summary>
    public static void StartPressing(Node hand) =>
        hand.ScaleTo(0.88f, 0.35f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    public static Sprite Bubble => bubble.Value;

    public static Sprite BubbleTail => new("TutorialBubbleTail",
        [Shape.Triangle(new Vector2(0.1f, 1f), new Vector2(0.9f, 1f), new Vector2(0.5f, 0f), Color.White)]);

    private static IEnumerable<Shape> HandShapes(Color color, float grow)
    {
        var g = new Vector2(grow, grow);
        // The index finger, from the knuckle up to the tip at the top left.
        yield return Shape.RoundedRect(new Vector2(0.1f, 0.42f) - g, new Vector2(0.3f, 0.96f) + g, 0.5f, color);
        // Three folded fingers and the palm.
        yield return Shape.RoundedRect(new Vector2(0.26f, 0.36f) - g, new Vector2(0.46f, 0.6f) + g, 0.5f, color);
        yield return Shape.RoundedRect(new Vector2(0.42f, 0.33f) - g, new Vector2(0.62f, 0.56f) + g, 0.5f, color);
        yield return Shape.RoundedRect(new Vector2(0.58f, 0.31f) - g, new Vector2(0.76f, 0.52f) + g, 0.5f, color);
        yield return Shape.RoundedRect(new Vector2(0.1f, 0.04f) - g, new Vector2(0.78f, 0.46f) + g, 0.3f, color);
        // The thumb along the palm's left.
        yield return Shape.RoundedRect(new Vector2(0.02f, 0.2f) - g, new Vector2(0.22f, 0.5f) + g, 0.5f, color);
    }
}
