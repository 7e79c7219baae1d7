using Core.AbTesting;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The only gateway to the player's progress and currencies, and the front the rest of the game calls. It owns the
/// player record of the run and decides the mechanics; the record's storage, the level files, the economy, the
/// themes, the daily schedule, the install data and the advert counters each have a class of their own here.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>Stored setting (int): 1 classic, 2 falling words; anything else becomes 2 at start-up.</summary>
    public const string GameMechanicsKey = "gameMechanics";

    public const string IsInitialResourceEventSentKey = "isInitialResourceEventSent";
    public const string CurrentLevelIdForTestKey = "currentLevelIdForTest";

    /// <summary>Stored setting (string) written by analytics: the player's analytics id.</summary>
    public const string UuidKey = "uuid";

    private const float InitialResourceEventsDelay = 1.5f;

    private int levelsCount = -1;
    private int dailyLevelsCount = -1;

    /// <summary>The task list, told about solved levels and unlocked themes in its experiment; none until it exists.</summary>
    public static ITaskProgress? Tasks
    {
        get => Run.tasks;
        set => Run.tasks = value;
    }

    private static RunState Run => Engine.Current.State<RunState>();

    /// <summary>Sends the initial-resources analytics events once per installation; handed over where the game scene is built.</summary>
    public IInitialResourceEvents? InitialResourceEvents { get; set; }

    private PlayerRecordStore record = null!;
    private readonly PlayerNotices notices = new();
    private LevelCatalogue catalogue = null!;
    private DailySchedule schedule = null!;
    private Economy economy = null!;
    private ThemeUnlocks themes = null!;

    /// <summary>The brain meter of the run, the component beside this one.</summary>
    public BrainSystem? brainSystem => Node.GetBehaviour<BrainSystem>();

    /// <summary>The player record of the run.</summary>
    public Player player { get; private set; } = new();

    /// <summary>Rewards earned and not paid yet, stored beside the record.</summary>
    public PendingRewards pendingRewards { get; private set; } = null!;

    public List<Level> levels { get; } = [];

    /// <summary>Bonus levels held in memory; empty, as they are read fresh from their files like the others.</summary>
    public List<Level> bonusLevels { get; } = [];

    public List<Level> dailyPuzzles { get; } = [];

    /// <summary>The themes in file order (ascending level requirement).</summary>
    public List<Theme> themeData => themes.Themes;

    /// <summary>The resources read ahead behind the splash, if they were; handed over where the scene is built.</summary>
    public StartupReads? ReadAhead { get; init; }

    /// <summary>Where the record is kept; handed over where the scene is built.</summary>
    public IPlayerSaveFiles? SaveFiles { get; init; }

    private IPlayerSaveFiles Files => SaveFiles ?? throw new InvalidOperationException("The data manager was built without its save files.");

    protected override void OnAwake()
    {
        Constants.RewardSegments = new StoredRewardSegments();
        record = new PlayerRecordStore(Files, Engine);
        catalogue = new LevelCatalogue(Engine);
        schedule = new DailySchedule(Engine);
        economy = new Economy(this, Engine.Settings);
        themes = new ThemeUnlocks(this);
        player = record.Load();
        pendingRewards = new PendingRewards(this, Engine.Settings);
        if (player.GetCurrentLevelId() == 0)
        {
            BrainSystem.SetBrainSystemAvailable();
        }
        Run.gameMechanics = GetUsersGameMechanics();
        LoadLevels();
        if (ReadAhead is { } ahead && ahead.Catalogue.SameFoldersAs(catalogue))
        {
            levelsCount = ahead.LevelsCount;
            dailyLevelsCount = ahead.DailyLevelsCount;
        }
        player.ClampProgress(LevelsCount, DailyLevelsCount);
        themes.Load(ReadAhead?.Themes);
        GameEventPublisher.Instance?.PlayerDataIsSet();
    }

    protected override void Start()
    {
        new InstallData(Engine).RecordFirstRun();
        StartRoutine(SendInitialResourceEventsOnce());
        SendSaveSystemLoadingErrorLogIfNecessary();
        // What the last run earned and did not get to pay (it closed or was killed over a finish) is paid now.
        pendingRewards.PayAll();
    }

    protected internal override void Update()
    {
        if (record.NewSaveProblem() is { } problem)
        {
            ReportSaveFailure(problem);
        }
        notices.Show();
    }

    private IEnumerator<object?> SendInitialResourceEventsOnce()
    {
        if (Engine.Settings.GetInt(IsInitialResourceEventSentKey) == 1)
        {
            yield break;
        }
        yield return Wait.Seconds(InitialResourceEventsDelay);
        // Without a sender the flag stays down, so the events still go out once analytics exists.
        if (InitialResourceEvents is { } events)
        {
            events.SendInitialResourceEvents();
            Engine.Settings.SetInt(IsInitialResourceEventSentKey, 1);
        }
    }

    // ---- The record -------------------------------------------------------------------------------------

    /// <summary>
    /// A save did not reach the disk: logged, sent as <see cref="PlayerRecordStore.JsonSaveErrorEvent"/>, and the
    /// player is told once per run, in their language, that progress cannot be saved.
    /// </summary>
    public void ReportSaveFailure(string line)
    {
        Log.Error(line);
        record.SendSaveLoadError(PlayerRecordStore.JsonSaveErrorEvent, line);
        notices.SaveFailed();
    }

    /// <summary>Reads the player record from the stored settings (see <see cref="PlayerRecordStore.Load"/>).</summary>
    public static Player Load(IPlayerSaveFiles files) => new PlayerRecordStore(files, Engine.Current).Load();

    /// <summary>Saves the record of the run; <paramref name="source"/> names the change in error reports.</summary>
    public void Save(string source) => record.Save(player, source);

    /// <summary>Encrypts the record into the stored settings. On failure the stored record stays and the error is reported.</summary>
    public static void Save(IPlayerSaveFiles files, Player player, string source) => new PlayerRecordStore(files, Engine.Current).Save(player, source);

    /// <summary>Reports why the legacy record could not be read, only for the one version where it matters; the note is then dropped.</summary>
    public static void SendSaveSystemLoadingErrorLogIfNecessary() => PlayerRecordStore.SendSaveSystemLoadingErrorLogIfNecessary(Engine.Current);

    internal static void PublishChanged() => GameEventPublisher.Instance?.PlayerDataIsChanged();

    // ---- Mechanics ----------------------------------------------------------------------------------

    /// <summary>
    /// The stored mechanics, or falling words (then stored) for anything but 1 or 2.
    /// </summary>
    public static GameMechanics GetUsersGameMechanics()
    {
        var settings = Engine.Current.Settings;
        var stored = settings.GetInt(GameMechanicsKey);
        if (stored == (int)GameMechanics.DefaultMechanics)
        {
            return GameMechanics.DefaultMechanics;
        }
        if (stored == (int)GameMechanics.FallingWordsMechanics)
        {
            return GameMechanics.FallingWordsMechanics;
        }
        settings.SetInt(GameMechanicsKey, (int)GameMechanics.FallingWordsMechanics);
        return GameMechanics.FallingWordsMechanics;
    }

    /// <summary>
    /// Reads the stored mechanics again: a level is played to its end in the mechanics it started in, and a change
    /// in the settings applies from the next level on.
    /// </summary>
    public static void RefreshGameMechanics() => Run.gameMechanics = GetUsersGameMechanics();

    /// <summary>Whether the stored setting asks for the classic mechanics (the next level plays it).</summary>
    public static bool IsClassicModeChosen() => Engine.Current.Settings.GetInt(GameMechanicsKey) == (int)GameMechanics.DefaultMechanics;

    /// <summary>Stores the mechanics the settings dialog chose; it takes effect when the next level starts.</summary>
    public static void ChooseClassicMode(bool classic) =>
        Engine.Current.Settings.SetInt(GameMechanicsKey, (int)(classic ? GameMechanics.DefaultMechanics : GameMechanics.FallingWordsMechanics));

    /// <summary>The mechanics of the level being played (decided at start-up and again at each level).</summary>
    public static GameMechanics GetGameMechanics() => Run.gameMechanics;

    public static bool IsFallingWordsMechanics() => Run.gameMechanics == GameMechanics.FallingWordsMechanics;

    // ---- Level sources ------------------------------------------------------------------------------

    /// <summary>Points the level lists at the current language's folders (again after a language change).</summary>
    public void LoadLevels()
    {
        levelsCount = -1;
        dailyLevelsCount = -1;
        catalogue.ChooseFolders();
        levels.Clear();
        bonusLevels.Clear();
        dailyPuzzles.Clear();
    }

    /// <summary>The folder the normal levels of this run come from.</summary>
    public string LevelsFolder => catalogue.LevelsFolder;

    /// <summary>Number of normal levels: the files numbered from 0 up to the first missing number, counted once per run.</summary>
    public int LevelsCount => levelsCount >= 0 ? levelsCount : levelsCount = catalogue.CountLevels();

    /// <summary>Number of daily puzzles, counted as <see cref="LevelsCount"/> is.</summary>
    public int DailyLevelsCount => dailyLevelsCount >= 0 ? dailyLevelsCount : dailyLevelsCount = catalogue.CountDailyPuzzles();

    // ---- Normal, bonus and daily levels -------------------------------------------------------------

    /// <summary>The next normal level's id in the current language; −1 when every level is solved.</summary>
    public int GetCurrentLevelId()
    {
        var id = player.GetCurrentLevelId();
        return LevelsCount < id + 1 ? -1 : id;
    }

    /// <summary>
    /// The next normal level read fresh from its file; null when all are solved. A level that cannot be read or
    /// breaks the rules a finishable level keeps: it is skipped (progress moves past it, with no reward), the
    /// player is told, and the next one is offered, so the play button always leads somewhere.
    /// </summary>
    public Level? GetNextLevel()
    {
        while (true)
        {
            var id = GetCurrentLevelId();
            if (id < 0)
            {
                Log.Debug("ERROR on falling level: every level is solved");
                return null;
            }
            if (catalogue.ReadLevel(id) is { } level)
            {
                return level;
            }
            Log.Debug("ERROR on falling level: " + LevelCatalogue.LevelFilePrefix + id + " could not be read");
            Log.Warning($"{catalogue.LevelsFolder}/{LevelCatalogue.LevelFilePrefix}{id} cannot be played; it is skipped and the player moves on to the next level.");
            player.LevelPassed();
            Save("BrokenLevelSkipped");
            PublishChanged();
            notices.LevelSkipped(id);
        }
    }

    /// <summary>A normal level solved: progress, save, the interstitial counter, and the hub hears of it.</summary>
    public void LevelPassed()
    {
        if (ABTestingManager.IsUserSegmentBTaskList())
        {
            Tasks?.LevelPassed(player.GetCurrentLevelId());
        }
        player.LevelPassed();
        // The loop coins are stored in the same write as the pass; the finish screen only shows and pays them.
        pendingRewards.LevelRewardEarned(GetCoinRewardIfEarned());
        Save("LevelPassed");
        IncreaseInterstitialUnseenLevelCount();
        PublishChanged();
        Engine.Settings.SetInt(CurrentLevelIdForTestKey, player.GetCurrentLevelId());
    }

    /// <summary>The next bonus level read fresh from its file; null when all are played or the file is missing or broken.</summary>
    public Level? GetNextBonusLevel()
    {
        var id = player.GetCurrentBonusLevelId();
        var level = ReadBonusLevel(id);
        if (level is null)
        {
            Log.Debug("LEVEL BİTMİŞ: no bonus level " + id);
        }
        return level;
    }

    /// <summary>The bonus level of <paramref name="id"/> in the current language, read fresh from its file; null when missing or broken.</summary>
    public Level? ReadBonusLevel(int id) => catalogue.ReadBonusLevel(id);

    /// <summary>The bonus level of <paramref name="id"/> in <paramref name="language"/>'s series; null when missing or broken.</summary>
    public Level? ReadBonusLevel(int id, GameLanguage language) => LevelCatalogue.ReadBonusLevel(id, language);

    /// <summary>Whether the current language has bonus levels at all (its series may be played through).</summary>
    public bool HasBonusLevels() => catalogue.HasBonusLevels();

    public void BonusLevelPassed() => BonusLevelPassed(LanguageManager.GetLanguage());

    /// <summary>A bonus level of <paramref name="language"/>'s series played.</summary>
    public void BonusLevelPassed(GameLanguage language)
    {
        player.BonusLevelPassed(language);
        Save("BonusLevelPassed");
        IncreaseInterstitialUnseenLevelCount();
        PublishChanged();
    }

    /// <summary>The next daily puzzle's id; −1 when all are solved.</summary>
    public int GetNextDailyPuzzleId()
    {
        var id = player.GetCurrentDailyPuzzleLevelId();
        return DailyLevelsCount < id + 1 ? -1 : id;
    }

    /// <summary>Today's daily puzzle; null when all are solved, one was played today, or the file is missing.</summary>
    public Level? GetNextDailyPuzzle()
    {
        var id = GetNextDailyPuzzleId();
        if (id < 0 || !CanPlayDailyPuzzleToday())
        {
            return null;
        }
        return catalogue.ReadDailyPuzzle(id);
    }

    /// <summary>Today's daily puzzle was opened: it belongs to today, however late it is finished.</summary>
    public void DailyPuzzleOpened() => schedule.Opened();

    /// <summary>
    /// A daily puzzle solved: progress, its day and its reward (to be paid by its dialog) in one write, then the
    /// interstitial counter and the hub.
    /// </summary>
    public void DailyPuzzlePassed()
    {
        var day = player.GetCurrentDailyPuzzleLevelId();
        player.DailyPuzzlePassed();
        schedule.Solved();
        pendingRewards.DailyRewardEarned(day);
        Save("DailyLevelPassed");
        IncreaseInterstitialUnseenLevelCount();
        PublishChanged();
    }

    public int GetTotalDailyPuzzleCount() => DailyLevelsCount;

    /// <summary>Daily puzzles still to come in the current language, at most 10 (for the notification schedule).</summary>
    public int GetNextAvailableDailyPuzzleCount() =>
        Math.Clamp(DailyLevelsCount - player.GetCurrentDailyPuzzleLevelId(), 0, Constants.MaxDailyPuzzleNotificationCount);

    /// <summary>True when today is later than the day of the last daily puzzle (see <see cref="DailySchedule.CanPlayToday"/>).</summary>
    public static bool CanPlayDailyPuzzleToday() => new DailySchedule(Engine.Current).CanPlayToday();

    /// <summary>Stores today as the last daily-puzzle day when no day is stored yet.</summary>
    public static void SaveLastDailyLevelPlayedDateIfEmpty() => new DailySchedule(Engine.Current).SaveTodayIfEmpty();

    public List<(RewardType rewardType, int amount)> GetCurrentDailyPuzzleRewards() => GetDailyPuzzleRewards(GetNextDailyPuzzleId());

    /// <summary>40 coins and one power-up: a hint on even days, a reveal (falling words) or shuffle (classic) on odd ones.</summary>
    public List<(RewardType rewardType, int amount)> GetDailyPuzzleRewards(int dayCount) =>
        DailySchedule.RewardsOf(dayCount, IsFallingWordsMechanics());

    public RewardOfDayState GetRewardOfDayState(int dayCount) => DailySchedule.StateOf(dayCount, GetNextDailyPuzzleId());

    /// <summary>Debug builds only: jumps to a level of the current language.</summary>
    public void SetCustomCurrentLevelId(int id)
    {
        if (!Constants.IsDebug)
        {
            return;
        }
        player.SetCurrentLevelId(id);
        Save("CustomLevelIdSet");
        PublishChanged();
    }

    // ---- Currencies -------------------------------------------------------------------------------

    public int GetCoins() => economy.GetCoins();

    public void AddCoins(int addedCoins) => economy.AddCoins(addedCoins);

    /// <summary>Spends coins; more than the balance changes nothing.</summary>
    public void DecreaseCoins(int coins) => economy.DecreaseCoins(coins);

    public int GetHintCount() => economy.GetHintCount();

    public void AddHintCount(int count) => economy.AddHintCount(count);

    public void DecreaseHintCount() => economy.DecreaseHintCount();

    public int GetShuffleCount() => economy.GetShuffleCount();

    public void AddShuffleCount(int count) => economy.AddShuffleCount(count);

    public void DecreaseShuffleCount() => economy.DecreaseShuffleCount();

    public int GetRevealCount() => economy.GetRevealCount();

    public void AddRevealCount(int count) => economy.AddRevealCount(count);

    public void DecreaseRevealCount() => economy.DecreaseRevealCount();

    // ---- Rewards --------------------------------------------------------------------------------------

    /// <summary>Levels in the current coin-reward loop: 4 for the first loop, 5 after.</summary>
    public int GetCoinRewardLimit() => economy.GetCoinRewardLimit();

    /// <summary>Levels solved in the current loop; 0 right after a loop is completed.</summary>
    public int GetCurrentCoinRewardProgress() => economy.GetCurrentCoinRewardProgress();

    /// <summary>The loop's coins when the level just solved completed a loop (ids 4, 9, 14 …), else −1.</summary>
    public int GetCoinRewardIfEarned() => economy.GetCoinRewardIfEarned();

    public int GetPreviousDictionaryCheckpoint() => 0;

    public int GetNextDictionaryCheckpoint() => Constants.FoundExtraLetterRewardLimit;

    public int GetCurrentDictionaryPoints() => economy.GetCurrentDictionaryPoints();

    public float GetDictionaryMasterPercent() => economy.GetDictionaryMasterPercent();

    public int GetDictionaryMasterCoinReward() => Constants.CoinRewardForDictionaryMaster;

    /// <summary>Adds extra-word letters to the dictionary counter and saves; true when a dictionary reward is due.</summary>
    public bool AddFoundLetterCountToDictionaryCounter(int count) => economy.AddFoundLetterCountToDictionaryCounter(count, out _);

    /// <summary>Adds extra-word letters and saves; <paramref name="rewardsDue"/> is one dictionary reward for every full 50 reached.</summary>
    public bool AddFoundLetterCountToDictionaryCounter(int count, out int rewardsDue) =>
        economy.AddFoundLetterCountToDictionaryCounter(count, out rewardsDue);

    /// <summary>Extra-word letters, counted the moment the word is accepted (see <see cref="Economy.ExtraWordFound"/>).</summary>
    public void ExtraWordFound(string word) => economy.ExtraWordFound(word);

    /// <summary>Dictionary rewards that fell due and have not been paid yet.</summary>
    public static int GetPendingDictionaryRewardCount() => Economy.PendingDictionaryRewardCount(Engine.Current.Settings);

    /// <summary>Takes one due dictionary reward for payment; false when none waits.</summary>
    public static bool TakePendingDictionaryReward() => Economy.TakePendingDictionaryReward(Engine.Current.Settings);

    public List<Theme> GetThemeData() => themes.Themes;

    public List<int> GetAvailableThemeIds() => player.GetAvailableThemeIds();

    public void AddThemeIdToAvailableThemes(int themeId) => themes.AddThemeIdToAvailableThemes(themeId);

    /// <summary>The first theme in data order not owned yet whose level is not behind the current one; null when none.</summary>
    public Theme? GetNextThemeToBeUnlocked() => themes.GetNextThemeToBeUnlocked();

    /// <summary>The id of the theme earned at the current level, or −1.</summary>
    public int GetThemeRewardIfEarned() => themes.GetThemeRewardIfEarned();

    public Theme? GetThemeNameById(int id) => themes.GetThemeNameById(id);

    /// <summary>The theme's 1-based position in the theme data; 0 when there is none with the id.</summary>
    public int GetThemeIndexById(int id) => themes.GetThemeIndexById(id);

    // ---- Install data and advert counters -------------------------------------------------------

    /// <summary>The first run's instant in Unix milliseconds; 0 when not stored or unreadable.</summary>
    public static long GetAppInstallTimeStamp() => new InstallData(Engine.Current).AppInstallTimeStamp;

    public static string GetInitialInstallAppVersion() => new InstallData(Engine.Current).InitialInstallAppVersion;

    /// <summary>Whole days from the install date (at offset zero) to today; never below 0 should the clock go back.</summary>
    public static int GetTotalDaysSinceInstall() => new InstallData(Engine.Current).TotalDaysSinceInstall;

    /// <summary>Milliseconds between interstitials: the experiments first, then the stored value (120000 stored when none).</summary>
    public int GetInterstitialIntervalValue() => new InterstitialCounters(Engine).IntervalValue();

    public static void SetInterstitialIntervalValue(int value) => Interstitials.SetIntervalValue(value);

    public static int GetInterstitialUnseenLevelCount() => Interstitials.UnseenLevelCount;

    public static void IncreaseInterstitialUnseenLevelCount() => Interstitials.IncreaseUnseenLevelCount();

    public static void ResetInterstitialUnseenLevelCounter() => Interstitials.ResetUnseenLevelCounter();

    private static InterstitialCounters Interstitials => new(Engine.Current);

    public static string GetUuid() => Engine.Current.Settings.GetString(UuidKey);

    /// <summary>What the data manager's statics hold for one engine's run.</summary>
    private sealed class RunState
    {
        public GameMechanics gameMechanics = GameMechanics.FallingWordsMechanics;
        public ITaskProgress? tasks;
    }
}
