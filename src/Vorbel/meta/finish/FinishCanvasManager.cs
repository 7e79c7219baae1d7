/*
 * Runs what follows a finished level, from the last word to the next level's load. LevelFinished
 * hands daily puzzles to their own overlay and otherwise picks a theme celebration, a brain fill
 * or a bravo. Bravo and brain fill meet in StartFinishPanelAnimation, whose routines fade in the
 * panel, move the sliders, check for rewards and show the next button. An open reward dialog
 * interrupts that chain until RewardClaimed resumes it. Each stage keeps a routine handle, and
 * CleanUpEverything must stop them before another level loads, or late steps would act on the new
 * level.
 */
using System.Globalization;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Content;
using Meta.Brain;
using Services.Ads;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// The conductor of a finished level: it decides between the bravo, the brain fill and the theme-unlock celebration,
/// then shows the finish panel with its greeting, the two sliders, a reward dialog when one is due, and the next button.
/// </summary>
public sealed class FinishCanvasManager : Singleton<FinishCanvasManager>, IRewardCelebrationCallback, IBrainAnimationCallback, IBravoCelebrationCallback, IFinishScreen
{
    public GameContentUI? gameContentUi;
    public Node finishDialog = null!;
    public FinishGreetingAnimator greetingAnimator = null!;
    public CoinProgressSliderUI coinSliderUi = null!;
    public ThemeProgressSliderUI themeSliderUi = null!;
    public Node nextLevelButtonTransform = null!;
    public Node nextLevelParticleSystem = null!;
    public Node nextLevelButtonText = null!;
    public Node nextBonusLevelCoinImage = null!;
    public FinishCanvasHandler finishCanvasHandler = null!;
    public Node? newBrainProgressUi;

    /// <summary>
    /// Set in PrepareFinish and read again in LoadNextLevel, so that the button's picture, its text
    /// and the level it loads agree.
    /// </summary>
    public bool shouldSeeBonusLevelButton;

    /// <summary>The theme the finished level earned (already the player's), or −1.</summary>
    public int earnedThemeId = -1;

    private RoutineHandle? coreRoutine;
    private RoutineHandle? sliderRoutine;
    private RoutineHandle? nextButtonRoutine;
    /// <summary>
    /// Shared by the bravo watchdog and the steps after a theme celebration; starting either one
    /// stops the other.
    /// </summary>
    private RoutineHandle? celebrationRoutine;
    private GameEventPublisher? hub;

    /// <summary>The next button's left inset when it carries the bonus coin.</summary>
    public const float BonusTextInset = 50f;

