using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Models;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The driver of play: chooses the first screen, loads normal levels, daily puzzles and bonus levels, keeps the
/// game state and type, receives the end of every level and passes it on through the event hub. Holds no player
/// data; progress lives in <see cref="DataManager"/> and the screens in <see cref="CanvasManager"/>.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string LastAppOpenedDateKey = "LastAppOpenedDate";
    public const string IsReviewDialogClickedKey = "isReviewDialogClicked";
    public const string IsLightTutorialSeenKey = "isLightTutorialSeen";
    public const int TargetFrameRate = 45;

    /// <summary>Seconds after the first screens hide before the first screen is chosen, so every start step has run.</summary>
    public const float InitialScreenDelay = 0.3f;

    public const float ReviewDialogDelay = 3.8f;
    public const float BackToMenuDelay = 1f;

    /// <summary>Level ids whose start offers the review dialog.</summary>
    public static readonly IReadOnlyList<int> ReviewDialogLevelIds = [Constants.ReviewDialogThreshold1, Constants.ReviewDialogThreshold2];

    /// <summary>Set by the local notifications when the app was opened from a daily-puzzle reminder; cleared when used.</summary>
    public static bool didComeFromDailyPuzzleNotification
    {
        get => Run.dailyPuzzleNotification;
        set => Run.dailyPuzzleNotification = value;
    }

    /// <summary>Set by the local notifications when the app was opened from a next-level reminder; cleared when used.</summary>
    public static bool didComeFromNormalPuzzleNotification
    {
        get => Run.normalPuzzleNotification;
        set => Run.normalPuzzleNotification = value;
    }

    private static RunState Run => Engine.Current.State<RunState>();

    /// <summary>The current state; the board writes it too (Animating while a word flies, Playing after).</summary>
    public GameState gameState = GameState.Start;

    /// <summary>The level last loaded (kept after it ends); null until the first load.</summary>
    public Level? currentLevel;

    public GameType gameType = GameType.None;

    /// <summary>Seconds on the bonus level's clock, set for each bonus level as it loads.</summary>
    public int BonusLevelTimeLimit { get; private set; } = Constants.InitialBonusLevelTimeLimit;

    /// <summary>The current level was opened from a notification; cleared once its start was reported.</summary>
    public bool isOpenedFromNotification;

    /// <summary>First-steps events sent in the current level.</summary>
    public int stepCounter;

    private GameEventPublisher? subscribedHub;

    /// <summary>Where the flow's reports go; handed over where the scene is built (none in a bare scene).</summary>
    public IFlowAnalytics? Analytics { get; init; }

    protected override void Start()
    {
        Engine.Device.TargetFrameRate = TargetFrameRate;
        Engine.Device.KeepScreenOn = true;
        gameState = GameState.Start;
        gameType = GameType.None;
        isOpenedFromNotification = false;
        subscribedHub = GameEventPublisher.Instance;
        if (subscribedHub is not null)
        {
            subscribedHub.NotifyOnLevelQuitObservers.Subscribe(LevelQuited);
            subscribedHub.NotifyOnRewardClaimedObservers.Subscribe(DailyPuzzleRewardClaimed);
        }
        SendLogs();
    }

    protected override void OnDestroyed()
    {
        if (subscribedHub is not null)
        {
            subscribedHub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuited);
            subscribedHub.NotifyOnRewardClaimedObservers.Unsubscribe(DailyPuzzleRewardClaimed);
            subscribedHub = null;
        }
    }

    /// <summary>Waits 0.3 s, then chooses the first screen (started by the screen manager once it hid every screen).</summary>
    public IEnumerator<object?> WaitAndLoadMenuScreen()
    {
        yield return Wait.Seconds(InitialScreenDelay);
        LoadInitialScreen();
    }

    /// <summary>
    /// The first screen: the tutorial level for a fresh player; else a daily puzzle or the next level when a
    /// reminder opened the app; else, in Turkish, the daily-puzzle map on the first start of a day with a puzzle;
    /// else the menu.
    /// </summary>
    public void LoadInitialScreen()
    {
        var data = DataManager.Instance;
        if (data is null)
        {
            Log.Warning("GameManager: no player data, opening the menu.");
            CanvasManager.Instance?.OpenMenuCanvas(true);
            return;
        }
        // Each choice goes to the notification trace, which shows what a reminder's tap opened.
        if (data.GetCurrentLevelId() == 0)
        {
            Analytics?.NotificationTrace("NOTIF GameManager Open Tutorial ");
            LoadNextLevel(true);
            DataManager.SaveLastDailyLevelPlayedDateIfEmpty();
            return;
        }
        if (didComeFromDailyPuzzleNotification && data.GetNextDailyPuzzle() is not null)
        {
            Analytics?.NotificationTrace("NOTIF GameManager Open DailyPuzzle " + didComeFromDailyPuzzleNotification);
            didComeFromDailyPuzzleNotification = false;
            isOpenedFromNotification = true;
            LoadNextDailyPuzzle();
            return;
        }
        if (didComeFromNormalPuzzleNotification)
        {
            Analytics?.NotificationTrace("NOTIF GameManager Open NormalPuzzle " + didComeFromNormalPuzzleNotification);
            didComeFromNormalPuzzleNotification = false;
            isOpenedFromNotification = true;
            LoadNextLevel(true);
            return;
        }
        // The date is only recorded on a start with a puzzle to offer; a map that is not built yet leaves the
        // player on the menu.
        if (data.GetNextDailyPuzzle() is not null
            && IsFirstAppOpenOnThatDay()
            && CanvasManager.Instance?.CanOpen(ScreenType.DailyPuzzleMap) == true)
        {
            Analytics?.NotificationTrace("NOTIF GameManager Open DailyPuzzle MAP");
            CanvasManager.Instance?.OpenDailyPuzzleMapCanvas();
            return;
        }
        Analytics?.NotificationTrace("NOTIF GameManager Open Menu ");
        CanvasManager.Instance?.OpenMenuCanvas(true);
    }

    /// <summary>
    /// Loads the next normal level: the topic preview opens at once, then the hub hears the level will start.
    /// Nothing changes when there is no next level.
    /// </summary>
    /// <param name="sourceIsLevelTransition">False from the menu's play button; only chooses how the music changes.</param>
    public void LoadNextLevel(bool sourceIsLevelTransition = true)
    {
        DataManager.RefreshGameMechanics();
        var level = DataManager.Instance?.GetNextLevel();
        if (level is null)
        {
            return;
        }
        currentLevel = level;
        if (level.levelId == 0)
        {
            CreateTutorialOverlay();
        }
        gameType = GameType.NormalPuzzle;
        gameState = GameState.Animating;
        CanvasManager.Instance?.OpenLevelTopicCanvas(sourceIsLevelTransition);
        GameEventPublisher.Instance?.LevelWillStart(level);
        stepCounter = 0;
    }

    /// <summary>Loads today's daily puzzle; callers call it only when <c>DataManager.GetNextDailyPuzzle()</c> yields one.</summary>
    public void LoadNextDailyPuzzle()
    {
        DataManager.RefreshGameMechanics();
        var level = DataManager.Instance?.GetNextDailyPuzzle();
        if (level is null)
        {
            Log.Warning("GameManager: no daily puzzle to load.");
            return;
        }
        if (CanvasManager.Instance?.InstantiateDailyPuzzleHeaderCanvas() is null)
        {
            MissingParts.Note("Daily-puzzle header");
        }
        currentLevel = level;
        DataManager.Instance?.DailyPuzzleOpened();
        gameType = GameType.DailyPuzzle;
        gameState = GameState.Animating;
        CanvasManager.Instance?.OpenLevelTopicCanvas(false);
        GameEventPublisher.Instance?.LevelWillStart(level);
        GameEventPublisher.Instance?.DailyPuzzleStarted();
        stepCounter = 0;
    }

    /// <summary>
    /// Loads the next bonus level with an empty stored pot; it counts as played when it ends, however it ends.
    /// Nothing when there is none.
    /// </summary>
    public void LoadNextBonusLevel()
    {
        var data = DataManager.Instance;
        var level = data?.GetNextBonusLevel();
        if (data is null || level is null)
        {
            MissingParts.Note("Bonus levels");
            return;
        }
        currentLevel = level;
        BonusLevelTimeLimit = GetBonusLevelTimeLimit(level, false);
        gameType = GameType.BonusLevel;
        gameState = GameState.Animating;
        data.pendingRewards.BonusLevelStarted(data.player.GetCurrentBonusLevelId());
        CanvasManager.Instance?.OpenBonusLevelTopicCanvas();
        stepCounter = 0;
    }

    /// <summary>The topic preview ended: the play screen opens, the level starts and tracing is allowed.</summary>
    public void ShowGameCanvas()
    {
        CanvasManager.Instance?.OpenGameCanvas(true);
        if (currentLevel is not null)
        {
            GameEventPublisher.Instance?.LevelStarted(currentLevel);
        }
        gameState = GameState.Playing;
    }

    /// <summary>The bonus preview ended: the bonus screen opens and play begins.</summary>
    public void ShowBonusLevelCanvas()
    {
        CanvasManager.Instance?.OpenBonusLevelCanvas();
        gameState = GameState.Playing;
    }

    /// <summary>The last word of a normal level is solved: progress is saved and the hub hears it.</summary>
    public void LevelFinished()
    {
        if (Constants.IsDebug)
        {
            Log.Debug("LEVEL FINISHED");
        }
        gameState = GameState.End;
        DataManager.Instance?.LevelPassed();
        if (currentLevel is not null)
        {
            Analytics?.LogLevelEnd(LanguageManager.GetLanguageString(), gameType, currentLevel.levelId);
            GameEventPublisher.Instance?.LevelFinished(currentLevel);
        }
    }

    /// <summary>The last word of a daily puzzle is solved.</summary>
    public void DailyPuzzleFinished()
    {
        if (Constants.IsDebug)
        {
            Log.Debug("DAILY PUZZLE FINISHED");
        }
        gameState = GameState.End;
        DataManager.Instance?.DailyPuzzlePassed();
        if (currentLevel is not null)
        {
            Analytics?.LogLevelEnd(LanguageManager.GetLanguageString(), gameType, currentLevel.levelId);
            GameEventPublisher.Instance?.LevelFinished(currentLevel);
        }
        GameEventPublisher.Instance?.DailyPuzzleFinished();
    }

    /// <summary>The last word of a bonus level is solved (it is counted when its celebration starts).</summary>
    public void BonusLevelFinished()
    {
        if (Constants.IsDebug)
        {
            Log.Debug("BONUS LEVEL FINISHED");
        }
        gameState = GameState.End;
    }

    /// <summary>Offers the review dialog 3.8 s into levels 6 and 31, unless the player used it before.</summary>
    public void ShowReviewDialogIfNecessary()
    {
        if (currentLevel is not null && ReviewDialogLevelIds.Contains(currentLevel.levelId))
        {
            StartRoutine(OpenReviewDialogIfNotClickedBefore(ReviewDialogDelay));
        }
    }

    /// <summary>Offers the review dialog on the next frame when every level is solved.</summary>
    public void ShowReviewDialogIfLastLevelSolved()
    {
        if (DataManager.Instance?.GetCurrentLevelId() == -1)
        {
            StartRoutine(OpenReviewDialogIfNotClickedBefore(0f));
        }
    }

    /// <summary>Sends a first-steps event after a solved word of level 0, and at most one in level 1 after its light tutorial.</summary>
    public void SendStepLogIfNecessary()
    {
        if (gameType != GameType.NormalPuzzle || currentLevel is null || currentLevel.levelId > 1)
        {
            return;
        }
        if (currentLevel.levelId == 1
            && (stepCounter == 1 || Engine.Settings.GetInt(IsLightTutorialSeenKey) == 0))
        {
            return;
        }
        stepCounter++;
        FlowAnalytics.FtueTutorialStepPassed(LanguageManager.GetLanguageString(), currentLevel.levelId, stepCounter);
    }

    public bool IsDailyPuzzle() => gameType == GameType.DailyPuzzle;

    public bool IsNormalPuzzle() => gameType == GameType.NormalPuzzle;

    public GameType GetGameType() => gameType;

    /// <summary>Called when a daily puzzle is quit.</summary>
    public void ResetGameType() => gameType = GameType.None;

    /// <summary>The first-time player's levels: a normal level with id at most 9.</summary>
    public bool IsFtue() => currentLevel is not null && currentLevel.levelId <= 9 && gameType == GameType.NormalPuzzle;

    /// <summary>"L", "DL" or "BL" and the level id; "FAIL" without a level or game type.</summary>
    public string GetUniqueLevelId()
    {
        if (gameType == GameType.None || currentLevel is null)
        {
            return "FAIL";
        }
        var prefix = gameType switch
        {
            GameType.NormalPuzzle => "L",
            GameType.DailyPuzzle => "DL",
            GameType.BonusLevel => "BL",
            _ => throw new ArgumentOutOfRangeException(nameof(gameType)),
        };
        return prefix + currentLevel.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static int GetBonusLevelTimeLimit(Level level, bool isExtraTime) => GetBonusLevelTimeLimit(level.words, isExtraTime);

    /// <summary>Seconds for a bonus level by its total letters: 25 s below 30 letters, 5 s more per ten, 45 s from 60.</summary>
    public static int GetBonusLevelTimeLimit(IEnumerable<string> words, bool isExtraTime)
    {
        var letters = words.Sum(w => w.Length);
        return letters switch
        {
            < 30 => isExtraTime ? 20 : 25,
            < 40 => isExtraTime ? 25 : 30,
            < 50 => isExtraTime ? 30 : 35,
            < 60 => isExtraTime ? 35 : 40,
            _ => 45,
        };
    }

    /// <summary>Whether the finish screen offers a bonus level after the level just finished.</summary>
    public bool ShouldSeeBonusLevelButton()
    {
        var data = DataManager.Instance;
        return ABTestingManager.IsUserSegmentBBonusLevel()
            && gameType == GameType.NormalPuzzle
            && data is not null
            && Constants.BonusLevelOpenList.Contains(data.GetCurrentLevelId() - 1)
            && data.GetNextBonusLevel() is not null;
    }

    /// <summary>
    /// True on the first call of a calendar day (and stores today); false on later calls that day. A stored date
    /// that does not parse counts as another day.
    /// </summary>
    public static bool IsFirstAppOpenOnThatDay()
    {
        var engine = Engine.Current;
        var today = engine.WallClock.Now;
        var stored = engine.Settings.GetString(LastAppOpenedDateKey);
        var date = StoredDate.Parse(stored);
        if (date == today.Date)
        {
            return false;
        }
        if (date is null)
        {
            Log.Debug("DateTime parsing failed: \"" + stored + "\" is not a date");
        }
        engine.Settings.SetString(LastAppOpenedDateKey, StoredDate.Format(today));
        return true;
    }

    private IEnumerator<object?> OpenReviewDialogIfNotClickedBefore(float waitDuration)
    {
        if (waitDuration > 0f)
        {
            yield return Wait.Seconds(waitDuration);
        }
        else
        {
            yield return Wait.NextFrame;
        }
        if (Engine.Settings.GetInt(IsReviewDialogClickedKey) != 1)
        {
            DialogController.Instance?.OpenReviewDialog();
        }
    }

    private void CreateTutorialOverlay()
    {
        if (CanvasManager.Instance?.InstantiateTutorialCanvas() is null)
        {
            MissingParts.Note("First-level tutorial");
        }
    }

    private void LevelQuited() => gameState = GameState.Start;

    private void DailyPuzzleRewardClaimed()
    {
        if (gameState == GameState.End && gameType == GameType.DailyPuzzle)
        {
            StartRoutine(WaitAndGoBackMenu());
        }
    }

    private IEnumerator<object?> WaitAndGoBackMenu()
    {
        yield return Wait.Seconds(BackToMenuDelay);
        if (CanvasManager.Instance?.FinishScreen is { } finish)
        {
            finish.PrepareForGame();
        }
        else
        {
            MissingParts.Note("Finish screen");
        }
        gameType = GameType.None;
        BackButtonHandler.Instance?.BackButtonTapped();
    }

    private void SendLogs() => Analytics?.SendStartUpLogs();

    /// <summary>How this engine's run was opened.</summary>
    private sealed class RunState
    {
        public bool dailyPuzzleNotification;
        public bool normalPuzzleNotification;
    }
}
