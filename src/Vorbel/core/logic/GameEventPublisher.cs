using Core.Enums;
using Core.Interfaces;
using Core.Models;
using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The game's event hub: the parts announce what happened here and never need to know who listens.
/// One copy lives for the whole run. Each event has its own callback type and subscriber list
/// (<c>hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted)</c>); a publish calls the subscribers synchronously in
/// subscription order, and a handler may publish in turn. Nothing is remembered: an event with no subscribers
/// is lost. A subscriber removed during a publish is not called after its removal.
/// </summary>
/// <remarks>Subscribers add themselves when created, enabled or started and must remove themselves when
/// disabled or destroyed, since the hub outlives them.</remarks>
public sealed class GameEventPublisher : Singleton<GameEventPublisher>
{
    public delegate void OnScreenWillAppear(ScreenType screenType);
    public delegate void OnScreenWillDisappear(ScreenType screenType);
    public delegate void OnPlayerDataIsSet();
    public delegate void OnPlayerDataIsChanged();
    public delegate void OnLevelWillStart(Level level);
    public delegate void OnLevelStarted(Level level);
    public delegate void OnLevelFinished(Level level);
    public delegate void OnLevelWillQuit();
    public delegate void OnLevelQuit();
    public delegate void OnThemeChanged(int themeId, bool playSound);
    public delegate void OnLetterBoxThemeChanged();
    public delegate void OnSelectedWordChanged(string word);
    public delegate void OnPlayerStartedOrStoppedTouching(bool isTouching);
    public delegate void OnWordSolved();
    public delegate void OnPowerUpButtonTapped(PowerUpType type);
    public delegate void OnRewardClaimed();
    public delegate void OnBoardShuffled();
    public delegate void OnDailyPuzzleStarted();
    public delegate void OnDailyPuzzleFinished();
    public delegate void OnDailyPuzzleQuited();
    public delegate void OnDialogStarted();
    public delegate void OnTaskCompleted();
    public delegate void OnAllTasksClaimed();
    public delegate void OnTaskProgress(Sprite sprite, float progressPercent);
    public delegate void OnBravoTriggered(IBravoCelebrationCallback listener);
    public delegate void FlyingWordSlotReachedBrain(int wordCount);
    public delegate void OnBackButtonTapped();
    public delegate void OnBrainClaimed(bool showBrainProgress, bool brainUnlocked);

    /// <summary>The screen manager changes the current screen, with the new screen (after OnScreenWillDisappear).</summary>
    public Signal<OnScreenWillAppear> NotifyOnScreenWillAppearObservers { get; } = new();

    /// <summary>The screen manager is about to leave a screen, with the old screen.</summary>
    public Signal<OnScreenWillDisappear> NotifyOnScreenWillDisappearObservers { get; } = new();

    /// <summary>The player record has been loaded.</summary>
    public Signal<OnPlayerDataIsSet> NotifyOnPlayerDataIsSetObservers { get; } = new();

    /// <summary>Coins, power-ups or progress changed.</summary>
    public Signal<OnPlayerDataIsChanged> NotifyOnPlayerDataIsChangedObservers { get; } = new();

    /// <summary>A normal level or daily puzzle is loaded, after the topic screen opened; never for bonus levels.</summary>
    public Signal<OnLevelWillStart> NotifyOnLevelWillStartObservers { get; } = new();

    /// <summary>The play screen shows the level, when the topic preview has ended.</summary>
    public Signal<OnLevelStarted> NotifyOnLevelStartedObservers { get; } = new();

    /// <summary>A normal level or daily puzzle was finished; not for bonus levels.</summary>
    public Signal<OnLevelFinished> NotifyOnLevelFinishedObservers { get; } = new();

    /// <summary>The menu opens over a level, at once.</summary>
    public Signal<OnLevelWillQuit> NotifyOnLevelWillQuitObservers { get; } = new();

    /// <summary>The menu has opened over a level (0.33 s after OnLevelWillQuit).</summary>
    public Signal<OnLevelQuit> NotifyOnLevelQuitObservers { get; } = new();

    /// <summary>A theme was chosen or won.</summary>
    public Signal<OnThemeChanged> NotifyOnThemeChangedObservers { get; } = new();

