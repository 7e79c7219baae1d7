using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Utils;
using MenuSystem.Ui;
using Meta.Themes;
using Services.RemoteConfig;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The one door of every analytics event: one operation per kind of happening. It builds the names, values and
/// parameters and hands them to the four front ends; a front end that is missing or unavailable is skipped.
/// Callers pass game facts; the rest (language, current level, stored counters) is read here.
/// </summary>
public static class LogManager
{
    public const string UuidKey = DataManager.UuidKey;
    public const string IsInitialAppStartSentKey = "isInitialAppStartSent";
    public const string LevelTryCountKeyPrefix = "levelTryCount:";
    public const string LastLevelFinishTimeStampKey = "lastLevelFinishTimeStamp";
    public const string LastDailyPuzzleFinishTimeStampKey = "lastDailyPuzzleFinishTimeStamp";
    public const string TotalGameScoreKey = "totalGameScoreKey";
    public const string DefaultVariant = RemoteConfigHandler.DefaultValue;

    public const string InterstitialImpressionId = "adView:interstitial";
    public const string InterstitialShownId = "adView:interstitialShown";
    public const string AdViewInterstitialEvent = "AdViewInterstitial";
    public const string AdViewRewardedEvent = "AdViewRewarded";

    /// <summary>Normal level ids whose finish sends an attribution milestone (the level numbers 20, 50 … 600 less one).</summary>
    public static readonly IReadOnlyList<int> MilestoneLevelIds = [19, 49, 99, 149, 199, 249, 299, 349, 399, 449, 499, 549, 599];

    // The level end last reported, so a second report of the same finish (two callers) is not counted twice.
    private static RunState Run => Engine.Current.State<RunState>();

    private static AnalyticsServiceManager? Analytics => AnalyticsServiceManager.Instance;

    private static SocialEventsManager? Social => SocialEventsManager.Instance;

    private static GameMetricsManager? Metrics => GameMetricsManager.Instance;

    private static AttributionHandler? Attribution => AttributionHandler.Instance;

    private static IStoredSettings Settings => Engine.Current.Settings;

    private static long Now => Engine.Current.WallClock.UnixMilliseconds;

    // ---- Vocabulary ---------------------------------------------------------------------------------------

    /// <summary>"FAIL", "L", "DL" or "BL".</summary>
    public static string GetLevelTypePrefix(GameType type) => type switch
    {
        GameType.None => "FAIL",
        GameType.NormalPuzzle => "L",
        GameType.DailyPuzzle => "DL",
        GameType.BonusLevel => "BL",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a game type."),
    };

    public static string GetRewardSourceString(RewardSource source) => source switch
    {
        RewardSource.AdCoinReward => "footerButtonReward",
        RewardSource.DictionaryMasterReward => "dictionaryMasterReward",
        RewardSource.LevelProgressionReward => "levelProgressionReward",
        RewardSource.DailyPuzzleReward => "dailyPuzzleReward",
        RewardSource.BonusLevelTimeExtension => "bonusLevelTimeExtension",
        RewardSource.BonusLevelCoinReward => "bonusLevelCoinReward",
        RewardSource.BonusLevelHintReward => "bonusLevelHintReward",
        RewardSource.DeepLinkReward => "deepLinkReward",
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Not a reward source."),
    };

    public static string GetResourceItemType(RewardSource source) => source switch
    {
        RewardSource.AdCoinReward => "Rewarded",
        RewardSource.DictionaryMasterReward => "DictionaryMaster",
        RewardSource.LevelProgressionReward => "LevelEnd",
        RewardSource.DailyPuzzleReward => "DailyPuzzle",
        RewardSource.BonusLevelTimeExtension or RewardSource.BonusLevelCoinReward or RewardSource.BonusLevelHintReward => "BonusLevel",
        RewardSource.DeepLinkReward => "DeepLink",
        _ => "UNKNOWN_RESOURCE_ITEM_TYPE",
    };

    private static string Language => LanguageManager.GetLanguageString();

    private static GameType CurrentType => GameManager.Instance?.GetGameType() ?? GameType.None;

    private static int CurrentLevelId => GameManager.Instance?.currentLevel?.levelId ?? -1;

    /// <summary>P + N: the prefix and the id of the level being played.</summary>
    private static string CurrentLevelName => LevelName(CurrentType, CurrentLevelId);

