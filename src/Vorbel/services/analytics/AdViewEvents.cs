using Core.Enums;
using Core.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>The advert views reported to analytics: an interstitial started and was shown, a rewarded advert started and paid.</summary>
public sealed class AdViewEvents(Engine engine) : AnalyticsEvents(engine)
{
    public const string InterstitialImpressionId = "adView:interstitial";
    public const string InterstitialShownId = "adView:interstitialShown";
    public const string AdViewInterstitialEvent = "AdViewInterstitial";
    public const string AdViewRewardedEvent = "AdViewRewarded";

    public void InterstitialAdImpression() => Design(InterstitialImpressionId);

    public void InterstitialAdShown(string source)
    {
        Design(InterstitialShownId);
        var parameters = CurrentLevelSet();
        parameters["source"] = source;
        SendAdView(AdViewInterstitialEvent, parameters, Constants.AttributionInterstitialViewToken);
    }

    /// <summary>A rewarded advert started (action "click") or granted its reward ("finish"); both send the same id.</summary>
    public void RewardedAdImpression(RewardSource source, string action)
    {
        Design(GetRewardedAdId(source));
        var parameters = CurrentLevelSet();
        parameters["source"] = GetRewardSourceString(source);
        parameters["action"] = action;
        SendAdView(AdViewRewardedEvent, parameters, Constants.AttributionRewardedViewToken);
    }

    // The advert network's own ids are not known here; the parameters are sent empty.
    private static void SendAdView(string eventName, Dictionary<string, object?> parameters, string attributionToken)
    {
        parameters["provider"] = "";
        parameters["adId"] = "";
        parameters["placementId"] = "";
        CustomToBoth(eventName, parameters);
        Attribution?.TrackEvent(attributionToken);
    }

    /// <summary>
    /// "adView:rewarded" and the source's suffix. Rewarded adverts are not offered for the bonus coin pot or deep
    /// links; should one be, it reports under its source name rather than not at all.
    /// </summary>
    public string GetRewardedAdId(RewardSource source) => "adView:rewarded" + source switch
    {
        RewardSource.AdCoinReward => ":" + Language + ":" + UniqueLevelId,
        RewardSource.DictionaryMasterReward => ":dictionaryMaster",
        RewardSource.LevelProgressionReward => ":levelProgress",
        RewardSource.DailyPuzzleReward => ":DL",
        RewardSource.BonusLevelTimeExtension => ":" + UniqueLevelId + ":extraTime",
        RewardSource.BonusLevelHintReward => ":" + UniqueLevelId + ":hintConvert",
        _ => ":" + GetRewardSourceString(source),
    };
}
