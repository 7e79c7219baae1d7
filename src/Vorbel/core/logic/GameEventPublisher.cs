using Core.Enums;
using Core.Interfaces;
using Core.Models;
using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The game's event hub: the parts announce what happened here and never need to know who listens.
/// One copy lives for the whole run. Each event has its own callback type and subscriber list; a publish
/// calls the subscribers synchronously in subscription order, and a handler may publish in turn. Nothing is
/// remembered: an event with no subscribers is lost. A subscriber removed during a publish is not called
/// after its removal.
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

    private readonly ObserverList<OnScreenWillAppear> notifyOnScreenWillAppearObservers = new();

    private readonly ObserverList<OnScreenWillDisappear> notifyOnScreenWillDisappearObservers = new();

    private readonly ObserverList<OnPlayerDataIsSet> notifyOnPlayerDataIsSetObservers = new();

    private readonly ObserverList<OnPlayerDataIsChanged> notifyOnPlayerDataIsChangedObservers = new();

    private readonly ObserverList<OnLevelWillStart> notifyOnLevelWillStartObservers = new();

    private readonly ObserverList<OnLevelStarted> notifyOnLevelStartedObservers = new();

    private readonly ObserverList<OnLevelFinished> notifyOnLevelFinishedObservers = new();

    private readonly ObserverList<OnLevelWillQuit> notifyOnLevelWillQuitObservers = new();

    private readonly ObserverList<OnLevelQuit> notifyOnLevelQuitObservers = new();

    private readonly ObserverList<OnThemeChanged> notifyOnThemeChangedObservers = new();

    private readonly ObserverList<OnLetterBoxThemeChanged> notifyOnLetterBoxThemeChangedObservers = new();

    private readonly ObserverList<OnSelectedWordChanged> notifyOnSelectedWordChangedObservers = new();

    private readonly ObserverList<OnPlayerStartedOrStoppedTouching> notifyOnPlayerStartedOrStoppedTouchingObservers = new();

    private readonly ObserverList<OnWordSolved> notifyOnWordSolvedObservers = new();

    private readonly ObserverList<OnPowerUpButtonTapped> notifyOnPowerUpButtonTappedObservers = new();

    private readonly ObserverList<OnRewardClaimed> notifyOnRewardClaimedObservers = new();

    private readonly ObserverList<OnBoardShuffled> notifyOnBoardShuffledObservers = new();

    private readonly ObserverList<OnDailyPuzzleStarted> notifyOnDailyPuzzleStartedObservers = new();

    private readonly ObserverList<OnDailyPuzzleFinished> notifyOnDailyPuzzleFinishedObservers = new();

    private readonly ObserverList<OnDailyPuzzleQuited> notifyOnDailyPuzzleQuitedObservers = new();

    private readonly ObserverList<OnDialogStarted> notifyOnDialogStartedObservers = new();

    private readonly ObserverList<OnTaskCompleted> notifyOnTaskCompletedObservers = new();

    private readonly ObserverList<OnAllTasksClaimed> notifyOnAllTasksClaimedObservers = new();

    private readonly ObserverList<OnTaskProgress> notifyOnTaskProgressObservers = new();

    private readonly ObserverList<OnBravoTriggered> notifyOnBravoTriggeredListeners = new();

    private readonly ObserverList<FlyingWordSlotReachedBrain> notifyOnWordSlotReachedBrainObservers = new();

    private readonly ObserverList<OnBackButtonTapped> notifyOnbackButtonTappedObservers = new();

    private readonly ObserverList<OnBrainClaimed> notifyOnBrainClaimedObservers = new();

    /// <summary>Subscribers of <see cref="OnScreenWillAppear"/>: the screen manager changes the current screen, with the new screen (after OnScreenWillDisappear).</summary>
    public event OnScreenWillAppear NotifyOnScreenWillAppearObservers
    {
        add => notifyOnScreenWillAppearObservers.Add(value);
        remove => notifyOnScreenWillAppearObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnScreenWillAppear"/>: the screen manager changes the current screen, with the new screen (after OnScreenWillDisappear).</summary>
    public void ScreenWillAppear(ScreenType screenType) => notifyOnScreenWillAppearObservers.Publish(h => h(screenType));

    /// <summary>Subscribers of <see cref="OnScreenWillDisappear"/>: the screen manager is about to leave a screen, with the old screen.</summary>
    public event OnScreenWillDisappear NotifyOnScreenWillDisappearObservers
    {
        add => notifyOnScreenWillDisappearObservers.Add(value);
        remove => notifyOnScreenWillDisappearObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnScreenWillDisappear"/>: the screen manager is about to leave a screen, with the old screen.</summary>
    public void ScreenWillDisappear(ScreenType screenType) => notifyOnScreenWillDisappearObservers.Publish(h => h(screenType));

    /// <summary>Subscribers of <see cref="OnPlayerDataIsSet"/>: the player record has been loaded.</summary>
    public event OnPlayerDataIsSet NotifyOnPlayerDataIsSetObservers
    {
        add => notifyOnPlayerDataIsSetObservers.Add(value);
        remove => notifyOnPlayerDataIsSetObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnPlayerDataIsSet"/>: the player record has been loaded.</summary>
    public void PlayerDataIsSet() => notifyOnPlayerDataIsSetObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnPlayerDataIsChanged"/>: coins, power-ups or progress changed.</summary>
    public event OnPlayerDataIsChanged NotifyOnPlayerDataIsChangedObservers
    {
        add => notifyOnPlayerDataIsChangedObservers.Add(value);
        remove => notifyOnPlayerDataIsChangedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnPlayerDataIsChanged"/>: coins, power-ups or progress changed.</summary>
    public void PlayerDataIsChanged() => notifyOnPlayerDataIsChangedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnLevelWillStart"/>: a normal level or daily puzzle is loaded, after the topic screen opened; never for bonus levels.</summary>
    public event OnLevelWillStart NotifyOnLevelWillStartObservers
    {
        add => notifyOnLevelWillStartObservers.Add(value);
        remove => notifyOnLevelWillStartObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLevelWillStart"/>: a normal level or daily puzzle is loaded, after the topic screen opened; never for bonus levels.</summary>
    public void LevelWillStart(Level level) => notifyOnLevelWillStartObservers.Publish(h => h(level));

    /// <summary>Subscribers of <see cref="OnLevelStarted"/>: the play screen shows the level, when the topic preview has ended.</summary>
    public event OnLevelStarted NotifyOnLevelStartedObservers
    {
        add => notifyOnLevelStartedObservers.Add(value);
        remove => notifyOnLevelStartedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLevelStarted"/>: the play screen shows the level, when the topic preview has ended.</summary>
    public void LevelStarted(Level level) => notifyOnLevelStartedObservers.Publish(h => h(level));

    /// <summary>Subscribers of <see cref="OnLevelFinished"/>: a normal level or daily puzzle was finished; not for bonus levels.</summary>
    public event OnLevelFinished NotifyOnLevelFinishedObservers
    {
        add => notifyOnLevelFinishedObservers.Add(value);
        remove => notifyOnLevelFinishedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLevelFinished"/>: a normal level or daily puzzle was finished; not for bonus levels.</summary>
    public void LevelFinished(Level level) => notifyOnLevelFinishedObservers.Publish(h => h(level));

    /// <summary>Subscribers of <see cref="OnLevelWillQuit"/>: the menu opens over a level, at once.</summary>
    public event OnLevelWillQuit NotifyOnLevelWillQuitObservers
    {
        add => notifyOnLevelWillQuitObservers.Add(value);
        remove => notifyOnLevelWillQuitObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLevelWillQuit"/>: the menu opens over a level, at once.</summary>
    public void LevelWillQuit() => notifyOnLevelWillQuitObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnLevelQuit"/>: the menu has opened over a level (0.33 s after OnLevelWillQuit).</summary>
    public event OnLevelQuit NotifyOnLevelQuitObservers
    {
        add => notifyOnLevelQuitObservers.Add(value);
        remove => notifyOnLevelQuitObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLevelQuit"/>: the menu has opened over a level (0.33 s after OnLevelWillQuit).</summary>
    public void LevelQuited() => notifyOnLevelQuitObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnThemeChanged"/>: a theme was chosen or won.</summary>
    public event OnThemeChanged NotifyOnThemeChangedObservers
    {
        add => notifyOnThemeChangedObservers.Add(value);
        remove => notifyOnThemeChangedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnThemeChanged"/>: a theme was chosen or won.</summary>
    public void ThemeChanged(int themeId, bool playSound) => notifyOnThemeChangedObservers.Publish(h => h(themeId, playSound));

    /// <summary>Subscribers of <see cref="OnLetterBoxThemeChanged"/>: a theme's letter-box sprites are loaded.</summary>
    public event OnLetterBoxThemeChanged NotifyOnLetterBoxThemeChangedObservers
    {
        add => notifyOnLetterBoxThemeChangedObservers.Add(value);
        remove => notifyOnLetterBoxThemeChangedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnLetterBoxThemeChanged"/>: a theme's letter-box sprites are loaded.</summary>
    public void LetterBoxThemeChanged() => notifyOnLetterBoxThemeChangedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnSelectedWordChanged"/>: the traced letters changed; the empty string when a trace ends or is dropped.</summary>
    public event OnSelectedWordChanged NotifyOnSelectedWordChangedObservers
    {
        add => notifyOnSelectedWordChangedObservers.Add(value);
        remove => notifyOnSelectedWordChangedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnSelectedWordChanged"/>: the traced letters changed; the empty string when a trace ends or is dropped.</summary>
    public void SelectedWordChanged(string word) => notifyOnSelectedWordChangedObservers.Publish(h => h(word));

    /// <summary>Subscribers of <see cref="OnPlayerStartedOrStoppedTouching"/>: a touch on the board began or ended.</summary>
    public event OnPlayerStartedOrStoppedTouching NotifyOnPlayerStartedOrStoppedTouchingObservers
    {
        add => notifyOnPlayerStartedOrStoppedTouchingObservers.Add(value);
        remove => notifyOnPlayerStartedOrStoppedTouchingObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnPlayerStartedOrStoppedTouching"/>: a touch on the board began or ended.</summary>
    public void PlayerStartedOrStoppedTouching(bool isTouching) => notifyOnPlayerStartedOrStoppedTouchingObservers.Publish(h => h(isTouching));

    /// <summary>Subscribers of <see cref="OnWordSolved"/>: a solved word's letter boxes have been removed.</summary>
    public event OnWordSolved NotifyOnWordSolvedObservers
    {
        add => notifyOnWordSolvedObservers.Add(value);
        remove => notifyOnWordSolvedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnWordSolved"/>: a solved word's letter boxes have been removed.</summary>
    public void WordSolved() => notifyOnWordSolvedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnPowerUpButtonTapped"/>: a footer power-up button was tapped.</summary>
    public event OnPowerUpButtonTapped NotifyOnPowerUpButtonTappedObservers
    {
        add => notifyOnPowerUpButtonTappedObservers.Add(value);
        remove => notifyOnPowerUpButtonTappedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnPowerUpButtonTapped"/>: a footer power-up button was tapped.</summary>
    public void PowerUpButtonTapped(PowerUpType type) => notifyOnPowerUpButtonTappedObservers.Publish(h => h(type));

    /// <summary>Subscribers of <see cref="OnRewardClaimed"/>: a reward dialog's reward was claimed or the dialog closed.</summary>
    public event OnRewardClaimed NotifyOnRewardClaimedObservers
    {
        add => notifyOnRewardClaimedObservers.Add(value);
        remove => notifyOnRewardClaimedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnRewardClaimed"/>: a reward dialog's reward was claimed or the dialog closed.</summary>
    public void RewardClaimed() => notifyOnRewardClaimedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnBoardShuffled"/>: the board was shuffled.</summary>
    public event OnBoardShuffled NotifyOnBoardShuffledObservers
    {
        add => notifyOnBoardShuffledObservers.Add(value);
        remove => notifyOnBoardShuffledObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnBoardShuffled"/>: the board was shuffled.</summary>
    public void BoardShuffled() => notifyOnBoardShuffledObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnDailyPuzzleStarted"/>: a daily puzzle is loaded, after OnLevelWillStart.</summary>
    public event OnDailyPuzzleStarted NotifyOnDailyPuzzleStartedObservers
    {
        add => notifyOnDailyPuzzleStartedObservers.Add(value);
        remove => notifyOnDailyPuzzleStartedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnDailyPuzzleStarted"/>: a daily puzzle is loaded, after OnLevelWillStart.</summary>
    public void DailyPuzzleStarted() => notifyOnDailyPuzzleStartedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnDailyPuzzleFinished"/>: a daily puzzle was finished, after OnLevelFinished.</summary>
    public event OnDailyPuzzleFinished NotifyOnDailyPuzzleFinishedObservers
    {
        add => notifyOnDailyPuzzleFinishedObservers.Add(value);
        remove => notifyOnDailyPuzzleFinishedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnDailyPuzzleFinished"/>: a daily puzzle was finished, after OnLevelFinished.</summary>
    public void DailyPuzzleFinished() => notifyOnDailyPuzzleFinishedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnDailyPuzzleQuited"/>: a daily puzzle was left, right after OnLevelQuit.</summary>
    public event OnDailyPuzzleQuited NotifyOnDailyPuzzleQuitedObservers
    {
        add => notifyOnDailyPuzzleQuitedObservers.Add(value);
        remove => notifyOnDailyPuzzleQuitedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnDailyPuzzleQuited"/>: a daily puzzle was left, right after OnLevelQuit.</summary>
    public void DailyPuzzleQuited() => notifyOnDailyPuzzleQuitedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnDialogStarted"/>: the dialog queue shows its next dialog.</summary>
    public event OnDialogStarted NotifyOnDialogStartedObservers
    {
        add => notifyOnDialogStartedObservers.Add(value);
        remove => notifyOnDialogStartedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnDialogStarted"/>: the dialog queue shows its next dialog.</summary>
    public void DialogStarted() => notifyOnDialogStartedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnTaskCompleted"/>: a task became finished.</summary>
    public event OnTaskCompleted NotifyOnTaskCompletedObservers
    {
        add => notifyOnTaskCompletedObservers.Add(value);
        remove => notifyOnTaskCompletedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnTaskCompleted"/>: a task became finished.</summary>
    public void TaskCompleted() => notifyOnTaskCompletedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnAllTasksClaimed"/>: every task is claimed.</summary>
    public event OnAllTasksClaimed NotifyOnAllTasksClaimedObservers
    {
        add => notifyOnAllTasksClaimedObservers.Add(value);
        remove => notifyOnAllTasksClaimedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnAllTasksClaimed"/>: every task is claimed.</summary>
    public void AllTasksClaimed() => notifyOnAllTasksClaimedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnTaskProgress"/>: a task advanced, with its icon.</summary>
    public event OnTaskProgress NotifyOnTaskProgressObservers
    {
        add => notifyOnTaskProgressObservers.Add(value);
        remove => notifyOnTaskProgressObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnTaskProgress"/>: a task advanced, with its icon.</summary>
    public void TaskProgress(Sprite sprite, float progressPercent) => notifyOnTaskProgressObservers.Publish(h => h(sprite, progressPercent));

    /// <summary>Subscribers of <see cref="OnBravoTriggered"/>: a finished level is celebrated with the large bravo text.</summary>
    public event OnBravoTriggered NotifyOnBravoTriggeredListeners
    {
        add => notifyOnBravoTriggeredListeners.Add(value);
        remove => notifyOnBravoTriggeredListeners.Remove(value);
    }

    /// <summary>Publishes <see cref="OnBravoTriggered"/>: a finished level is celebrated with the large bravo text.</summary>
    public void Bravo(IBravoCelebrationCallback listener) => notifyOnBravoTriggeredListeners.Publish(h => h(listener));

    /// <summary>Subscribers of <see cref="FlyingWordSlotReachedBrain"/>: a word slot's flight to the brain ended, with the number of words flying.</summary>
    public event FlyingWordSlotReachedBrain NotifyOnWordSlotReachedBrainObservers
    {
        add => notifyOnWordSlotReachedBrainObservers.Add(value);
        remove => notifyOnWordSlotReachedBrainObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="FlyingWordSlotReachedBrain"/>: a word slot's flight to the brain ended, with the number of words flying.</summary>
    public void WordSlotReached(int wordCount) => notifyOnWordSlotReachedBrainObservers.Publish(h => h(wordCount));

    /// <summary>Subscribers of <see cref="OnBackButtonTapped"/>: the back button (or the back key) leaves a screen.</summary>
    public event OnBackButtonTapped NotifyOnbackButtonTappedObservers
    {
        add => notifyOnbackButtonTappedObservers.Add(value);
        remove => notifyOnbackButtonTappedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnBackButtonTapped"/>: the back button (or the back key) leaves a screen.</summary>
    public void BackButtonTapped() => notifyOnbackButtonTappedObservers.Publish(h => h());

    /// <summary>Subscribers of <see cref="OnBrainClaimed"/>: the finish panel may continue after a celebration or the brain map.</summary>
    public event OnBrainClaimed NotifyOnBrainClaimedObservers
    {
        add => notifyOnBrainClaimedObservers.Add(value);
        remove => notifyOnBrainClaimedObservers.Remove(value);
    }

    /// <summary>Publishes <see cref="OnBrainClaimed"/>; the brain always counts as unlocked.</summary>
    public void BrainClaimed(bool showBrainProgress) => notifyOnBrainClaimedObservers.Publish(h => h(showBrainProgress, true));

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    protected override void OnDestroyed()
    {
        notifyOnScreenWillAppearObservers.Clear();
        notifyOnScreenWillDisappearObservers.Clear();
        notifyOnPlayerDataIsSetObservers.Clear();
        notifyOnPlayerDataIsChangedObservers.Clear();
        notifyOnLevelWillStartObservers.Clear();
        notifyOnLevelStartedObservers.Clear();
        notifyOnLevelFinishedObservers.Clear();
        notifyOnLevelWillQuitObservers.Clear();
        notifyOnLevelQuitObservers.Clear();
        notifyOnThemeChangedObservers.Clear();
        notifyOnLetterBoxThemeChangedObservers.Clear();
        notifyOnSelectedWordChangedObservers.Clear();
        notifyOnPlayerStartedOrStoppedTouchingObservers.Clear();
        notifyOnWordSolvedObservers.Clear();
        notifyOnPowerUpButtonTappedObservers.Clear();
        notifyOnRewardClaimedObservers.Clear();
        notifyOnBoardShuffledObservers.Clear();
        notifyOnDailyPuzzleStartedObservers.Clear();
        notifyOnDailyPuzzleFinishedObservers.Clear();
        notifyOnDailyPuzzleQuitedObservers.Clear();
        notifyOnDialogStartedObservers.Clear();
        notifyOnTaskCompletedObservers.Clear();
        notifyOnAllTasksClaimedObservers.Clear();
        notifyOnTaskProgressObservers.Clear();
        notifyOnBravoTriggeredListeners.Clear();
        notifyOnWordSlotReachedBrainObservers.Clear();
        notifyOnbackButtonTappedObservers.Clear();
        notifyOnBrainClaimedObservers.Clear();
    }
}
