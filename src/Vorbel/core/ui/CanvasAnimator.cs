using Core.Logic;
using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The fade of a screen: shown by fading its group in, hidden by fading it out and then switching its canvas
/// off (or destroying the screen, for screens that are created on every opening). A hidden screen's buttons and
/// colliders take no input.
/// </summary>
public sealed class CanvasAnimator : Behaviour
{
    private readonly List<Button> disabledButtons = [];
    private readonly List<BoxCollider> disabledColliders = [];
    private List<Node> inputReceivers = [];
    private RoutineHandle? hideRoutine;
    private bool isShown;

    /// <summary>Destroy the screen when it is hidden instead of keeping it (every screen loaded by path).</summary>
    public bool shouldDestroy;

    /// <summary>True from <see cref="EnableCanvas"/> until <see cref="DisableCanvas"/>.</summary>
    public bool IsShown => isShown;

    private Canvas ScreenCanvas => Node.Canvas ?? Node.AddCanvas();

    protected override void Awake()
    {
        ScreenCanvas.Enabled = false;
        Node.AddGroup().Alpha = 0f;
        CollectInputReceivers();
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Subscribe(CollectInputReceivers);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(CollectInputReceivers);
        }
    }

    /// <summary>Shows the screen: its input back on, opacity 0, canvas on, fading to 1 over 0.3 s.</summary>
    public void EnableCanvas()
    {
        if (isShown || IsDestroyed)
        {
            return;
        }
        isShown = true;
        StopRoutine(hideRoutine);
        hideRoutine = null;
        CollectInputReceivers();
        SetInputEnabled(true);
        Node.KillTweens();
        Node.AddGroup().Alpha = 0f;
        ScreenCanvas.Enabled = true;
        Node.FadeTo(1f, Constants.CanvasAlphaDuration);
    }

    /// <summary>Hides the screen: fades to 0 over 0.3 s, then switches it off or destroys it.</summary>
    public void DisableCanvas()
    {
        if (!isShown || IsDestroyed)
        {
            return;
        }
        isShown = false;
        Node.KillTweens();
        Node.FadeTo(0f, Constants.CanvasAlphaDuration);
        hideRoutine = StartRoutine(HideAfterFade());
    }

    private IEnumerator<object?> HideAfterFade()
    {
        yield return Wait.Seconds(Constants.CanvasAlphaDuration);
        hideRoutine = null;
        if (shouldDestroy)
        {
            DestroySelf();
            yield break;
        }
        CollectInputReceivers();
        SetInputEnabled(false);
        ScreenCanvas.Enabled = false;
    }

    private void LevelStarted(Level level) => CollectInputReceivers();

    private void LevelFinished(Level level) => CollectInputReceivers();

    // Level content adds and removes controls, so the list is taken again at every level change.
    private void CollectInputReceivers()
    {
        if (IsDestroyed)
        {
            return;
        }
        inputReceivers = Node.SelfAndDescendants().Where(n => n.Button is not null || n.Collider is not null).ToList();
    }

    // Only what this animator switched off is switched back on, so a button its screen disabled stays disabled.
    private void SetInputEnabled(bool enabled)
    {
        if (enabled)
        {
            foreach (var button in disabledButtons)
            {
                button.Interactable = true;
            }
            foreach (var collider in disabledColliders)
            {
                collider.Enabled = true;
            }
            disabledButtons.Clear();
            disabledColliders.Clear();
            return;
        }
        foreach (var node in inputReceivers)
        {
            if (node.Button is { Interactable: true } button)
            {
                button.Interactable = false;
                disabledButtons.Add(button);
            }
            if (node.Collider is { Enabled: true } collider)
            {
                collider.Enabled = false;
                disabledColliders.Add(collider);
            }
        }
    }
}
