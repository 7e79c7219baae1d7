using System.Numerics;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// A short message in a dark pill near the bottom of the screen: fades in over 0.3 s, stays for its duration,
/// fades out over 0.3 s and removes itself. Toasts do not queue; several may show at once.
/// </summary>
public sealed class ToastUI : Behaviour
{
    public const float FadeDuration = 0.3f;

    // Nearly opaque, so the cards and boxes it passes over do not read through it.
    private static readonly Color PillColor = new(0.1f, 0.1f, 0.12f, 0.96f);

    private Node? label;

    /// <summary>The message shown.</summary>
    public string Message => label?.Text?.Value ?? "";

    /// <summary>The layout of "Prefabs/UiDialogs/Toast": a full-screen root with the pill and its text.</summary>
    public static Node Build(Node parent)
    {
        var root = new Node("Toast", parent);
        root.Stretch();
        var pill = new Node("Pill", root)
        {
            AnchorMin = new Vector2(0.5f, 0.18f),
            AnchorMax = new Vector2(0.5f, 0.18f),
            SizeDelta = new Vector2(860f, 130f),
        };
        var image = pill.AddImage(Sprite.RoundedRect("ToastPill", 0.5f, Color.White));
        image.Color = PillColor;
        image.RaycastTarget = false;
        var text = new Node("Text", pill);
        text.Stretch();
        text.OffsetMin = new Vector2(40f, 0f);
        text.OffsetMax = new Vector2(-40f, 0f);
        var label = text.AddText();
        label.Color = Color.White;
        label.FontSize = 46f;
        label.AutoSize = true;
        label.Bold = true;
        root.AddBehaviour<ToastUI>();
        return root;
    }

    protected override void Awake()
    {
        label = Node.Find("Pill/Text");
        Node.AddGroup().Alpha = 0f;
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="duration"/> seconds, then goes.</summary>
    public void Show(string message, float duration)
    {
        if (label?.Text is { } text)
        {
            text.Value = message;
        }
        StartRoutine(Run(duration));
    }

    private IEnumerator<object?> Run(float duration)
    {
        Node.AddGroup().Alpha = 0f;
        Node.FadeTo(1f, FadeDuration);
        yield return Wait.Seconds(duration);
        Node.FadeTo(0f, FadeDuration);
        yield return Wait.Seconds(FadeDuration);
        DestroySelf();
    }
}
