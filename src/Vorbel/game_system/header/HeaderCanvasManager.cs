using System.Globalization;
using System.Numerics;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Header;

/// <summary>
/// The strip across the top of the menu and play screens: the coin balance, the back button on play screens or
/// the settings button on the menu, and the task button for task users. The back action itself (button and
/// device key, with the menu's exit window) lives in <see cref="BackButtonHandler"/>.
/// </summary>
public sealed class HeaderCanvasManager : Singleton<HeaderCanvasManager>, IHeaderButtons
{
    /// <summary>Lets a coin animation land before the balance changes.</summary>
    public const float CoinsTextDelay = 0.3f;

    /// <summary>How far the coin display moves when shaken, in canvas units (10 × the root scale in world units).</summary>
    public const float ShakeDistance = 10f;

    public Node? backButton;
    public Node? settingsButtonCanvas;
    public Node? coinsButton;
    public Node? coinsText;
    public Node? coinsImage;
    public Node? coinsInsideText;

    /// <summary>The coin picture of the daily-puzzle display (shaken with its label while that display shows).</summary>
    public Node? dailyPuzzleCoinsImage;
    public Node? taskButtonCanvas;
    public Node? standardCoinDisplay;
    public Node? dailyPuzzleCoinDisplay;

    /// <summary>The strip the buttons sit on (its height is the header's height).</summary>
    public Node? headerBar;

    /// <summary>The coin flight to the counter.</summary>
    public Meta.Rewards.CoinsReceivedAnimator? coinsReceivedAnimator;

    private GameEventPublisher? hub;
    private RoutineHandle? coinShake;
    private RoutineHandle? coinsTextRoutine;

    /// <summary>True while the not-enough-coins shake runs.</summary>
    public bool IsShaking => coinShake is { IsDone: false };

