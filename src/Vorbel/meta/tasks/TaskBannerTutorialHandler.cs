using System.Numerics;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>
/// The first completed task's guidance, shown once: the screen dims under the banner and a bubble asks for a tap on
/// it; then the banner goes up, the header's task button is lifted above the dimming, a second bubble and a hand
/// point at it, and tapping it ends the guidance (the button's own tap opens the task screen).
/// </summary>
/// <remarks>
/// The guidance never traps the player: when the task button cannot be reached (hidden, a second screen open, a
/// bonus level, a screen change) it ends without pointing at it and stays unseen, so it shows with the next
/// completed task; the back key, a screen change and a dialog closed from outside end it with the button put back.
/// </remarks>
public sealed class TaskBannerTutorialHandler : Behaviour
{
    public const string SeenKey = TaskManager.TaskBannerTutorialSeenKey;
    public const int LiftedTaskButtonOrder = 6000;
    public const int FingerOrder = 7000;
    public const int BubbleOrder = TaskBannerUi.SortingOrder + 1;
    public const float FadeDuration = 0.2f;
    public const float FirstBubbleDelay = 1.5f;
    public const float FingerDelay = 1f;

    public TaskBannerUi bannerUi = null!;
    public TutorialBubble firstBubble = null!;
    public TutorialBubble secondBubble = null!;
    public Node finger = null!;

    private Step step;
    private bool firstBubbleShown;
    private Node? taskButton;
    private LiftedSorting? liftedButton;
    private GameEventPublisher? hub;
    private RoutineHandle? routine;

    private enum Step
    {
        Idle,
        WaitingForBannerTap,
        PointingAtTaskButton,
        Done,
    }

    /// <summary>True from the start of the guidance until it has ended.</summary>
    public bool IsRunning => step is Step.WaitingForBannerTap or Step.PointingAtTaskButton;

    /// <summary>True while the task button is lifted and pointed at.</summary>
    public bool IsPointingAtTaskButton => step == Step.PointingAtTaskButton;

    /// <summary>True once the first bubble has come, so a tap on the banner moves on.</summary>
    public bool IsFirstBubbleShown => firstBubbleShown;

    private static IStoredSettings Settings => Engine.Current.Settings;

    public static bool IsSeen() => Settings.GetInt(SeenKey) == 1;

    /// <summary>
    /// The guidance is due: never seen, no level in play, and the task button is there to be pointed at. In the
    /// middle of a level it would hold play for two taps; it waits, unseen, for a task completed between levels.
    /// </summary>
    public bool ShouldGuide() => !IsSeen() && !IsLevelInPlay() && ReachableTaskButton() is not null;

    /// <summary>A level is on the play screen with words left to find.</summary>
    public static bool IsLevelInPlay() =>
        CanvasManager.Instance?.currentScreen == ScreenType.Game
        && GameManager.Instance?.gameState is GameState.Playing or GameState.Animating
        && GameSystem.UI.Board.GameBoardUI.Instance?.GetUnsolvedWordCount() > 0;

