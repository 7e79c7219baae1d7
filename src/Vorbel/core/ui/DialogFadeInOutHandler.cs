using System.Numerics;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The fade of one dialog. Each dialog draws above every screen on its own canvas of the "Dialogs" layer, fades
/// itself in when it becomes active (with <see cref="autoFadeIn"/>) and closes with
/// <see cref="DisableAfterFadeOut"/>, usually passing <see cref="DialogController.TurnOffCurrentDialog"/>.
/// </summary>
public sealed class DialogFadeInOutHandler : Behaviour
{
    public const int DialogSortingOrder = 10;
    public const float SlideDuration = 0.5f;

    /// <summary>Seconds from transparent to opaque.</summary>
    public float fadeInDuration = 0.3f;

    /// <summary>Seconds from opaque to transparent.</summary>
    public float fadeOutDuration = 0.3f;

    /// <summary>Fade in whenever the dialog becomes active.</summary>
    public bool autoFadeIn = true;

    /// <summary>Destroy the dialog 0.05 s after its fade-out; otherwise it is only switched off.</summary>
    public bool shouldDestroy = true;

    private bool isClosing;

    /// <summary>True from <see cref="DisableAfterFadeOut"/> until the dialog is shown again.</summary>
    public bool IsClosing => isClosing;

    protected override void Awake()
    {
        var canvas = Node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerDialogs;
        canvas.SortingOrder = DialogSortingOrder;
        Node.AddGroup();
    }

    protected override void OnEnable()
    {
        isClosing = false;
        if (autoFadeIn)
        {
            FadeIn();
        }
    }

    /// <summary>Opacity 0, then to 1 over <see cref="fadeInDuration"/>.</summary>
    public void FadeIn()
    {
        Node.KillTweens();
        Node.AddGroup().Alpha = 0f;
        Node.FadeTo(1f, fadeInDuration);
    }

    /// <summary>
    /// Fades to 0 over <see cref="fadeOutDuration"/>; then runs <paramref name="action"/> (may be null) and
    /// destroys the dialog 0.05 s later (<see cref="shouldDestroy"/>) or switches it off.
    /// </summary>
    public void DisableAfterFadeOut(Action? action)
    {
        if (isClosing || IsDestroyed)
        {
            return;
        }
        isClosing = true;
        Node.KillTweens();
        Node.FadeTo(0f, fadeOutDuration).OnComplete(() => FadedOut(action));
    }

    /// <summary>The usual close: fade out, then hand the dialog layer to the next queued dialog.</summary>
    public void FadeOutAndTurnOff()
    {
        var controller = DialogController.Instance;
        DisableAfterFadeOut(controller is null ? null : controller.TurnOffCurrentDialog);
    }

    /// <summary>Moves the dialog up by the screen height, then back to its place over 0.5 s.</summary>
    public void SlideFromTop()
    {
        var place = Node.AnchoredPosition;
        Node.AnchoredPosition = place + new Vector2(0f, Viewport.CanvasHeight);
        Node.AnchorPosTo(place, SlideDuration);
    }

    private void FadedOut(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception error)
        {
            Engine.ReportError("Dialog close action failed", error);
        }
        if (IsDestroyed)
        {
            return;
        }
        if (shouldDestroy)
        {
            var node = Node;
            Engine.StartRoutine(DestroyLater(node));
        }
        else
        {
            Node.SetActive(false);
        }
    }

    private static IEnumerator<object?> DestroyLater(Node node)
    {
        yield return Wait.Seconds(0.05f);
        Node.Destroy(node);
    }
}