    protected override void Start()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnPlayerDataIsChangedObservers.Subscribe(SetCoinsText);
            hub.NotifyOnDailyPuzzleStartedObservers.Subscribe(DailyPuzzleStarted);
            hub.NotifyOnDailyPuzzleFinishedObservers.Subscribe(UseStandardCoinDisplay);
            hub.NotifyOnDailyPuzzleQuitedObservers.Subscribe(UseStandardCoinDisplay);
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnScreenWillAppearObservers.Subscribe(ScreenWillAppear);
            hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuited);
        }
        SetCoinsText();
        UseStandardCoinDisplay();
        taskButtonCanvas?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (hub is null)
        {
            return;
        }
        hub.NotifyOnPlayerDataIsChangedObservers.Unsubscribe(SetCoinsText);
        hub.NotifyOnDailyPuzzleStartedObservers.Unsubscribe(DailyPuzzleStarted);
        hub.NotifyOnDailyPuzzleFinishedObservers.Unsubscribe(UseStandardCoinDisplay);
        hub.NotifyOnDailyPuzzleQuitedObservers.Unsubscribe(UseStandardCoinDisplay);
        hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
        hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
        hub.NotifyOnScreenWillAppearObservers.Unsubscribe(ScreenWillAppear);
        hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuited);
        hub = null;
    }

    /// <summary>The back action of the on-screen button: the same as the device back key.</summary>
    public void BackButtonTapped() => BackButtonHandler.Instance?.BackButtonTapped();

    /// <summary>The finish panel hands the back and coin buttons back to the player.</summary>
    public void EnableBackAndCoinsButton() => SetInteractable(true);

    /// <summary>Opens the settings dialog unless a screen change is running.</summary>
    public void SettingsButtonTapped()
    {
        if (CanvasManager.Instance is not { isAnimating: false })
        {
            return;
        }
        DialogController.Instance?.OpenSettingsDialog();
        UiSounds.Click();
    }

    /// <summary>
    /// The coin display and its plus: the rewarded advert for coins, as the footer's advert button offers it (its
    /// reward dialog comes from the footer, which hears every finished coin advert).
    /// </summary>
    public void CoinsButtonTapped()
    {
        if (CanvasManager.Instance is not { isAnimating: false })
        {
            return;
        }
        UiSounds.Click();
        if (Services.Ads.AdsManager.Instance is { } ads)
        {
            ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        }
        else
        {
            DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN), 2f);
        }
    }

    /// <summary>Opens the task list unless a screen change runs, a second screen is open or a bonus level is on.</summary>
    public void TaskButtonTapped()
    {
        var screens = CanvasManager.Instance;
        if (screens is null || screens.isAnimating || screens.IsSecondScreenOpen()
            || GameManager.Instance?.GetGameType() == GameType.BonusLevel)
        {
            return;
        }
        screens.OpenTaskCanvas();
        UiSounds.Click();
    }

    /// <inheritdoc />
    public void ShowSettingsAndCoinsButtons()
    {
        backButton?.SetActive(false);
        settingsButtonCanvas?.SetActive(true);
        coinsButton?.SetActive(true);
        taskButtonCanvas?.SetActive(ShouldShowTaskButton());
    }

    /// <inheritdoc />
    public void ShowBackAndCoinsButtons()
    {
        backButton?.SetActive(true);
        settingsButtonCanvas?.SetActive(false);
        coinsButton?.SetActive(true);
        taskButtonCanvas?.SetActive(ShouldShowTaskButton());
    }

    /// <summary>Shows or hides the task button for what the player has now (the task list turned on or off).</summary>
    public void RefreshTaskButton() => taskButtonCanvas?.SetActive(ShouldShowTaskButton());

    /// <summary>Task users in segment B, no second screen, on the menu or the play screen, from normal level id 2.</summary>
    public static bool ShouldShowTaskButton()
    {
        var screens = CanvasManager.Instance;
        return ABTestingManager.IsUserSegmentBTaskList()
            && screens is not null
            && !screens.IsSecondScreenOpen()
            && screens.currentScreen is ScreenType.Menu or ScreenType.Game
            && DataManager.Instance?.GetCurrentLevelId() > Constants.TaskListButtonActivationLimit - 1;
    }

    /// <summary>Writes the balance into the coin label and its mirror after 0.3 s.</summary>
    public void SetCoinsText()
    {
        StopRoutine(coinsTextRoutine);
        coinsTextRoutine = StartRoutine(WriteCoinsLater());
    }

    /// <summary>The not-enough-coins shake of the coin label and image; ignored while one runs.</summary>
    public void ShakeCoinContainer()
    {
        if (IsShaking)
        {
            return;
        }
        coinShake = StartRoutine(Shake());
    }

    /// <summary>
    /// Tells the player a purchase of <paramref name="price"/> coins needs more than they have, on the layer above the
    /// dialogs, with the rewarded advert offered when one is ready. Sits beside the shake; it does not replace it.
    /// </summary>
    public void ShowNotEnoughCoins(int price)
    {
        if (notEnoughCoinsNotice is null || notEnoughCoinsNotice.IsDestroyed)
        {
            notEnoughCoinsNotice = NotEnoughCoinsNotice.Build(DialogController.Instance?.ToastParent ?? Node);
        }
        notEnoughCoinsNotice.Show(price, DataManager.Instance?.GetCoins() ?? 0);
    }

    /// <summary>The not-enough-coins card, once it has been needed.</summary>
    public NotEnoughCoinsNotice? NotEnoughCoinsNotice => notEnoughCoinsNotice;

    private NotEnoughCoinsNotice? notEnoughCoinsNotice;

    /// <summary>
    /// Coins flying in from <paramref name="targetTransform"/> to the counter; they are credited as the flight
    /// starts, so a flight cut short loses nothing. <paramref name="action"/> runs when the coins have landed.
    /// </summary>
    public void AnimateReceivedCoins(Node? targetTransform, int coins, Action? action)
    {
        if (coinsReceivedAnimator is { } animator)
        {
            animator.AnimateCoins(targetTransform, coins, action);
            return;
        }
        DataManager.Instance?.AddCoins(coins);
        action?.Invoke();
    }

    /// <summary>The task button, for the task guidance.</summary>
    public Node? GetTaskButtonTransform() => taskButtonCanvas;

    /// <summary>The header strip's height in world units.</summary>
    public float GetHeight() => headerBar is null ? 0f : headerBar.Size.Y * headerBar.LossyScale.Y;

    private IEnumerator<object?> WriteCoinsLater()
    {
        yield return Wait.Seconds(CoinsTextDelay);
        var coins = (DataManager.Instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (coinsText?.Text is { } label)
        {
            label.Value = coins;
        }
        if (coinsInsideText?.Text is { } mirror)
        {
            mirror.Value = coins;
        }
        coinsTextRoutine = null;
    }

    private IEnumerator<object?> Shake()
    {
        var parts = ShakenParts();
        if (parts.Length == 0)
        {
            yield break;
        }
        // 10 canvas units are 10 × the root scale in world units.
        var step = ShakeDistance * parts[0].Root.LocalScale.X;
        var starts = parts.Select(p => p.Position.X).ToArray();
        (float offset, float duration)[] moves = [(-step, 0.03f), (step, 0.06f), (-step, 0.06f), (0f, 0.03f)];
        foreach (var (offset, duration) in moves)
        {
            Tween? last = null;
            for (var i = 0; i < parts.Length; i++)
            {
                last = parts[i].MoveXTo(starts[i] + offset, duration);
            }
            yield return last;
        }
        coinShake = null;
    }

    // The label and coin of whichever display is showing: during a daily puzzle that is the daily one.
    private Node[] ShakenParts()
    {
        if (dailyPuzzleCoinDisplay is { ActiveSelf: true } daily)
        {
            return new[] { coinsInsideText, dailyPuzzleCoinsImage ?? daily }.OfType<Node>().ToArray();
        }
        return new[] { coinsText, coinsImage }.OfType<Node>().ToArray();
    }

    private void DailyPuzzleStarted()
    {
        standardCoinDisplay?.SetActive(false);
        dailyPuzzleCoinDisplay?.SetActive(true);
    }

    private void UseStandardCoinDisplay()
    {
        standardCoinDisplay?.SetActive(true);
        dailyPuzzleCoinDisplay?.SetActive(false);
    }

    private void LevelStarted(Level level) => SetInteractable(true);

    private void LevelFinished(Level level) => SetInteractable(false);

    // A finished level switches the buttons off for its finish screen only; any other screen needs them back.
    private void ScreenWillAppear(ScreenType screen)
    {
        if (screen is not (ScreenType.Game or ScreenType.Finish))
        {
            SetInteractable(true);
        }
    }

    private void LevelQuited() => SetInteractable(true);

    private void SetInteractable(bool interactable)
    {
        if (backButton?.Button is { } back)
        {
            back.Interactable = interactable;
        }
        foreach (var node in new[] { standardCoinDisplay, dailyPuzzleCoinDisplay })
        {
            if (node?.Button is { } coins)
            {
                coins.Interactable = interactable;
            }
        }
    }
}
