/*
 * Gives analytics event classes their common base: they build ids and parameter sets from the
 * level being played, then send them through the helpers at the end. Front ends and game state are
 * looked up through static instances at each use, so an event sent before one exists skips it or
 * falls back to "FAIL" and -1. Settings, device and clocks come instead from the engine handed to
 * the constructor. Design events go to the metrics front end alone, custom events to the analytics
 * service and the social one; attribution is left to subclasses, as AdViewEvents does with its
 * tokens.
 */
using System.Globalization;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// What every kind of analytics event is made of: the four front ends (a missing or unavailable one is skipped),
/// the shared vocabulary of level names and reward sources, the level being played, and the stored settings of
/// the engine the events are reported for.
/// </summary>
public abstract class AnalyticsEvents
{
    private readonly Engine engine;

    protected AnalyticsEvents(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    protected static AnalyticsServiceManager? Analytics => AnalyticsServiceManager.Instance;

    protected static SocialEventsManager? Social => SocialEventsManager.Instance;

    protected static GameMetricsManager? Metrics => GameMetricsManager.Instance;

    protected static AttributionHandler? Attribution => AttributionHandler.Instance;

    protected IStoredSettings Settings => engine.Settings;

    protected IDevice Device => engine.Device;

    protected IGameClock Clock => engine.Clock;

    /// <summary>
    /// Wall-clock time in Unix milliseconds, the unit SecondsSince expects of its argument.
    /// </summary>
    protected long Now => engine.WallClock.UnixMilliseconds;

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

    /// <summary>
    /// These strings are sent as event parameters and, through the fallback of
    /// AdViewEvents.GetRewardedAdId, inside ids, so changing one changes the reported data. An
    /// unlisted value throws, unlike in GetResourceItemType.
    /// </summary>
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

    /// <summary>
    /// Coarser than GetRewardSourceString: the three bonus level sources share one type, and an
    /// unlisted value gets a placeholder instead of an exception.
    /// </summary>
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

    protected static string Language => LanguageManager.GetLanguageString();

    protected static GameType CurrentType => GameManager.Instance?.GetGameType() ?? GameType.None;

    /// <summary>
    /// With no game manager or no level this is -1, which LevelName drops (None and -1 give just
    /// "FAIL") but LevelSet sends as the number -1.
    /// </summary>
    protected static int CurrentLevelId => GameManager.Instance?.currentLevel?.levelId ?? -1;

    /// <summary>P + N: the prefix and the id of the level being played.</summary>
    protected static string CurrentLevelName => LevelName(CurrentType, CurrentLevelId);

    protected static string UniqueLevelId => GameManager.Instance?.GetUniqueLevelId() ?? "FAIL";

    /// <summary>The level type prefix and the level id, as L12.</summary>
    public static string LevelName(GameType type, int levelId) =>
        GetLevelTypePrefix(type) + (levelId >= 0 ? levelId.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>
    /// Builds a new dictionary on each call, so callers may add their own keys, as AdViewEvents
    /// does with "source". Keys are case-sensitive.
    /// </summary>
    protected static Dictionary<string, object?> LevelSet(string language, GameType type, int levelId) => new(StringComparer.Ordinal)
    {
        ["language"] = language,
        ["level"] = levelId,
        ["levelType"] = GetLevelTypePrefix(type),
    };

    protected static Dictionary<string, object?> CurrentLevelSet() => LevelSet(Language, CurrentType, CurrentLevelId);

    // ---- Sending ------------------------------------------------------------------------------------------

    protected static void Echo(string id, object? value = null) =>
        EchoLine("EVENT " + id + (value is null ? "" : ", " + Convert.ToString(value, CultureInfo.InvariantCulture)));

    /// <summary>The console echo of what is sent, in cyan, for --verbose runs.</summary>
    protected static void EchoLine(string line) => Log.Debug(line.WithColor("cyan"));

    /// <summary>
    /// The echo does not depend on the metrics front end, so the id is logged even when nothing is
    /// sent.
    /// </summary>
    protected static void Design(string id)
    {
        Echo(id);
        Metrics?.NewDesignEvent(id);
    }

    protected static void Design(string id, double value)
    {
        Echo(id, value);
        Metrics?.NewDesignEvent(id, value);
    }

    /// <summary>
    /// Both front ends get the same dictionary instance, so it must be complete before this call.
    /// Unlike Design, nothing is echoed here.
    /// </summary>
    protected static void CustomToBoth(string name, Dictionary<string, object?> parameters)
    {
        Analytics?.LogCustomEvent(name, parameters);
        Social?.LogAppEvent(name, parameters);
    }

    /// <summary>
    /// Whole seconds, with the fraction cut off: 1999 ms gives 1. A time in the future gives zero
    /// or a negative number.
    /// </summary>
    protected int SecondsSince(long thenMilliseconds) => (int)((Now - thenMilliseconds) * 0.001);

    /// <summary>
    /// Timestamps are stored as text. A missing key or text that is not a whole number gives 0,
    /// which SecondsSince would count from the Unix epoch, so callers need to treat 0 as "not set".
    /// </summary>
    protected long ReadMilliseconds(string key)
    {
        var text = Settings.GetString(key, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