    private static string UniqueLevelId => GameManager.Instance?.GetUniqueLevelId() ?? "FAIL";

    private static string LevelName(GameType type, int levelId) =>
        GetLevelTypePrefix(type) + (levelId >= 0 ? levelId.ToString(CultureInfo.InvariantCulture) : "");

    private static Dictionary<string, object?> LevelSet(string language, GameType type, int levelId) => new(StringComparer.Ordinal)
    {
        ["language"] = language,
        ["level"] = levelId,
        ["levelType"] = GetLevelTypePrefix(type),
    };

    private static Dictionary<string, object?> CurrentLevelSet() => LevelSet(Language, CurrentType, CurrentLevelId);

    private static void Echo(string id, object? value = null) =>
        Printer.Print("EVENT " + id + (value is null ? "" : ", " + Convert.ToString(value, CultureInfo.InvariantCulture)), PrintColor.Cyan);

    private static void Design(string id)
    {
        Echo(id);
        Metrics?.NewDesignEvent(id);
    }

    private static void Design(string id, double value)
    {
        Echo(id, value);
        Metrics?.NewDesignEvent(id, value);
    }

    private static void CustomToBoth(string name, Dictionary<string, object?> parameters)
    {
        Analytics?.LogCustomEvent(name, parameters);
        Social?.LogAppEvent(name, parameters);
    }

    private static int SecondsSince(long thenMilliseconds) => (int)((Now - thenMilliseconds) * 0.001);

    private static long ReadMilliseconds(string key)
    {
        var text = Settings.GetString(key, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    // ---- Start-up -----------------------------------------------------------------------------------------

    /// <summary>The start-up sequence the game flow sends once when the game scene starts.</summary>
    public static void SendStartUpLogs()
    {
        LogUserId();
        LogAllExperimentVariants();
        LogDummyExperimentVariants();
        LogAppOpen();
        LogAppStart();
        LogInitialAppStart();
        if (Constants.IsDebug)
        {
            RemoteConfigHandler.PrintStoredValues();
        }
    }

    public static void LogUserId()
    {
        var id = Settings.GetString(UuidKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("D");
            Settings.SetString(UuidKey, id);
        }
        Printer.Print("EVENT UUID: " + id, PrintColor.Cyan);
        Analytics?.SetUserId(id);
    }

    public static void LogAllExperimentVariants() =>
        LogVariants(RemoteConfigHandler.Experiments, "EVENT Experiment Variant (AB Test): ");

    public static void LogDummyExperimentVariants() =>
        LogVariants(RemoteConfigHandler.DummyExperiments, "EVENT Dummy Experiment Variant (AB Test): ");

    private static void LogVariants(IEnumerable<string> names, string consolePrefix)
    {
        foreach (var name in names)
        {
            var variant = Settings.HasKey(name) ? Settings.GetString(name, DefaultVariant) : DefaultVariant;
            Printer.Print(consolePrefix + name + " - " + variant, PrintColor.Cyan);
            Analytics?.SetUserProperty(name, variant);
        }
    }

    public static void LogAppOpen()
    {
        Echo("app_open");
        Analytics?.LogAppOpen();
    }

    public static void LogAppStart()
    {
        var online = Engine.Current.Device.IsNetworkReachable;
        var loadStart = ReadMilliseconds(SplashCanvasUI.GameLoadInitialTimeKey);
        if (loadStart == 0)
        {
            Printer.Print("EVENT Initial time is not valid.", PrintColor.Cyan);
            return;
        }
        var now = Now;
        var source = GameManager.didComeFromDailyPuzzleNotification ? "dailyPuzzleNotification"
            : GameManager.didComeFromNormalPuzzleNotification ? "normalPuzzleNotification"
            : "organic";
        Design("app:appStart:" + source, now);
        Design("app:" + (online ? "online" : "offline"));
        var loadTime = (int)((now - loadStart) * 0.001);
        CustomToBoth("AppStart", new Dictionary<string, object?> { ["online"] = online ? 1 : 0, ["loadTime"] = loadTime });
    }

    public static void LogInitialAppStart()
    {
        if (Settings.GetInt(IsInitialAppStartSentKey) == 1)
        {
            return;
        }
        // Tried again at the next start when the service is not up yet.
        if (Analytics is not { IsAvailable: true } analytics)
        {
            return;
        }
        Settings.SetInt(IsInitialAppStartSentKey, 1);
        Echo("InitialAppStart");
        analytics.LogCustomEvent("InitialAppStart", new Dictionary<string, object?>
        {
            ["online"] = Engine.Current.Device.IsNetworkReachable ? 1 : 0,
        });
    }

    // ---- Levels -------------------------------------------------------------------------------------------

    /// <summary>A normal level or daily puzzle's board was built.</summary>
    public static void LogLevelStart(string language, GameType type, int levelId, bool isFromNotification)
    {
        var name = LevelName(type, levelId);
        Printer.Print("EVENT Progression START event " + language + ", " + name, PrintColor.Cyan);
        Metrics?.NewProgressionStart(language, name);
        Analytics?.LogLevelStart(language + "_" + name);

        var install = DataManager.GetAppInstallTimeStamp();
        if (install == 0)
        {
            Printer.Print("EVENT FAIL AppInstall time stamp is 0.", PrintColor.Cyan);
        }
        else
        {
            var key = LevelTryCountKeyPrefix + name;
            Settings.SetInt(key, Settings.GetInt(key) + 1);
            var tryCount = Settings.GetInt(key);
            var timeSinceInstall = SecondsSince(install);
            Design("timeSinceInstall:" + language + ":" + name, timeSinceInstall);
            Design("try:" + language + ":" + name, tryCount);
            var parameters = LevelSet(language, type, levelId);
            parameters["tryCount"] = tryCount;
            parameters["timeSinceInstall"] = timeSinceInstall;
            parameters["source"] = isFromNotification ? "notification" : "organic";
            CustomToBoth("LevelStart", parameters);
        }

        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":start");
            if (levelId == 0)
            {
                Analytics?.LogTutorialBegin();
            }
        }
    }