    /// <summary>A theme's letter-box sprites are loaded.</summary>
    public Signal<OnLetterBoxThemeChanged> NotifyOnLetterBoxThemeChangedObservers { get; } = new();

    /// <summary>The traced letters changed; the empty string when a trace ends or is dropped.</summary>
    public Signal<OnSelectedWordChanged> NotifyOnSelectedWordChangedObservers { get; } = new();

    /// <summary>A touch on the board began or ended.</summary>
    public Signal<OnPlayerStartedOrStoppedTouching> NotifyOnPlayerStartedOrStoppedTouchingObservers { get; } = new();

    /// <summary>A solved word's letter boxes have been removed.</summary>
    public Signal<OnWordSolved> NotifyOnWordSolvedObservers { get; } = new();

    /// <summary>A footer power-up button was tapped.</summary>
    public Signal<OnPowerUpButtonTapped> NotifyOnPowerUpButtonTappedObservers { get; } = new();

    /// <summary>A reward dialog's reward was claimed or the dialog closed.</summary>
    public Signal<OnRewardClaimed> NotifyOnRewardClaimedObservers { get; } = new();

    /// <summary>The board was shuffled.</summary>
    public Signal<OnBoardShuffled> NotifyOnBoardShuffledObservers { get; } = new();

    /// <summary>A daily puzzle is loaded, after OnLevelWillStart.</summary>
    public Signal<OnDailyPuzzleStarted> NotifyOnDailyPuzzleStartedObservers { get; } = new();

    /// <summary>A daily puzzle was finished, after OnLevelFinished.</summary>
    public Signal<OnDailyPuzzleFinished> NotifyOnDailyPuzzleFinishedObservers { get; } = new();

    /// <summary>A daily puzzle was left, right after OnLevelQuit.</summary>
    public Signal<OnDailyPuzzleQuited> NotifyOnDailyPuzzleQuitedObservers { get; } = new();

    /// <summary>The dialog queue shows its next dialog.</summary>
    public Signal<OnDialogStarted> NotifyOnDialogStartedObservers { get; } = new();

    /// <summary>A task became finished.</summary>
    public Signal<OnTaskCompleted> NotifyOnTaskCompletedObservers { get; } = new();

    /// <summary>Every task is claimed.</summary>
    public Signal<OnAllTasksClaimed> NotifyOnAllTasksClaimedObservers { get; } = new();

    /// <summary>A task advanced, with its icon.</summary>
    public Signal<OnTaskProgress> NotifyOnTaskProgressObservers { get; } = new();

    /// <summary>A finished level is celebrated with the large bravo text.</summary>
    public Signal<OnBravoTriggered> NotifyOnBravoTriggeredListeners { get; } = new();

    /// <summary>A word slot's flight to the brain ended, with the number of words flying.</summary>
    public Signal<FlyingWordSlotReachedBrain> NotifyOnWordSlotReachedBrainObservers { get; } = new();

    /// <summary>The back button (or the back key) leaves a screen.</summary>
    public Signal<OnBackButtonTapped> NotifyOnbackButtonTappedObservers { get; } = new();

    /// <summary>The finish panel may continue after a celebration or the brain map.</summary>
    public Signal<OnBrainClaimed> NotifyOnBrainClaimedObservers { get; } = new();

