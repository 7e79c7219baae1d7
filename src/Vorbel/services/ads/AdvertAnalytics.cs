using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Utils;
using Tamsor.Utils;

namespace Services.Ads;

/// <summary>
/// The advert events, named as the analytics front end names them, sent straight to the engine's sink until that
/// front end exists (then these bodies move there and the calls stay). A failing back end costs one log line.
/// </summary>
public static class AdvertAnalytics
{
    public const string InterstitialImpressionId = "adView:interstitial";
    public const string InterstitialShownId = "adView:interstitialShown";
    public const string AdViewInterstitialEvent = "AdViewInterstitial";
    public const string AdViewRewardedEvent = "AdViewRewarded";
    public const string AttributionEvent = "AttributionEvent";

    /// <summary>An interstitial starts.</summary>
    public static void InterstitialAdImpression() => Named(InterstitialImpressionId);

    /// <summary>The frame after an interstitial was closed.</summary>
    public static void InterstitialAdShown(string source)
    {
        Named(InterstitialShownId);
        var parameters = LevelSet();
        parameters["source"] = source;
        AddEmptyProvider(parameters);
        Send(AdViewInterstitialEvent, parameters);
        Attribution(AppConfiguration.AttributionInterstitialViewToken);
    }

    /// <summary>A rewarded advert starts ("click") or grants its reward ("finish"); both send the same id.</summary>
    public static void RewardedAdImpression(RewardSource source, string action)
    {
        Named(RewardedId(source));
        var parameters = LevelSet();
        parameters["source"] = SourceName(source);
        parameters["action"] = action;
        AddEmptyProvider(parameters);
        Send(AdViewRewardedEvent, parameters);
        Attribution(AppConfiguration.AttributionRewardedViewToken);
    }

    /// <summary>The reward source as the events spell it.</summary>
    public static string SourceName(RewardSource source) => source switch
    {
        RewardSource.AdCoinReward => "footerButtonReward",
        RewardSource.DictionaryMasterReward => "dictionaryMasterReward",
        RewardSource.LevelProgressionReward => "levelProgressionReward",
        RewardSource.DailyPuzzleReward => "dailyPuzzleReward",
        RewardSource.BonusLevelTimeExtension => "bonusLevelTimeExtension",
        RewardSource.BonusLevelCoinReward => "bonusLevelCoinReward",
        RewardSource.BonusLevelHintReward => "bonusLevelHintReward",
        RewardSource.DeepLinkReward => "deepLinkReward",
        _ => throw new ArgumentOutOfRangeException(nameof(source)),
    };

    /// <summary>
    /// "adView:rewarded" and the source's suffix. Rewarded adverts are not offered for the bonus coin pot or deep
    /// links; should one be, it reports under its source name rather than not at all.
    /// </summary>
    public static string RewardedId(RewardSource source)
    {
        var language = LanguageManager.GetLanguageString();
        var unique = GameManager.Instance?.GetUniqueLevelId() ?? "FAIL";
        return "adView:rewarded" + source switch
        {
            RewardSource.AdCoinReward => ":" + language + ":" + unique,
            RewardSource.DictionaryMasterReward => ":dictionaryMaster",
            RewardSource.LevelProgressionReward => ":levelProgress",
            RewardSource.DailyPuzzleReward => ":DL",
            RewardSource.BonusLevelTimeExtension => ":" + unique + ":extraTime",
            RewardSource.BonusLevelHintReward => ":" + unique + ":hintConvert",
            _ => ":" + SourceName(source),
        };
    }

    private static Dictionary<string, object> LevelSet()
    {
        var game = GameManager.Instance;
        var prefix = (game?.GetGameType() ?? GameType.None) switch
        {
            GameType.NormalPuzzle => "L",
            GameType.DailyPuzzle => "DL",
            GameType.BonusLevel => "BL",
            _ => "FAIL",
        };
        return new Dictionary<string, object>
        {
            ["language"] = LanguageManager.GetLanguageString(),
            ["level"] = game?.currentLevel?.levelId ?? -1,
            ["levelType"] = prefix,
        };
    }

    private static void AddEmptyProvider(Dictionary<string, object> parameters)
    {
        parameters["provider"] = "";
        parameters["adId"] = "";
        parameters["placementId"] = "";
    }

    private static void Attribution(string tokenName) =>
        Send(AttributionEvent, new Dictionary<string, object> { ["token"] = AppConfiguration.Current.Get(tokenName) });

    private static void Named(string id)
    {
        Printer.Print("EVENT " + id, PrintColor.Cyan);
        Send(id, new Dictionary<string, object>());
    }

    private static void Send(string name, Dictionary<string, object> parameters) => FlowAnalytics.Send(name, parameters);
}