    /// <summary>A normal level or daily puzzle was finished. A second report of the same finish is ignored.</summary>
    public static void LogLevelEnd(string language, GameType type, int levelId)
    {
        var startTime = Settings.GetFloat(LevelDataHolder.LevelStartTimeKey);
        var run = Run;
        if (run.lastLevelEnd == (type, levelId, startTime))
        {
            Log.Debug($"Level end of {LevelName(type, levelId)} was already reported.");
            return;
        }
        run.lastLevelEnd = (type, levelId, startTime);
        var name = LevelName(type, levelId);

        if (type == GameType.NormalPuzzle)
        {
            SendAttributionMilestone(levelId);
        }

        var lastKey = type switch
        {
            GameType.NormalPuzzle => LastLevelFinishTimeStampKey,
            GameType.DailyPuzzle => LastDailyPuzzleFinishTimeStampKey,
            _ => null,
        };
        var previous = lastKey is null ? 0 : ReadMilliseconds(lastKey);
        var now = Now;
        if (lastKey is not null)
        {
            Settings.SetString(lastKey, now.ToString(CultureInfo.InvariantCulture));
        }
        var timeSinceLastLevel = previous == 0 ? 0 : (int)((now - previous) * 0.001);
        var completeTime = (int)(Engine.Current.Clock.RealtimeSinceStartup - startTime);
        var tryCount = Settings.GetInt(LevelTryCountKeyPrefix + name);
        var score = LevelDataHolder.Instance?.GetGameScore(tryCount) ?? 0f;

        var parameters = LevelSet(language, type, levelId);
        parameters["completeTime"] = completeTime;
        parameters["timeSinceLastLevel"] = timeSinceLastLevel;
        parameters["score"] = score;
        CustomToBoth("LevelEnd", parameters);
        Social?.LogLevelAchieved(name);

        Printer.Print("EVENT Progression COMPLETE event " + language + ", " + name + " - score: " + score.ToString(CultureInfo.InvariantCulture), PrintColor.Cyan);
        Metrics?.NewProgressionComplete(language, name, (int)score);
        Analytics?.LogLevelEnd(language + "_" + name, 1);

        Design("gameTime:" + language + ":" + name, completeTime);
        Design("timeSinceLastLevel:" + language + ":" + name, timeSinceLastLevel);

        Design("gameScore:" + language + ":" + name, score);
        Analytics?.LogPostScore((long)score, levelId, GetLevelTypePrefix(type));
        Social?.LogAppEvent("LevelScore", new Dictionary<string, object?>
        {
            ["score"] = score,
            ["level"] = levelId,
            ["levelType"] = GetLevelTypePrefix(type),
        });

        var total = Settings.GetFloat(TotalGameScoreKey) + score;
        Settings.SetFloat(TotalGameScoreKey, total);
        Printer.Print("EVENT app:gameScore, " + total.ToString(CultureInfo.InvariantCulture), PrintColor.Cyan);
        Metrics?.NewDesignEvent("app:gameScore", total);
        CustomToBoth("GameScore", new Dictionary<string, object?> { ["language"] = language, ["value"] = score });

        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":end");
            if (levelId == 9)
            {
                SendFunnelEnd(language);
            }
        }
    }

    private static void SendFunnelEnd(string language)
    {
        var install = DataManager.GetAppInstallTimeStamp();
        if (install == 0)
        {
            Printer.Print("EVENT Ftue total time spent failed!", PrintColor.Cyan);
            return;
        }
        Design("ftue:" + language + ":end", SecondsSince(install));
        Analytics?.LogTutorialComplete();
        Social?.LogTutorialCompletion("Tutorial", "tutorial1", 1);
    }

    private static void SendAttributionMilestone(int levelId)
    {
        string? token = levelId == 0
            ? Constants.AttributionTutorialCompletedToken
            : MilestoneLevelIds.Contains(levelId) ? Constants.GetAttributionLevelToken(levelId + 1) : null;
        if (token is not null)
        {
            Attribution?.TrackEvent(token);
        }
    }

    public static void LogBonusLevelGameTime(int elapsed) => Design("gameTime:" + Language + ":" + UniqueLevelId, elapsed);

    public static void LogAutoShuffle()
    {
        Design("autoShuffle:" + Language + ":" + CurrentLevelName);
        var parameters = CurrentLevelSet();
        parameters["value"] = 1;
        Analytics?.LogCustomEvent("AutoShuffle", parameters);
    }

    /// <summary>A found word: "H", "V", "" (falling words) or "extra".</summary>
    public static void LogWordFound(string type)
    {
        Design("found:" + Language + ":" + CurrentLevelName + ":" + type);
        var parameters = CurrentLevelSet();
        parameters["type"] = type;
        Social?.LogAppEvent("WordFound", new Dictionary<string, object?>(parameters));
        parameters["value"] = 1;
        Analytics?.LogCustomEvent("WordFound", parameters);
    }

    public static void LogWrongAttempt()
    {
        Design("wrong:" + Language + ":" + CurrentLevelName);
        var parameters = CurrentLevelSet();
        parameters["value"] = 1;
        CustomToBoth("Wrong", parameters);
    }

    /// <summary>The player rated a level.</summary>
    public static void LogFeedback(string language, GameType type, int levelId, bool isLiked)
    {
        var verdict = isLiked ? "like" : "dislike";
        Design("feedback:" + language + ":" + LevelName(type, levelId) + ":" + verdict);
        var parameters = LevelSet(language, type, levelId);
        parameters["type"] = verdict;
        parameters["value"] = 1;
        CustomToBoth("Feedback", parameters);
        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":" + verdict);
        }
    }

    /// <summary>A theme was chosen; choosing the one in use sends nothing.</summary>
    public static void LogSelectedThemeId(int themeId)
    {
        if (Settings.HasKey(ThemeManager.CurrentThemeIdKey) && Settings.GetInt(ThemeManager.CurrentThemeIdKey) == themeId)
        {
            return;
        }
        var id = themeId.ToString(CultureInfo.InvariantCulture);
        Design("switch:T" + id);
        Analytics?.LogSelectContent("theme", id);
        Social?.LogAppEvent("SelectContent", new Dictionary<string, object?> { ["contentType"] = "tutorial1", ["contentId"] = id });
    }

    // ---- Power-ups and currencies -------------------------------------------------------------------------

    public static void HintUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "hint", "Hint", Constants.CoinPriceForHint);

    public static void ShuffleUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "shuffle", "Shuffle", Constants.CoinPriceForShuffle);

    public static void RevealUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "reveal", "Reveal", Constants.CoinPriceForReveal);

    private static void PowerUpUsed(string language, GameType type, int levelId, bool isPaidByCoin, string name, string currency, int price)
    {
        var level = LevelName(type, levelId);
        if (isPaidByCoin)
        {
            Design("spend:coin:" + language + ":" + level + ":" + name, price);
            var earned = "earn:" + name + ":" + language + ":" + level + ":coin";
            if (name == "hint")
            {
                Design(earned, 1);
            }
            else
            {
                Design(earned);
            }
            Metrics?.NewResourceEvent(false, "Coin", price, "Gameplay", name == "reveal" ? "Reveal" : "Coin");
            Metrics?.NewResourceEvent(true, currency, 1, "Gameplay", currency);
        }
        Design("spend:" + name + ":" + language + ":" + level);
        Metrics?.NewResourceEvent(false, currency, 1, "Gameplay", currency);

        if (isPaidByCoin)
        {
            Analytics?.LogSpendVirtualCurrency("inventory", "Coin", price);
            Analytics?.LogEarnVirtualCurrency(currency, 1);
        }
        Analytics?.LogSpendVirtualCurrency("inventory", currency, 1);
        var parameters = LevelSet(language, type, levelId);
        parameters["cost"] = isPaidByCoin ? price : 0;
        Analytics?.LogCustomEvent(currency, parameters);

        if (isPaidByCoin)
        {
            Social?.LogSpentCredits("inventory", "Coin", price);
        }
        Social?.LogSpentCredits("inventory", currency, 1);
        Social?.LogAppEvent(currency, new Dictionary<string, object?>(parameters));
    }

    public static void CoinSankForHintConversion(int amount)
    {
        Design("spend:coin:" + Language + ":" + UniqueLevelId + ":conversion", amount);
        Metrics?.NewResourceEvent(false, "Coin", amount, "BonusLevel", "Coin");
        Analytics?.LogSpendVirtualCurrency("inventory", "Coin", amount);
        Social?.LogSpentCredits("inventory", "Coin", amount);
    }

    public static void CoinSourced(RewardSource source, int amount)
    {
        Printer.Print("EVENT Coin sourced by " + source + ", amount: " + amount, PrintColor.Cyan);
        var id = "earn:coin:" + Language + ":" + source switch
        {
            RewardSource.LevelProgressionReward => "levelProgress",
            RewardSource.DeepLinkReward => "deepLink",
            RewardSource.AdCoinReward => UniqueLevelId + ":rewarded",
            RewardSource.DictionaryMasterReward => UniqueLevelId + ":dictionaryMaster",
            RewardSource.BonusLevelCoinReward => UniqueLevelId + ":bonusReward",
            RewardSource.BonusLevelHintReward => UniqueLevelId + ":conversion",
            _ => UniqueLevelId,
        };
        Design(id, amount);
        Metrics?.NewResourceEvent(true, "Coin", amount, GetResourceItemType(source), "Coin");
        Analytics?.LogEarnVirtualCurrency("Coin", amount);
    }

    public static void HintSourced(RewardSource source, int amount, bool isConvertion = false)
    {
        Printer.Print("EVENT Hint sourced by " + source + ", amount: " + amount, PrintColor.Cyan);
        PowerUpSourced("hint", "Hint", source, amount, isConvertion ? ":conversion" : "");
    }

    public static void ShuffleSourced(RewardSource source, int amount)
    {
        Printer.Print("EVENT Shuffle sourced by " + source + ", amount: " + amount, PrintColor.Cyan);
        PowerUpSourced("shuffle", "Shuffle", source, amount, "");
    }

    public static void RevealSourced(RewardSource source, int amount)
    {
        Printer.Print("EVENT Reveal sourced by " + source + ", amount: " + amount, PrintColor.Cyan);
        PowerUpSourced("reveal", "Reveal", source, amount, "");
    }

    private static void PowerUpSourced(string name, string currency, RewardSource source, int amount, string suffix)
    {
        Design("earn:" + name + ":" + Language + ":" + UniqueLevelId + suffix, amount);
        Metrics?.NewResourceEvent(true, currency, amount, GetResourceItemType(source), currency);
        Analytics?.LogEarnVirtualCurrency(currency, amount);
    }

    /// <summary>The starting stock, reported once per installation.</summary>
    public static void SendInitialResourceEvents()
    {
        var fourth = DataManager.IsFallingWordsMechanics() ? ("reveal", "Reveal") : ("shuffle", "Shuffle");
        (string name, string currency, int amount)[] stock =
        [
            ("coin", "Coin", Constants.InitialCoins),
            ("hint", "Hint", Constants.InitialHintCount),
            (fourth.Item1, fourth.Item2, 2),
        ];
        foreach (var (name, currency, amount) in stock)
        {
            Design("earn:" + name + ":initial", amount);
            Metrics?.NewResourceEvent(true, currency, amount, "Initial", currency);
            Analytics?.LogEarnVirtualCurrency(currency, amount);
        }
    }

    // ---- Adverts ------------------------------------------------------------------------------------------

    public static void InterstitialAdImpression() => Design(InterstitialImpressionId);

    public static void InterstitialAdShown(string source)
    {
        Design(InterstitialShownId);
        var parameters = CurrentLevelSet();
        parameters["source"] = source;
        parameters["provider"] = "";
        parameters["adId"] = "";
        parameters["placementId"] = "";
        CustomToBoth(AdViewInterstitialEvent, parameters);
        Attribution?.TrackEvent(Constants.AttributionInterstitialViewToken);
    }

    /// <summary>A rewarded advert started (action "click") or granted its reward ("finish"); both send the same id.</summary>
    public static void RewardedAdImpression(RewardSource source, string action)
    {
        Design(GetRewardedAdId(source));
        var parameters = CurrentLevelSet();
        parameters["source"] = GetRewardSourceString(source);
        parameters["action"] = action;
        parameters["provider"] = "";
        parameters["adId"] = "";
        parameters["placementId"] = "";
        CustomToBoth(AdViewRewardedEvent, parameters);
        Attribution?.TrackEvent(Constants.AttributionRewardedViewToken);
    }

    /// <summary>
    /// "adView:rewarded" and the source's suffix. Rewarded adverts are not offered for the bonus coin pot or deep
    /// links; should one be, it reports under its source name rather than not at all.
    /// </summary>
    public static string GetRewardedAdId(RewardSource source) => "adView:rewarded" + source switch
    {
        RewardSource.AdCoinReward => ":" + Language + ":" + UniqueLevelId,
        RewardSource.DictionaryMasterReward => ":dictionaryMaster",
        RewardSource.LevelProgressionReward => ":levelProgress",
        RewardSource.DailyPuzzleReward => ":DL",
        RewardSource.BonusLevelTimeExtension => ":" + UniqueLevelId + ":extraTime",
        RewardSource.BonusLevelHintReward => ":" + UniqueLevelId + ":hintConvert",
        _ => ":" + GetRewardSourceString(source),
    };

    // ---- First-time funnel and the rest -------------------------------------------------------------------

    public static void FtueSendActionData(string action) => Design("ftue:" + Language + ":L" + CurrentLevelId + ":" + action);

    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        Design("ftue:" + language + ":L" + levelId + ":step" + step);

    public static void FtueLightTutorialSeen(string language, int levelId) => Design("ftue:" + language + ":L" + levelId + ":help");

    public static void SendBrainAchievement(int rank)
    {
        Echo("brain" + rank);
        Analytics?.LogUnlockAchievement("brain" + rank);
        Social?.LogAchievementUnlocked("brain" + rank);
    }

    public static void SendBonusLevelLog(bool isFinished, float leftLetterRatio) =>
        Design("bonus:time:" + Language + ":" + UniqueLevelId + ":" + (isFinished ? "onTime" : "overTime"), leftLetterRatio);

    public static void SendCustomDimension()
    {
        var segment = ABTestingManager.GetSegment(ABTestingManager.FallingWords3Key);
        var value = segment is >= 1 and <= 5 ? "FallingWords3" + ABTestingManager.SegmentLetter(segment) : "";
        Echo("customDimension03", value);
        Metrics?.SetCustomDimension03(value);
    }

    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen)
    {
        Printer.Print("LOG SetCurrentScreen: " + screen);
        Analytics?.SetCurrentScreen(screen);
    }

    /// <summary>Forgets the level end last reported (a new run of the game in the same process, as in tests).</summary>
    /// <summary>The level end last reported in one engine's run.</summary>
    private sealed class RunState
    {
        public (GameType type, int levelId, float startTime)? lastLevelEnd;
    }
}