    /// <summary>
    /// Subscribes to the game's events and hides the finish items. Without a publisher no finish is
    /// announced to this screen.
    /// </summary>
    protected override void Start()
    {
        finishCanvasHandler ??= Node.GetBehaviour<FinishCanvasHandler>()!;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStartedHandler);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuit);
            hub.NotifyOnRewardClaimedObservers.Subscribe(RewardClaimed);
            hub.NotifyOnBrainClaimedObservers.Subscribe(StartFinishPanelAnimation);
        }
        DisableAllItems();
    }

    bool IFinishScreen.IsRewardCelebrationShown => RewardCelebrationUi.IsShown;

    void IFinishScreen.StopRainConfetti() => ConfettiManager.Instance?.StopRainConfetti();

    void IFinishScreen.PrepareForGame() => finishCanvasHandler.PrepareForGame();

    protected override void OnDestroyed()
    {
        // Clears the registration only if it still points here, so that a screen which has since
        // taken the place is not removed.
        if (CanvasManager.Instance is { } screens && ReferenceEquals(screens.FinishScreen, this))
        {
            screens.FinishScreen = null;
        }
        if (hub is not null)
        {
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStartedHandler);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuit);
            hub.NotifyOnRewardClaimedObservers.Unsubscribe(RewardClaimed);
            hub.NotifyOnBrainClaimedObservers.Unsubscribe(StartFinishPanelAnimation);
            hub = null;
        }
    }

    // No reward dialog outlives its level: whatever still waits is paid when the next level starts or the level is left.
    private void LevelStartedHandler(Level level)
    {
        // Paid before the items are hidden, so a reward whose dialog was never answered is not
        // carried into the new level.
        DataManager.Instance?.pendingRewards.PayFinishRewards();
        DisableAllItems();
    }

    private void LevelQuit()
    {
        DataManager.Instance?.pendingRewards.PayFinishRewards();
        // Unlike a level start, leaving can happen in the middle of a finish, so the pending
        // routines are stopped here. DisableAllItems then hides the dark layer at once instead of
        // waiting for its fade.
        CleanUpEverything();
        DisableAllItems();
    }

    private static BrainSystem? Brain => DataManager.Instance?.brainSystem;

    private static GameManager? Game => GameManager.Instance;

    // ---- 1. Deciding the finish ------------------------------------------------------------------

    public void LevelFinished(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // No DataManager means no brain step, and the finish goes on as if none were due.
        var animation = Brain?.ShouldMakeAnimation() ?? BrainAnimationType.None;
        // A daily puzzle has its own result, so it leaves before any theme, brain or panel work.
        if (Game?.IsDailyPuzzle() == true)
        {
            if (Meta.DailyPuzzle.DailyPuzzleUiHandler.Instance is { } daily)
            {
                daily.ShowResult();
            }
            else
            {
                MissingParts.Note("Daily puzzle result");
            }
            return;
        }
        // Assigned anew on each finish that gets here, so an earlier level's theme cannot be
        // celebrated again. Game types other than the normal puzzle give -1.
        earnedThemeId = Game?.IsNormalPuzzle() == true ? DataManager.Instance?.GetThemeRewardIfEarned() ?? -1 : -1;
        var earnsTheme = earnedThemeId >= 0;
        if (earnedThemeId > 0)
        {
            // The theme is the player's from this moment; the celebration only shows it.
            DataManager.Instance!.AddThemeIdToAvailableThemes(earnedThemeId);
        }
        // A brain unlock goes before the theme. For example, a theme with a checkpoint opens the
        // celebration here, while a theme with an unlock runs the brain fill first and
        // OpenThemeCelebrationIfEarned opens the celebration afterwards.
        if (earnsTheme && animation != BrainAnimationType.BrainUnlock)
        {
            OpenThemeCelebration();
            return;
        }
        PrepareFinish();
        switch (animation)
        {
            case BrainAnimationType.None when !earnsTheme:
                gameContentUi?.MakeWordSlotsDisappear();
                gameContentUi?.MakeTitleTextFadeOut();
                // Cleared before the call, because a bravo that answers during it would otherwise
                // have its answer wiped.
                bravoAnswered = false;
                hub?.Bravo(this);
                StopRoutine(celebrationRoutine);
                // The panel waits for the bravo's callback, so the watchdog makes sure the finish
                // goes on without one.
                celebrationRoutine = StartRoutine(BravoWatchdog());
                break;
            case BrainAnimationType.BrainUnlock:
                AnimateBrainFill(true);
                break;
            case BrainAnimationType.BrainCheckpoint:
                AnimateBrainFill(false);
                break;
            case BrainAnimationType.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(level), animation, "unknown brain animation");
        }
    }

    /// <summary>
    /// The bonus flag has to be known first, since the button's picture, coin and text are set from
    /// it.
    /// </summary>
    private void PrepareFinish()
    {
        shouldSeeBonusLevelButton = Game?.ShouldSeeBonusLevelButton() ?? false;
        InitializeFinishItems();
        finishCanvasHandler.PrepareForLevelFinish();
        finishCanvasHandler.FadeInDarkLayer(0.5f);
    }

    private void InitializeFinishItems()
    {
        finishDialog.Image!.Sprite = FinishArt.Panel;
        var button = nextLevelButtonTransform.Image!;
        button.Sprite = shouldSeeBonusLevelButton ? FinishArt.BonusNextButton : FinishArt.NextButton;
        nextBonusLevelCoinImage.SetActive(shouldSeeBonusLevelButton);
        greetingAnimator.Node.SetActive(true);
        finishDialog.SetActive(true);
        // The panel is active but transparent: its parts can be set up now, and CoreRoutine fades
        // it in later.
        finishDialog.Group!.Alpha = 0f;
        // Stays hidden until ShowNextLevelButtonAnimated, so the player cannot move on before the
        // rewards are checked.
        nextLevelButtonTransform.SetActive(false);
        SetNextButtonText();
        coinSliderUi.Initialize();
        themeSliderUi.Initialize();
    }

    /// <summary>"BULMACA 12" (the level the button leads to), "OYUN BİTTİ" when every level is solved, or the bonus offer.</summary>
    public void SetNextButtonText()
    {
        var text = nextLevelButtonText.Text!;
        var inset = shouldSeeBonusLevelButton ? BonusTextInset : 0f;
        // Moves only the left edge, by 50 with the bonus coin and 0 without, and keeps the
        // vertical offset.
        nextLevelButtonText.OffsetMin = new System.Numerics.Vector2(inset, nextLevelButtonText.OffsetMin.Y);
        if (shouldSeeBonusLevelButton)
        {
            text.Value = StringService.Get(StringKeys.BONUS_BULMACA);
            return;
        }
        // The button shows the current id plus one, so id 11 reads 12. An id of -1 means there is
        // no level left, and without a DataManager the number is 1.
        var current = DataManager.Instance?.GetCurrentLevelId() ?? 0;
        text.Value = current == -1
            ? StringService.Get(StringKeys.OYUN_BITTI)
            : StringService.Get(StringKeys.BULMACA) + " " + (current + 1).ToString(CultureInfo.InvariantCulture);
    }

    // ---- 2. Brain fill ---------------------------------------------------------------------------

    public void AnimateBrainFill(bool brainUnlocked)
    {
        // Sends the found words' slots to the brain picture and starts its fill; the view reports
        // back through the two BrainAnimation callbacks.
        gameContentUi?.MakeTitleTextFadeOut();
        var brain = Brain;
        var view = BrainProgressView;
        newBrainProgressUi?.SetActive(true);
        // The slots take their round shape before they fly.
        gameContentUi?.TurnWordSlotsIntoCircles();
        gameContentUi?.MakeWordSlotsFlyToBrainImage();
        if (brain is not null && view is not null)
        {
            view.Initialize(this, brainUnlocked, brain.GetNextBrainRank(), brain.GetStartPercentage(), brain.GetEndPercentage());
        }
        else
        {
            // With no brain or no view there will be no callback, so the panel has to be started
            // from here.
            StartFinishPanelAnimation(false, false);
        }
    }

    /// <summary>
    /// Includes inactive children because DisableAllItems switches the whole brain node off, and
    /// callers look the view up in that state.
    /// </summary>
    private BrainSystemProgressUi? BrainProgressView => newBrainProgressUi?.GetBehaviourInChildren<BrainSystemProgressUi>(includeInactive: true);

    /// <summary>
    /// Books the step in the brain system as soon as its animation starts, so leaving halfway
    /// through does not undo it.
    /// </summary>
    public void BrainAnimationStarted(BrainAnimationType type)
    {
        switch (type)
        {
            case BrainAnimationType.BrainUnlock:
                Brain?.BrainUnlockAnimationCompleted();
                break;
            case BrainAnimationType.BrainCheckpoint:
                Brain?.BrainCheckpointAnimationCompleted();
                break;
            case BrainAnimationType.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "unknown brain animation");
        }
    }

    public void BrainAnimationCompleted(BrainAnimationType type)
    {
        AudioManager.Instance?.FadeInMusic(0.4f, 1f);
        // After an unlock the brain map's continue button goes on: a theme celebration or the finish panel.
        if (type != BrainAnimationType.BrainUnlock)
        {
            // A checkpoint has no screen of its own to continue from, so the panel follows
            // directly. The flags are false because the brain view is already showing.
            StartFinishPanelAnimation(false, false);
        }
    }

    // ---- 3. Bravo --------------------------------------------------------------------------------

    // Longer than any bravo runs: a bravo that never answers must not leave the player without a next button.
    public const float BravoPatience = 8f;

    /// <summary>
    /// Whichever comes first, the bravo or its watchdog, sets this; the later one then does
    /// nothing.
    /// </summary>
    private bool bravoAnswered;

    /// <summary>
    /// Nothing to do at the start; the method is there for the callback interface.
    /// </summary>
    public void BravoAnimationStarted()
    {
    }

    public void BravoAnimationFinished()
    {
        if (bravoAnswered)
        {
            return;
        }
        bravoAnswered = true;
        // The first flag asks for the brain's progress beside the panel, because this path had no
        // brain fill to show it.
        StartFinishPanelAnimation(true, false);
    }

    private IEnumerator<object?> BravoWatchdog()
    {
        yield return Wait.Seconds(BravoPatience);
        // The handle is dropped because the routine ends here; the panel started below runs under
        // its own handle.
        celebrationRoutine = null;
        if (!bravoAnswered)
        {
            Log.Warning("The bravo did not answer; the finish goes on without it.");
            BravoAnimationFinished();
        }
    }

    // ---- 4. Finish panel -------------------------------------------------------------------------

    public void StartFinishPanelAnimation(bool showBrainProgress, bool brainUnlocked)
    {
        // The brain view is shown only when asked for and while the brain system is active. This
        // call passes only the end percentage, where AnimateBrainFill also gives a start to fill
        // from.
        if (showBrainProgress && Brain is { } brain && brain.IsBrainSystemActive() && BrainProgressView is { } view)
        {
            view.Initialize(this, brainUnlocked, brain.GetNextBrainRank(), brain.GetEndPercentage());
            newBrainProgressUi?.SetActive(true);
        }
        // Several paths lead here, so a run still waiting is replaced rather than doubled.
        StopRoutine(coreRoutine);
        coreRoutine = StartRoutine(CoreRoutine());
    }

    /// <summary>
    /// Opens the panel after 0.3 seconds: the interstitial check, the header buttons, the greeting
    /// and the fade-in. The sliders then go on in a routine of their own.
    /// </summary>
    private IEnumerator<object?> CoreRoutine()
    {
        yield return Wait.Seconds(0.3f);
        AdsManager.Instance?.ShowInterstitialIfNecessary(false);
        GameSystem.UI.Header.HeaderCanvasManager.Instance?.EnableBackAndCoinsButton();
        greetingAnimator.StartGreetingAnimation();
        finishDialog.FadeTo(1f, 0.25f);
        StopRoutine(sliderRoutine);
        sliderRoutine = StartRoutine(SliderRoutine());
        coreRoutine = null;
    }

    /// <summary>
    /// Moves the sliders one after the other, then decides about rewards. Counted from
    /// StartFinishPanelAnimation, the coins move at 0.3 + 0.5 = 0.8 seconds, the theme at 1.25, and
    /// the check follows at 1.7.
    /// </summary>
    private IEnumerator<object?> SliderRoutine()
    {
        yield return Wait.Seconds(0.5f);
        coinSliderUi.Animate(0.2f);
        yield return Wait.Seconds(0.45f);
        themeSliderUi.Animate(0.2f);
        yield return Wait.Seconds(0.45f);
        sliderRoutine = null;
        // With a dialog open the button is held back, and RewardClaimed shows it later.
        if (!CheckForRewards())
        {
            StartNextButton(0f, 0.2f, 0.7f);
        }
    }

    // ---- 5. Reward decision ----------------------------------------------------------------------

    /// <summary>
    /// Opens the level-progress reward dialog when a reward waits (stored with the pass) or the level earned a
    /// theme; false when neither. A reward whose dialog cannot be shown is paid at once, so the player is never
    /// left without it or without a way on.
    /// </summary>
    public static bool CheckForRewards()
    {
        var data = DataManager.Instance;
        var waiting = data?.pendingRewards.GetLevelRewardCoins() ?? 0;
        // The converter is given -1 for a kind of reward that is not there, so 0 waiting coins
        // become -1, like the three fixed arguments below.
        var coins = waiting > 0 ? waiting : -1;
        var themeId = data?.GetThemeRewardIfEarned() ?? -1;
        var rewards = VLUtils.RewardsConverter(coins, -1, -1, -1, themeId);
        var dialogs = DialogController.Instance;
        if (coins <= 0 && themeId <= 0)
        {
            return false;
        }
        Node? opened;
        // The remote dialog variants are used for coins alone; a theme, with or without coins,
        // takes the default dialog.
        if (coins > 0 && themeId <= 0)
        {
            var type = Services.RemoteConfig.RemoteConfigHandler.GetRewardDialogUiType();
            opened = type switch
            {
                RewardDialogUiType.OfferUiSegmentC => dialogs?.OpenRewardDialogSegmentC(rewards, RewardSource.LevelProgressionReward),
                RewardDialogUiType.OfferUiSegmentB => dialogs?.OpenRewardDialogSegmentB(rewards, RewardSource.LevelProgressionReward),
                RewardDialogUiType.DefaultUi => dialogs?.OpenRewardDialog(rewards, RewardSource.LevelProgressionReward),
                _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown reward dialog"),
            };
        }
        else
        {
            opened = dialogs?.OpenRewardDialog(rewards, RewardSource.LevelProgressionReward);
        }
        // Null means that there is no dialog controller or that it opened nothing; either way the
        // reward must not be lost.
        if (opened is not null)
        {
            return true;
        }
        // DataManager cannot be null here: without it coins and theme are both -1 and the method
        // has already returned.
        data!.pendingRewards.PayLevelReward();
        if (themeId > 0)
        {
            data.AddThemeIdToAvailableThemes(themeId);
        }
        // False although a reward was paid: no dialog will announce a claim, so the caller has to
        // show the next button itself.
        return false;
    }

    // ---- 6. After a claimed reward ---------------------------------------------------------------

    public void RewardClaimed()
    {
        // Claims can also be announced during play or for a daily puzzle; neither may bring up
        // this button.
        if (Game is { gameState: GameState.End } game && !game.IsDailyPuzzle())
        {
            // Waits one second before the button appears, where the path without a dialog does not
            // wait at all.
            StartNextButton(1f, 0.5f, 1.5f);
        }
    }

    // ---- 7. The next button ----------------------------------------------------------------------

    private void StartNextButton(float wait, float grow, float autoLoadWait)
    {
        // A repeated claim restarts the button's entrance instead of running two at once.
        StopRoutine(nextButtonRoutine);
        nextButtonRoutine = StartRoutine(ShowNextLevelButtonAnimated(wait, grow, autoLoadWait));
    }

    /// <summary>
    /// Loads the next level by itself for the auto-load test group, and shows the button for the
    /// rest. sliderDuration is the time the button takes to grow, and nextLevelWaitDuration counts
    /// only for the automatic load.
    /// </summary>
    private IEnumerator<object?> ShowNextLevelButtonAnimated(float nextButtonWaitDuration, float sliderDuration, float nextLevelWaitDuration)
    {
        var game = Game;
        var normal = game?.IsNormalPuzzle() == true;
        // Placed before the auto-load branch, so players in both groups get the request.
        if (normal && DataManager.Instance?.GetCurrentLevelId() == 5)
        {
            Services.Notifications.LocalNotificationManager.Instance?.RequestAuthorization();
        }
        // Loads by itself only if there is a next level; after the last one the button appears, as
        // LoadNextLevel then leads back.
        if (normal && Core.AbTesting.ABTestingManager.IsUserSegmentBAutoLoadNextLevel() && DataManager.Instance?.GetNextLevel() is not null)
        {
            yield return Wait.Seconds(nextLevelWaitDuration);
            // Cleared before the load, because CleanUpEverything stops this handle and would be
            // stopping the very routine that called it.
            nextButtonRoutine = null;
            LoadNextLevel();
            yield break;
        }
        yield return Wait.Seconds(nextButtonWaitDuration);
        AudioManager.Instance?.PlaySound("FinishNextButton");
        nextLevelButtonTransform.SetActive(true);
        nextLevelButtonTransform.GetBehaviour<LerpTwoDimentionsAnimationController>()?.Animate(0.7f, 1f, sliderDuration);
        greetingAnimator.Animate();
        yield return Wait.Seconds(0.2f);
        nextLevelParticleSystem.Particles?.Burst(30, Engine.Current.Random);
        nextButtonRoutine = null;
    }

    // ---- 8. Next ---------------------------------------------------------------------------------

    public void NextLevelButtonTapped()
    {
        // A tap during a screen change is dropped, so it cannot start a second load.
        if (CanvasManager.Instance?.isAnimating == true)
        {
            return;
        }
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        // Stops the finish first, so that no delayed step touches the level about to load.
        CleanUpEverything();
        // The bonus offer is checked before the end of the levels, in the same order as
        // SetNextButtonText, so the button leads where its text says.
        if (shouldSeeBonusLevelButton)
        {
            Game?.LoadNextBonusLevel();
        }
        else if (DataManager.Instance?.GetCurrentLevelId() == -1)
        {
            // With no level left, the button does the same as the header's back button.
            GameSystem.UI.Header.HeaderCanvasManager.Instance?.BackButtonTapped();
        }
        else
        {
            Game?.LoadNextLevel(true);
        }
    }

    // ---- 9. Clean-up -----------------------------------------------------------------------------

    public void CleanUpEverything()
    {
        StopRoutine(coreRoutine);
        StopRoutine(sliderRoutine);
        StopRoutine(nextButtonRoutine);
        StopRoutine(celebrationRoutine);
        // Dropping the handles afterwards keeps later StopRoutine calls from acting on routines
        // that are already over.
        coreRoutine = sliderRoutine = nextButtonRoutine = celebrationRoutine = null;
        ConfettiManager.Instance?.StopRainConfetti();
        // Starts the dark layer's fade-out and brings the canvases back to their play order when
        // it ends.
        finishCanvasHandler.PrepareForGame();
        greetingAnimator.StopGreetingAnimation();
    }

    /// <summary>
    /// Hides the finish items at once but leaves the routines running; use CleanUpEverything to
    /// stop those.
    /// </summary>
    public void DisableAllItems()
    {
        if (finishCanvasHandler.darkLayerImage?.Image is { } dark)
        {
            dark.Enabled = false;
        }
        // The greeting is stopped while its node is still active, then switched off.
        greetingAnimator.StopGreetingAnimation();
        greetingAnimator.Node.SetActive(false);
        finishDialog.SetActive(false);
        newBrainProgressUi?.SetActive(false);
    }

    // ---- 10. Theme-unlock celebration ------------------------------------------------------------

    private void OpenThemeCelebration()
    {
        // Passes this screen as the callback, so the dialog's progress comes back through
        // CelebrationStarted and CelebrationFinished.
        DialogController.Instance?.OpenRewardCelebrationDialog(this, earnedThemeId);
    }

    /// <summary>The brain map's way on after an unlock: the theme celebration when this finish earned a theme.</summary>
    /// <summary>
    /// Opens the theme-unlock celebration after a brain unlock on a level that earned a theme; false when it earned none,
    /// so the finish panel follows and continuing never leads nowhere.
    /// </summary>
    public bool OpenThemeCelebrationIfEarned()
    {
        // A negative id means the last finish earned no theme, and the caller must go on to the
        // finish panel itself.
        if (earnedThemeId < 0)
        {
            return false;
        }
        OpenThemeCelebration();
        return true;
    }

    /// <summary>
    /// Fades the footer, slots, board and header out behind the celebration; AfterCelebration
    /// brings them back.
    /// </summary>
    public void CelebrationStarted() => finishCanvasHandler.FadeInOrOutAll(false, 0.9f);

    public void CelebrationFinished()
    {
        StopRoutine(celebrationRoutine);
        celebrationRoutine = StartRoutine(AfterCelebration());
    }

    /// <summary>
    /// Brings the play screen and header buttons back after the celebration, then opens the
    /// progress map rather than going straight to the next button.
    /// </summary>
    private IEnumerator<object?> AfterCelebration()
    {
        yield return Wait.Seconds(0.8f);
        finishCanvasHandler.FadeInOrOutAll(true, 0.2f);
        GameSystem.UI.Header.HeaderCanvasManager.Instance?.EnableBackAndCoinsButton();
        // The brain is asked again instead of reusing LevelFinished's answer, since an unlock may
        // have been booked in the meantime.
        if (Game?.IsNormalPuzzle() == true && Brain?.ShouldMakeAnimation() == BrainAnimationType.BrainUnlock)
        {
            hub?.BrainClaimed(true);
        }
        DialogController.Instance?.OpenProgressMapDialog();
        celebrationRoutine = null;
    }
}
