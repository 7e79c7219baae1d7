using System.Globalization;
using Core.AbTesting;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The only gateway to the player's progress and currencies. It owns the player record of the run, finds the
/// level files, keeps the daily schedule, the coin-reward loop, the dictionary counter, the theme reward,
/// the install data and the advert counters. Every change saves the whole record at once.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>Stored setting (string): the encrypted player record.</summary>
    public const string PlayerRecordKey = "AnalyticUserId";

    /// <summary>Stored setting (string): a record text that could not be read, kept so it can be rescued.</summary>
    public const string UnreadableRecordKey = "AnalyticUserIdUnreadable";

    /// <summary>Stored setting (int): 1 classic, 2 falling words; anything else becomes 2 at start-up.</summary>
    public const string GameMechanicsKey = "gameMechanics";

    public const string InitialInstallAppVersionKey = "initialInstallAppVersion";
    public const string AppInstallTimeStampKey = "appInstallTimeStamp";
    public const string IsInitialResourceEventSentKey = "isInitialResourceEventSent";
    public const string CurrentLevelIdForTestKey = "currentLevelIdForTest";
    public const string DailyPuzzleLastPlayedDateKey = VLUtils.DailyPuzzleLastPlayedDateKey;

    /// <summary>
    /// Stored setting (int): the day the last daily puzzle belongs to, as a day number, so days compare whatever
    /// the culture; absent in older saves, which are read from <see cref="DailyPuzzleLastPlayedDateKey"/>.
    /// </summary>
    public const string DailyPuzzleLastDayKey = "dailyPuzzleLastDay";

    /// <summary>Stored setting (int, ms): time between interstitials when no experiment decides it.</summary>
    public const string InterstitialIntervalKey = "interstitialInterval";

    /// <summary>The shortest stored interstitial interval used: adverts more often than this would stop play.</summary>
    public const int MinInterstitialIntervalMilliseconds = 30_000;

    /// <summary>The longest stored interstitial interval used: an hour.</summary>
    public const int MaxInterstitialIntervalMilliseconds = 3_600_000;

    public const string InterstitialUnseenLevelCounterKey = "interstitialUnseenLevelCounter";

    /// <summary>Stored setting (string) written by analytics: the player's analytics id.</summary>
    public const string UuidKey = "uuid";

    /// <summary>Dictionary rewards due and not yet paid (int).</summary>
    public const string PendingDictionaryRewardsKey = "pendingDictionaryRewardCount";

    /// <summary>
    /// The most dictionary rewards that can wait: each is offered the moment it falls due, so only a game closed
    /// over their dialogs leaves more than one; a larger stored count was not earned in play.
    /// </summary>
    public const int MaxPendingDictionaryRewards = 5;

    public const string TurkishLevelsFolder = "Data/LevelData/FWMechanics/FWLevels";

    /// <summary>English levels; the Turkish folder stands in while this one holds nothing.</summary>
    public const string EnglishLevelsFolder = "Data/LevelData/FWMechanics/FWLevelsEn";

    public const string DailyLevelsFolder = "Data/LevelData/FWMechanics/FWDailyLevels";

    /// <summary>Bonus levels (Turkish only, as the bonus button is): their words; the bonus board lays them out itself.</summary>
    public const string BonusLevelsFolder = "Data/LevelData/FWMechanics/FWBonusLevels";
    public const string BonusLevelFilePrefix = "FWBonusLevel";
    public const string LevelFilePrefix = "FallingWordsLevel";
    public const string DailyLevelFilePrefix = "FWDailyLevel";
    public const string ThemeDataFile = "ThemeStoreData.json";
    public const string ThemeDataFolder = "Data/ThemeStoreData";

    public const string JsonLoadErrorEvent = "JsonLoadError";
    public const string JsonSaveErrorEvent = "JsonSaveError";
    public const string SaveSystemErrorEvent = "saveSystemError";

    /// <summary>The only first version whose legacy loading errors are worth reporting.</summary>
    private const string ReportedLegacyVersion = "1.16.00";

    private const float InitialResourceEventsDelay = 1.5f;

    /// <summary>How long the notices about saving and broken level files stay on screen.</summary>
    public const float NoticeSeconds = 4f;

    private const int MaxUnreadableCopies = 10;

    private int levelsCount = -1;
    private int dailyLevelsCount = -1;

    private string levelsFolder = TurkishLevelsFolder;

    // The day the daily puzzle being played was opened on, until it is solved.
    private int? openedDailyPuzzleDay;
    private string dailyFolder = DailyLevelsFolder;

    /// <summary>The task list, told about solved levels and unlocked themes in its experiment; none until it exists.</summary>
    public static ITaskProgress? Tasks
    {
        get => Run.tasks;
        set => Run.tasks = value;
    }

    private static RunState Run => Engine.Current.State<RunState>();

    /// <summary>Sends the initial-resources analytics events once per installation; handed over where the game scene is built.</summary>
    public IInitialResourceEvents? InitialResourceEvents { get; set; }

    // The reason of the last record save, for the report should the store fail to write it.
    private string lastSaveSource = "";
    private string? reportedSaveProblem;
    private bool saveNoticeShown;
    private bool saveNoticePending;
    private readonly List<string> pendingNotices = [];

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
    public List<Theme> themeData { get; private set; } = [];

    /// <summary>Where the record is kept; handed over where the scene is built.</summary>
    public IPlayerSaveFiles? SaveFiles { get; init; }

    private IPlayerSaveFiles Files => SaveFiles ?? throw new InvalidOperationException("The data manager was built without its save files.");

    protected override void OnAwake()
    {
        Constants.RewardSegments = new StoredRewardSegments();
        player = Load(Files);
        pendingRewards = new PendingRewards(this, Engine.Settings);
        if (player.GetCurrentLevelId() == 0)
        {
            BrainSystem.SetBrainSystemAvailable();
        }
        Run.gameMechanics = GetUsersGameMechanics();
        LoadLevels();
        player.ClampProgress(LevelsCount, DailyLevelsCount);
        themeData = FileReader.GetDataFromFile<ThemeStoreData>(ThemeDataFile, ThemeDataFolder)?.themes ?? [];
        GameEventPublisher.Instance?.PlayerDataIsSet();
    }

    protected override void Start()
    {
        var settings = Engine.Settings;
        if (!settings.HasKey(InitialInstallAppVersionKey))
        {
            settings.SetString(InitialInstallAppVersionKey, Engine.Device.AppVersion);
        }
        if (!settings.HasKey(AppInstallTimeStampKey))
        {
            settings.SetString(AppInstallTimeStampKey, Engine.WallClock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture));
        }
        StartRoutine(SendInitialResourceEventsOnce());
        SendSaveSystemLoadingErrorLogIfNecessary();
        // What the last run earned and did not get to pay (it closed or was killed over a finish) is paid now.
        pendingRewards.PayAll();
    }

    protected internal override void Update()
    {
        WatchSettingsStore();
        ShowPendingNotices();
    }

    // ---- Failed saves -------------------------------------------------------------------------------------

    // The store writes at the end of a frame, so its failure is seen here, one frame later, and reported once
    // per run of failures; the store keeps retrying by itself.
    private void WatchSettingsStore()
    {
        var problem = Engine.Settings.SaveProblem;
        if (problem is null)
        {
            reportedSaveProblem = null;
            return;
        }
        if (reportedSaveProblem is not null)
        {
            return;
        }
        reportedSaveProblem = problem;
        ReportSaveFailure("Encrypted player JSON saving failed: + " + problem + " | Source: " + (lastSaveSource.Length > 0 ? lastSaveSource : "none yet"));
    }

    /// <summary>
    /// A save did not reach the disk: logged, sent as <see cref="JsonSaveErrorEvent"/>, and the player is told
    /// once per run, in their language, that progress cannot be saved.
    /// </summary>
    public void ReportSaveFailure(string line)
    {
        Log.Error(line);
        SendSaveLoadError(JsonSaveErrorEvent, line);
        if (!saveNoticeShown)
        {
            saveNoticeShown = true;
            saveNoticePending = true;
            ShowPendingNotices();
        }
    }

    // Dialogs may not exist yet in the first frames; the notices wait for them.
    private void ShowPendingNotices()
    {
        if (DialogController.Instance is not { } dialogs)
        {
            return;
        }
        if (saveNoticePending)
        {
            saveNoticePending = false;
            dialogs.ShowToast(StringService.Get(StringKeys.TOAST_ILERLEME_KAYDEDILEMIYOR), NoticeSeconds);
        }
        foreach (var notice in pendingNotices)
        {
            dialogs.ShowToast(notice, NoticeSeconds);
        }
        pendingNotices.Clear();
    }

    // ---- The record -------------------------------------------------------------------------------------

    /// <summary>
    /// Reads the player record: the stored text, else the legacy file (saved at once in the new form), else a
    /// new record. A text that cannot be read is copied to <see cref="UnreadableRecordKey"/> first, reported,
    /// and whatever members could still be read are kept.
    /// </summary>
    public static Player Load(IPlayerSaveFiles files)
    {
        var player = LoadStored(files);
        player.Normalize();
        return player;
    }

    private static Player LoadStored(IPlayerSaveFiles files)
    {
        var settings = Engine.Current.Settings;
        if (settings.HasKey(PlayerRecordKey))
        {
            var text = settings.GetString(PlayerRecordKey);
            if (text.Length == 0)
            {
                return new Player();
            }
            var player = Read(files, text, out var problem);
            if (problem is not null)
            {
                KeepUnreadable(settings, text);
                var line = "Decrypted player JSON mapping failed: " + problem;
                Log.Warning(line);
                SendSaveLoadError(JsonLoadErrorEvent, line);
            }
            return player ?? new Player();
        }
        var legacy = files.LoadPlayerData();
        if (legacy is not null)
        {
            Save(files, legacy, "Migration");
            return legacy;
        }
        return new Player();
    }

    /// <summary>Saves the record of the run; <paramref name="source"/> names the change in error reports.</summary>
    public void Save(string source)
    {
        lastSaveSource = source;
        Save(Files, player, source);
    }

    /// <summary>Encrypts the record into <see cref="PlayerRecordKey"/>. On failure the stored record stays and the error is reported.</summary>
    public static void Save(IPlayerSaveFiles files, Player player, string source)
    {
        try
        {
            Engine.Current.Settings.SetString(PlayerRecordKey, files.Encrypt(PlayerRecordJson.Write(player)));
        }
        catch (Exception error)
        {
            var line = "Encrypted player JSON saving failed: + " + error.Message + " | Source: " + source;
            Log.Error(line);
            SendSaveLoadError(JsonSaveErrorEvent, line);
        }
    }

    private static Player? Read(IPlayerSaveFiles files, string text, out string? problem)
    {
        string json;
        try
        {
            json = files.Decrypt(text);
        }
        catch (FormatException)
        {
            problem = "the stored record is not Base64 text";
            return null;
        }
        catch (Exception error) when (error is System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            problem = "the stored record does not decrypt (" + error.Message + ")";
            return null;
        }
        return PlayerRecordJson.Read(json, out problem);
    }

    // A later damaged text never replaces an earlier kept one: each gets the next free key.
    private static void KeepUnreadable(IStoredSettings settings, string text)
    {
        for (var n = 0; n < MaxUnreadableCopies; n++)
        {
            var key = n == 0 ? UnreadableRecordKey : UnreadableRecordKey + n.ToString(CultureInfo.InvariantCulture);
            if (!settings.HasKey(key))
            {
                settings.SetString(key, text);
                return;
            }
            if (settings.GetString(key) == text)
            {
                return;
            }
        }
        Log.Warning("Too many unreadable player records are kept already; this one is not copied.");
    }

    private static void SendSaveLoadError(string eventName, string message)
    {
        var engine = Engine.Current;
        try
        {
            engine.Analytics.LogEvent(eventName, new Dictionary<string, object>
            {
                ["errorMessage"] = message,
                ["isTestUser"] = ABTestingManager.IsThisTestUser(),
                ["currentAppVersion"] = engine.Device.AppVersion,
                ["initialInstallAppVersion"] = GetInitialInstallAppVersion(),
            });
        }
        catch (Exception error)
        {
            Printer.Print("Save-load error logging failed: " + error.Message);
        }
    }

    /// <summary>Reports why the legacy record could not be read, only for the one version where it matters; the note is then dropped.</summary>
    public static void SendSaveSystemLoadingErrorLogIfNecessary()
    {
        var engine = Engine.Current;
        var settings = engine.Settings;
        if (!settings.HasKey(IPlayerSaveFiles.LoadingErrorLogKey))
        {
            return;
        }
        var lastLevelId = settings.GetInt(CurrentLevelIdForTestKey);
        if (lastLevelId == 0 || GetInitialInstallAppVersion() != ReportedLegacyVersion)
        {
            settings.DeleteKey(IPlayerSaveFiles.LoadingErrorLogKey);
            return;
        }
        var text = settings.GetString(IPlayerSaveFiles.LoadingErrorLogKey, "...");
        try
        {
            engine.Analytics.LogEvent(SaveSystemErrorEvent, new Dictionary<string, object>
            {
                ["errorMessage"] = text,
                ["lastLevelId"] = lastLevelId,
                ["isTestUser"] = ABTestingManager.IsThisTestUser(),
                ["currentAppVersion"] = engine.Device.AppVersion,
                ["initialInstallAppVersion"] = GetInitialInstallAppVersion(),
            });
        }
        catch (Exception error)
        {
            Printer.Print("Save-load error logging failed: " + error.Message);
        }
        settings.DeleteKey(IPlayerSaveFiles.LoadingErrorLogKey);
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

    // ---- Mechanics and level sources ----------------------------------------------------------------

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

    // Both mechanics read the same files; the classic board takes only their ids and words.
    /// <summary>Points the level lists at the current language's folders (again after a language change).</summary>
    public void LoadLevels()
    {
        levelsCount = -1;
        dailyLevelsCount = -1;
        levelsFolder = TurkishLevelsFolder;
        if (LanguageManager.GetLanguage() == GameLanguage.English)
        {
            if (Engine.Resources.CountInFolder(EnglishLevelsFolder) > 0)
            {
                levelsFolder = EnglishLevelsFolder;
            }
            else
            {
                Log.Warning($"No English levels in {EnglishLevelsFolder}; playing the levels of {TurkishLevelsFolder}.");
            }
        }
        dailyFolder = DailyLevelsFolder;
        levels.Clear();
        bonusLevels.Clear();
        dailyPuzzles.Clear();
    }

    /// <summary>The folder the normal levels of this run come from.</summary>
    public string LevelsFolder => levelsFolder;

    /// <summary>Number of normal levels: the files numbered from 0 up to the first missing number, counted once per run.</summary>
    public int LevelsCount => levelsCount >= 0 ? levelsCount : levelsCount = CountWithoutGap(levelsFolder, LevelFilePrefix);

    /// <summary>Number of daily puzzles, counted as <see cref="LevelsCount"/> is.</summary>
    public int DailyLevelsCount => dailyLevelsCount >= 0 ? dailyLevelsCount : dailyLevelsCount = CountWithoutGap(dailyFolder, DailyLevelFilePrefix);

    // Files past a gap could never be reached in order, and counting them would promise levels that are not there.
    private static int CountWithoutGap(string folder, string prefix)
    {
        var resources = Engine.Current.Resources;
        var count = 0;
        while (resources.Exists(LevelPath(folder, prefix, count)))
        {
            count++;
        }
        var inFolder = resources.CountInFolder(folder);
        if (inFolder > count)
        {
            Log.Warning($"{folder}: {prefix}{count} is missing; the {inFolder - count} file(s) after the gap are not played.");
        }
        return count;
    }

    private static string LevelPath(string folder, string prefix, int id) => folder + "/" + prefix + id.ToString(CultureInfo.InvariantCulture);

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
                Printer.Print("ERROR on falling level: every level is solved");
                return null;
            }
            if (ReadLevel(levelsFolder, LevelFilePrefix, id) is { } level)
            {
                return level;
            }
            Printer.Print("ERROR on falling level: " + LevelFilePrefix + id + " could not be read");
            Log.Warning($"{levelsFolder}/{LevelFilePrefix}{id} cannot be played; it is skipped and the player moves on to the next level.");
            player.LevelPassed();
            Save("BrokenLevelSkipped");
            PublishChanged();
            pendingNotices.Add(StringService.Get(StringKeys.TOAST_BOLUM_ACILAMADI, (id + 1).ToString(CultureInfo.InvariantCulture)));
            ShowPendingNotices();
        }
    }

    /// <summary>A level file read and checked against the level rules; null (with a log line) when missing or broken.</summary>
    private static Level? ReadLevel(string folder, string prefix, int id)
    {
        var name = prefix + id.ToString(CultureInfo.InvariantCulture) + ".json";
        var level = FileReader.GetDataFromFile<Level>(name, folder);
        if (level is null)
        {
            return null;
        }
        var reasons = LevelRules.CheckPlayable(level, LanguageManager.GetCultureInfo());
        if (reasons.Count > 0)
        {
            Log.Error($"{folder}/{name} cannot be finished and is treated as missing: {string.Join("; ", reasons.Take(3))}");
            return null;
        }
        return level;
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
            Printer.Print("LEVEL BİTMİŞ: no bonus level " + id);
        }
        return level;
    }

    /// <summary>The bonus level of <paramref name="id"/> read fresh from its file; null when missing or broken.</summary>
    public Level? ReadBonusLevel(int id) => id < 0 ? null : ReadLevel(BonusLevelsFolder, BonusLevelFilePrefix, id);

    public void BonusLevelPassed()
    {
        player.BonusLevelPassed();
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
        return ReadLevel(dailyFolder, DailyLevelFilePrefix, id);
    }

    /// <summary>Today's daily puzzle was opened: it belongs to today, however late it is finished.</summary>
    public void DailyPuzzleOpened() => openedDailyPuzzleDay = DayNumber(Engine.WallClock.Now);

    /// <summary>
    /// A daily puzzle solved: progress, its day and its reward (to be paid by its dialog) in one write, then the
    /// interstitial counter and the hub.
    /// </summary>
    public void DailyPuzzlePassed()
    {
        var day = player.GetCurrentDailyPuzzleLevelId();
        player.DailyPuzzlePassed();
        SetLastDailyPuzzleDay(openedDailyPuzzleDay ?? DayNumber(Engine.WallClock.Now));
        openedDailyPuzzleDay = null;
        pendingRewards.DailyRewardEarned(day);
        Save("DailyLevelPassed");
        IncreaseInterstitialUnseenLevelCount();
        PublishChanged();
    }

    public int GetTotalDailyPuzzleCount() => DailyLevelsCount;

    /// <summary>Daily puzzles still to come, at most 10 (for the notification schedule).</summary>
    public int GetNextAvailableDailyPuzzleCount() =>
        Math.Clamp(DailyLevelsCount - player.GetCurrentDailyPuzzleLevelId(), 0, Constants.MaxDailyPuzzleNotificationCount);

    /// <summary>
    /// True when today is later than the day of the last daily puzzle: a clock set back opens nothing and takes
    /// nothing away. The first read without a stored day stores today, so the first daily puzzle opens the next
    /// day. An old date text that does not parse counts as an earlier day.
    /// </summary>
    public static bool CanPlayDailyPuzzleToday()
    {
        var today = Engine.Current.WallClock.Now;
        if (!HasLastDailyPuzzleDay())
        {
            SetLastDailyPuzzleDay(DayNumber(today));
            return false;
        }
        return GetLastDailyPuzzleDay() is not { } last || DayNumber(today) > last;
    }

    /// <summary>Stores today as the last daily-puzzle day when no day is stored yet.</summary>
    public static void SaveLastDailyLevelPlayedDateIfEmpty()
    {
        if (!HasLastDailyPuzzleDay())
        {
            SetLastDailyPuzzleDay(DayNumber(Engine.Current.WallClock.Now));
        }
    }

    /// <summary>The day the last daily puzzle belongs to (a day number); null when none is stored or the old text does not parse.</summary>
    public static int? GetLastDailyPuzzleDay()
    {
        var settings = Engine.Current.Settings;
        var written = StoredDate.Parse(settings.GetString(DailyPuzzleLastPlayedDateKey));
        if (!settings.HasKey(DailyPuzzleLastDayKey))
        {
            // Saves from before the day number keep only the date text.
            return written is { } date ? DayNumber(date) : null;
        }
        var day = settings.GetInt(DailyPuzzleLastDayKey);
        // The number holds while the text is the one written with it, or no longer reads (the culture changed);
        // a text that reads as another day was written since by something that knows only the text.
        return written is { } other && settings.GetString(DailyPuzzleLastPlayedDateKey) != DateText(day) ? DayNumber(other) : day;
    }

    private static string DateText(int dayNumber) => StoredDate.Format(DateOnly.FromDayNumber(dayNumber).ToDateTime(TimeOnly.MinValue));

    /// <summary>Stores the last daily-puzzle day, as a day number and, for older versions, as the date text.</summary>
    public static void SetLastDailyPuzzleDay(int dayNumber)
    {
        var settings = Engine.Current.Settings;
        settings.SetInt(DailyPuzzleLastDayKey, dayNumber);
        settings.SetString(DailyPuzzleLastPlayedDateKey, DateText(dayNumber));
    }

    private static bool HasLastDailyPuzzleDay()
    {
        var settings = Engine.Current.Settings;
        return settings.HasKey(DailyPuzzleLastDayKey) || settings.GetString(DailyPuzzleLastPlayedDateKey).Length > 0;
    }

    /// <summary>The calendar day of <paramref name="date"/> as a number that only grows with the days (culture-free).</summary>
    public static int DayNumber(DateTime date) => DateOnly.FromDateTime(date).DayNumber;

    public List<(RewardType rewardType, int amount)> GetCurrentDailyPuzzleRewards() => GetDailyPuzzleRewards(GetNextDailyPuzzleId());

    /// <summary>40 coins and one power-up: a hint on even days, a reveal (falling words) or shuffle (classic) on odd ones.</summary>
    public List<(RewardType rewardType, int amount)> GetDailyPuzzleRewards(int dayCount)
    {
        var item = dayCount % 2 == 0
            ? RewardType.Hint
            : IsFallingWordsMechanics() ? RewardType.Reveal : RewardType.Shuffle;
        return [(RewardType.Coin, Constants.DailyPuzzleCoinReward), (item, 1)];
    }

    public RewardOfDayState GetRewardOfDayState(int dayCount)
    {
        var next = GetNextDailyPuzzleId();
        if (dayCount < next)
        {
            return RewardOfDayState.Solved;
        }
        return dayCount == next ? RewardOfDayState.Active : RewardOfDayState.Locked;
    }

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

    public int GetCoins() => player.GetCoins();

    public void AddCoins(int addedCoins) => Change(() => player.AddCoins(addedCoins), "CoinIncreased");

    /// <summary>Spends coins; more than the balance changes nothing.</summary>
    public void DecreaseCoins(int coins) => Change(() => player.CoinsSpent(coins), "CoinDecreased");

    public int GetHintCount() => player.GetHintCount();

    public void AddHintCount(int count) => Change(() => player.AddHintCount(count), "HintIncreased");

    public void DecreaseHintCount() => Change(player.DecreaseHintCount, "HintDecreased");

    public int GetShuffleCount() => player.GetShuffleCount();

    public void AddShuffleCount(int count) => Change(() => player.AddShuffleCount(count), "ShuffleIncreased");

    public void DecreaseShuffleCount() => Change(player.DecreaseShuffleCount, "ShuffleDecreased");

    public int GetRevealCount() => player.GetRevealCount();

    public void AddRevealCount(int count) => Change(() => player.AddRevealCount(count), "RevealIncreased");

    public void DecreaseRevealCount() => Change(player.DecreaseRevealCount, "RevealDecreased");

    private void Change(Action change, string source)
    {
        change();
        Save(source);
        PublishChanged();
    }

    private static void PublishChanged() => GameEventPublisher.Instance?.PlayerDataIsChanged();

    // ---- Rewards --------------------------------------------------------------------------------------

    /// <summary>Levels in the current coin-reward loop: 4 for the first loop, 5 after.</summary>
    public int GetCoinRewardLimit() => player.GetCurrentLevelId() <= 4 ? 4 : Constants.CoinRewardLoopLimit;

    /// <summary>Levels solved in the current loop; 0 right after a loop is completed.</summary>
    public int GetCurrentCoinRewardProgress()
    {
        var id = player.GetCurrentLevelId();
        return id < 5 ? id % 4 : (id - 4) % Constants.CoinRewardLoopLimit;
    }

    /// <summary>The loop's coins when the level just solved completed a loop (ids 4, 9, 14 …), else −1.</summary>
    public int GetCoinRewardIfEarned() => GetCurrentCoinRewardProgress() == 0 ? Constants.CoinRewardPerLoop : -1;

    public int GetPreviousDictionaryCheckpoint() => 0;

    public int GetNextDictionaryCheckpoint() => Constants.FoundExtraLetterRewardLimit;

    public int GetCurrentDictionaryPoints() => player.GetFoundExtraLetterCount();

    public float GetDictionaryMasterPercent() => (float)player.GetFoundExtraLetterCount() / Constants.FoundExtraLetterRewardLimit;

    public int GetDictionaryMasterCoinReward() => Constants.CoinRewardForDictionaryMaster;

    /// <summary>Adds extra-word letters to the dictionary counter and saves; true when a dictionary reward is due.</summary>
    public bool AddFoundLetterCountToDictionaryCounter(int count) => AddFoundLetterCountToDictionaryCounter(count, out _);

    /// <summary>Adds extra-word letters and saves; <paramref name="rewardsDue"/> is one dictionary reward for every full 50 reached.</summary>
    public bool AddFoundLetterCountToDictionaryCounter(int count, out int rewardsDue)
    {
        var rewardDue = player.AddFoundExtraLetterCount(count, out rewardsDue);
        Save("ExtraFoundLetterCountIncreased");
        return rewardDue;
    }

    /// <summary>
    /// Extra-word letters, counted the moment the word is accepted; a reward that falls due waits in the stored
    /// settings until the dictionary button pays it, so neither a crash nor a missing dialog loses it.
    /// </summary>
    public void ExtraWordFound(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        // One reward for every full 50: a long word over a nearly full meter can complete two.
        if (AddFoundLetterCountToDictionaryCounter(word.Length, out var rewardsDue))
        {
            var pending = Math.Min(GetPendingDictionaryRewardCount() + rewardsDue, MaxPendingDictionaryRewards);
            Engine.Settings.SetInt(PendingDictionaryRewardsKey, pending);
        }
    }

    /// <summary>Dictionary rewards that fell due and have not been paid yet.</summary>
    public static int GetPendingDictionaryRewardCount() =>
        Math.Clamp(Engine.Current.Settings.GetInt(PendingDictionaryRewardsKey), 0, MaxPendingDictionaryRewards);

    /// <summary>Takes one due dictionary reward for payment; false when none waits.</summary>
    public static bool TakePendingDictionaryReward()
    {
        var pending = GetPendingDictionaryRewardCount();
        if (pending == 0)
        {
            return false;
        }
        Engine.Current.Settings.SetInt(PendingDictionaryRewardsKey, pending - 1);
        return true;
    }

    public List<Theme> GetThemeData() => themeData;

    public List<int> GetAvailableThemeIds() => player.GetAvailableThemeIds();

    public void AddThemeIdToAvailableThemes(int themeId)
    {
        player.AddThemeId(themeId);
        Save("ThemeIdAdded");
        if (ABTestingManager.IsUserSegmentBTaskList())
        {
            Tasks?.ThemeUnlocked(themeId);
        }
    }

    /// <summary>The first theme in data order not owned yet whose level is not behind the current one; null when none.</summary>
    public Theme? GetNextThemeToBeUnlocked()
    {
        return FirstNotOwnedFrom(themeData, player.GetAvailableThemeIds(), GetCurrentLevelId());
    }

    /// <summary>The next theme to earn, or null when every theme from <paramref name="level"/> on is owned.</summary>
    public static Theme? FirstNotOwnedFrom(IReadOnlyList<Theme> themes, IReadOnlyCollection<int> owned, int level) =>
        themes.FirstOrDefault(t => t.levelRequirement >= level && !owned.Contains(t.themeId));

    /// <summary>The id of the theme earned at the current level, or −1.</summary>
    public int GetThemeRewardIfEarned()
    {
        var next = GetNextThemeToBeUnlocked();
        if (next is null)
        {
            return -1;
        }
        var level = GetCurrentLevelId();
        if (next.levelRequirement == level)
        {
            return next.themeId;
        }
        Printer.Print("ThemeLevelReq: " + next.levelRequirement + " - CurrentLevel: " + level);
        return -1;
    }

    public Theme? GetThemeNameById(int id) => themeData.FirstOrDefault(t => t.themeId == id);

    /// <summary>The theme's 1-based position in the theme data; 0 when there is none with the id.</summary>
    public int GetThemeIndexById(int id) => themeData.FindIndex(t => t.themeId == id) + 1;

    // ---- Install data and advert counters -------------------------------------------------------

    /// <summary>The first run's instant in Unix milliseconds; 0 when not stored or unreadable.</summary>
    public static long GetAppInstallTimeStamp()
    {
        var text = Engine.Current.Settings.GetString(AppInstallTimeStampKey, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
        {
            return stamp;
        }
        Log.Warning($"Stored {AppInstallTimeStampKey} \"{text}\" is not a number; counting from 0.");
        return 0;
    }

    public static string GetInitialInstallAppVersion() => Engine.Current.Settings.GetString(InitialInstallAppVersionKey, "0.0");

    /// <summary>Whole days from the install date (at offset zero) to today; never below 0 should the clock go back.</summary>
    public static int GetTotalDaysSinceInstall()
    {
        var installDate = DateTimeOffset.FromUnixTimeMilliseconds(GetAppInstallTimeStamp()).UtcDateTime.Date;
        var today = Engine.Current.WallClock.Now.Date;
        return Math.Max(0, (today - installDate).Days);
    }

    /// <summary>Milliseconds between interstitials: the experiments first, then the stored value (120000 stored when none).</summary>
    public int GetInterstitialIntervalValue()
    {
        if (ABTestingManager.IsUserSegmentAInterstitialPeriod2())
        {
            return 120000;
        }
        if (ABTestingManager.IsUserSegmentBInterstitialPeriod2())
        {
            return 60000;
        }
        if (ABTestingManager.IsUserSegmentAInterstitialTime())
        {
            return 120000;
        }
        if (ABTestingManager.IsUserSegmentBInterstitialTime())
        {
            return 100000;
        }
        if (ABTestingManager.IsUserSegmentCInterstitialTime())
        {
            return 80000;
        }
        if (ABTestingManager.IsUserSegmentDInterstitialTime())
        {
            return 60000;
        }
        if (ABTestingManager.IsUserSegmentEInterstitialTime())
        {
            // 10 s less per day since install, down to 60 s.
            return 120000 - Math.Min(GetTotalDaysSinceInstall() * 10000, 60000);
        }
        var stored = Engine.Settings.GetInt(InterstitialIntervalKey);
        if (stored != 0)
        {
            return ClampInterstitialInterval(stored);
        }
        var initial = (int)Constants.InitialInterstitialIntervalMilliseconds;
        Engine.Settings.SetInt(InterstitialIntervalKey, initial);
        return initial;
    }

    /// <summary>An interstitial interval brought into the range an interval can sensibly have.</summary>
    public static int ClampInterstitialInterval(int milliseconds) =>
        Math.Clamp(milliseconds, MinInterstitialIntervalMilliseconds, MaxInterstitialIntervalMilliseconds);

    public static void SetInterstitialIntervalValue(int value) => Engine.Current.Settings.SetInt(InterstitialIntervalKey, value);

    public static int GetInterstitialUnseenLevelCount() => Engine.Current.Settings.GetInt(InterstitialUnseenLevelCounterKey);

    public static void IncreaseInterstitialUnseenLevelCount()
    {
        var settings = Engine.Current.Settings;
        settings.SetInt(InterstitialUnseenLevelCounterKey, settings.GetInt(InterstitialUnseenLevelCounterKey) + 1);
    }

    public static void ResetInterstitialUnseenLevelCounter() => Engine.Current.Settings.DeleteKey(InterstitialUnseenLevelCounterKey);

    public static string GetUuid() => Engine.Current.Settings.GetString(UuidKey);

    /// <summary>What the data manager's statics hold for one engine's run.</summary>
    private sealed class RunState
    {
        public GameMechanics gameMechanics = GameMechanics.FallingWordsMechanics;
        public ITaskProgress? tasks;
    }
}