    public void ScreenWillAppear(ScreenType screenType) => NotifyOnScreenWillAppearObservers.Publish(h => h(screenType));
    public void ScreenWillDisappear(ScreenType screenType) => NotifyOnScreenWillDisappearObservers.Publish(h => h(screenType));
    public void PlayerDataIsSet() => NotifyOnPlayerDataIsSetObservers.Publish(h => h());
    public void PlayerDataIsChanged() => NotifyOnPlayerDataIsChangedObservers.Publish(h => h());
    public void LevelWillStart(Level level) => NotifyOnLevelWillStartObservers.Publish(h => h(level));
    public void LevelStarted(Level level) => NotifyOnLevelStartedObservers.Publish(h => h(level));
    public void LevelFinished(Level level) => NotifyOnLevelFinishedObservers.Publish(h => h(level));
    public void LevelWillQuit() => NotifyOnLevelWillQuitObservers.Publish(h => h());
    public void LevelQuited() => NotifyOnLevelQuitObservers.Publish(h => h());
    public void ThemeChanged(int themeId, bool playSound) => NotifyOnThemeChangedObservers.Publish(h => h(themeId, playSound));
    public void LetterBoxThemeChanged() => NotifyOnLetterBoxThemeChangedObservers.Publish(h => h());
    public void SelectedWordChanged(string word) => NotifyOnSelectedWordChangedObservers.Publish(h => h(word));
    public void PlayerStartedOrStoppedTouching(bool isTouching) => NotifyOnPlayerStartedOrStoppedTouchingObservers.Publish(h => h(isTouching));
    public void WordSolved() => NotifyOnWordSolvedObservers.Publish(h => h());
    public void PowerUpButtonTapped(PowerUpType type) => NotifyOnPowerUpButtonTappedObservers.Publish(h => h(type));
    public void RewardClaimed() => NotifyOnRewardClaimedObservers.Publish(h => h());
    public void BoardShuffled() => NotifyOnBoardShuffledObservers.Publish(h => h());
    public void DailyPuzzleStarted() => NotifyOnDailyPuzzleStartedObservers.Publish(h => h());
    public void DailyPuzzleFinished() => NotifyOnDailyPuzzleFinishedObservers.Publish(h => h());
    public void DailyPuzzleQuited() => NotifyOnDailyPuzzleQuitedObservers.Publish(h => h());
    public void DialogStarted() => NotifyOnDialogStartedObservers.Publish(h => h());
    public void TaskCompleted() => NotifyOnTaskCompletedObservers.Publish(h => h());
    public void AllTasksClaimed() => NotifyOnAllTasksClaimedObservers.Publish(h => h());
    public void TaskProgress(Sprite sprite, float progressPercent) => NotifyOnTaskProgressObservers.Publish(h => h(sprite, progressPercent));
    public void Bravo(IBravoCelebrationCallback listener) => NotifyOnBravoTriggeredListeners.Publish(h => h(listener));
    public void WordSlotReached(int wordCount) => NotifyOnWordSlotReachedBrainObservers.Publish(h => h(wordCount));
    public void BackButtonTapped() => NotifyOnbackButtonTappedObservers.Publish(h => h());

    /// <summary>Publishes <see cref="NotifyOnBrainClaimedObservers"/>; the brain always counts as unlocked.</summary>
    public void BrainClaimed(bool showBrainProgress) => NotifyOnBrainClaimedObservers.Publish(h => h(showBrainProgress, true));

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    protected override void OnDestroyed()
    {
        NotifyOnScreenWillAppearObservers.Clear();
        NotifyOnScreenWillDisappearObservers.Clear();
        NotifyOnPlayerDataIsSetObservers.Clear();
        NotifyOnPlayerDataIsChangedObservers.Clear();
        NotifyOnLevelWillStartObservers.Clear();
        NotifyOnLevelStartedObservers.Clear();
        NotifyOnLevelFinishedObservers.Clear();
        NotifyOnLevelWillQuitObservers.Clear();
        NotifyOnLevelQuitObservers.Clear();
        NotifyOnThemeChangedObservers.Clear();
        NotifyOnLetterBoxThemeChangedObservers.Clear();
        NotifyOnSelectedWordChangedObservers.Clear();
        NotifyOnPlayerStartedOrStoppedTouchingObservers.Clear();
        NotifyOnWordSolvedObservers.Clear();
        NotifyOnPowerUpButtonTappedObservers.Clear();
        NotifyOnRewardClaimedObservers.Clear();
        NotifyOnBoardShuffledObservers.Clear();
        NotifyOnDailyPuzzleStartedObservers.Clear();
        NotifyOnDailyPuzzleFinishedObservers.Clear();
        NotifyOnDailyPuzzleQuitedObservers.Clear();
        NotifyOnDialogStartedObservers.Clear();
        NotifyOnTaskCompletedObservers.Clear();
        NotifyOnAllTasksClaimedObservers.Clear();
        NotifyOnTaskProgressObservers.Clear();
        NotifyOnBravoTriggeredListeners.Clear();
        NotifyOnWordSlotReachedBrainObservers.Clear();
        NotifyOnbackButtonTappedObservers.Clear();
        NotifyOnBrainClaimedObservers.Clear();
    }
}