    /// <summary>
    /// The header's task button when a tap on it would open the task screen now: shown on screen, on the menu or a
    /// level (or its finish), no second screen open, no screen change running, no bonus level.
    /// </summary>
    public static Node? ReachableTaskButton()
    {
        var screens = CanvasManager.Instance;
        if (screens is null || screens.isAnimating || screens.IsSecondScreenOpen()
            || screens.currentScreen is not (ScreenType.Menu or ScreenType.Game)
            || GameManager.Instance?.GetGameType() == GameType.BonusLevel
            || screens.headerCanvasAnimator is not { IsShown: true })
        {
            return null;
        }
        var button = HeaderCanvasManager.Instance?.GetTaskButtonTransform();
        if (button is not { ActiveInHierarchy: true } || button.Button is null || !UiPointer.CanInteract(button))
        {
            return null;
        }
        var centre = button.LocalToWorld(button.RectMin + button.Size * 0.5f);
        var half = new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight) * 0.5f * Viewport.CanvasToWorldScale;
        return MathF.Abs(centre.X) <= half.X && MathF.Abs(centre.Y) <= half.Y ? button : null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Release();
    }

    protected internal override void Update()
    {
        if (!IsRunning)
        {
            return;
        }
        // Escape, or the task screen opened some other way: nothing may stay lifted over the screen below.
        if (Engine.Input.BackPressed || (CanvasManager.Instance?.IsSecondScreenOpen() == true))
        {
            Abandon();
        }
    }

    /// <summary>Dims the screen under the banner; the first bubble comes 1.5 s later.</summary>
    public void StartTutorial()
    {
        if (step != Step.Idle)
        {
            return;
        }
        step = Step.WaitingForBannerTap;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnScreenWillAppearObservers.Subscribe(ScreenWillAppear);
        }
        Node.SetActive(true);
        Node.AddGroup().Alpha = 0f;
        Node.FadeTo(1f, FadeDuration);
        routine = StartRoutine(ShowFirstBubble());
    }

    private IEnumerator<object?> ShowFirstBubble()
    {
        yield return Wait.Seconds(FirstBubbleDelay);
        if (bannerUi.banner is { } banner)
        {
            // Just below the banner, its tail touching the banner's lower edge.
            firstBubble.PlaceAt(banner.LocalToWorld(new Vector2(0f, banner.RectMin.Y)));
        }
        firstBubble.node.SetActive(true);
        firstBubble.node.FadeTo(1f, FadeDuration);
        firstBubbleShown = true;
    }

    /// <summary>A tap on the banner once the first bubble shows: the guidance moves to the task button.</summary>
    public void BannerTapped()
    {
        if (step != Step.WaitingForBannerTap || !firstBubbleShown)
        {
            return;
        }
        if (ReachableTaskButton() is not { } button)
        {
            // Nothing to point at any more: end as if never shown, so it comes again with the next task.
            Abandon();
            return;
        }
        step = Step.PointingAtTaskButton;
        UiSounds.Click();
        taskButton = button;
        liftedButton = LiftedSorting.Lift(button, LiftedTaskButtonOrder, Canvas.LayerDialogs);
        // Listening from the moment the button shows above the dimming, so an early tap ends the guidance too.
        button.Button!.OnClick += TaskButtonTapped;
        firstBubble.node.KillTweens();
        firstBubble.node.SetActive(false);
        bannerUi.SlideUp();
        StopRoutine(routine);
        routine = StartRoutine(PointAtTaskButton(button));
    }

    private IEnumerator<object?> PointAtTaskButton(Node button)
    {
        yield return Wait.Seconds(TaskBannerUi.SlideDuration);
        // The button sits at the header's left edge: the bubble hangs below it, clear of the hand.
        var radius = button.Size.Y * 0.5f * button.LossyScale.Y;
        secondBubble.PlaceAt(button.Position - new Vector2(0f, radius + finger.Size.Y * finger.LossyScale.Y * 0.75f));
        secondBubble.node.SetActive(true);
        secondBubble.node.FadeTo(1f, FadeDuration);
        yield return Wait.Seconds(FingerDelay);
        finger.SetActive(true);
        finger.Position = button.Position + new Vector2(radius * 0.2f, -radius * 0.3f);
        finger.AddGroup().Alpha = 0f;
        finger.FadeTo(1f, FadeDuration);
        TutorialArt.StartPressing(finger);
        Settings.SetInt(SeenKey, 1);
    }

    // The player did what was asked: the task button's own tap opens the task screen.
    private void TaskButtonTapped()
    {
        if (step != Step.PointingAtTaskButton)
        {
            return;
        }
        Settings.SetInt(SeenKey, 1);
        End(() => bannerUi.Close());
    }

    /// <summary>
    /// Ends the guidance early with the task button put back: the banner goes up and closes. Left unseen unless the
    /// hand had already shown. With <paramref name="immediately"/> (the banner is going already) nothing animates.
    /// </summary>
    public void Abandon(bool immediately = false)
    {
        if (!IsRunning)
        {
            return;
        }
        if (immediately)
        {
            step = Step.Done;
            StopRoutine(routine);
            Unsubscribe();
            Release();
            return;
        }
        End(() => bannerUi.SlideUpAndClose());
    }

    private void End(Action closeBanner)
    {
        step = Step.Done;
        StopRoutine(routine);
        routine = null;
        Unsubscribe();
        Release();
        Node.KillTweens();
        Node.FadeTo(0f, FadeDuration).OnComplete(() =>
        {
            Node.SetActive(false);
            closeBanner();
        });
    }

    private void Release()
    {
        finger.KillTweens();
        liftedButton?.Restore();
        liftedButton = null;
        if (taskButton?.Button is { } button)
        {
            button.OnClick -= TaskButtonTapped;
        }
        taskButton = null;
    }

    private void ScreenWillAppear(ScreenType screen) => Abandon();

    private void Unsubscribe()
    {
        if (hub is not null)
        {
            hub.NotifyOnScreenWillAppearObservers.Unsubscribe(ScreenWillAppear);
            hub = null;
        }
    }
}
