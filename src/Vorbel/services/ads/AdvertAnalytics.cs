using Core.Enums;
using Services.Analytics;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>The advert events, as the advert code names them; <see cref="LogManager"/> sends them to the analytics front ends.</summary>
public static class AdvertAnalytics
{
    public const string InterstitialImpressionId = AdViewEvents.InterstitialImpressionId;
    public const string InterstitialShownId = AdViewEvents.InterstitialShownId;
    public const string AdViewInterstitialEvent = AdViewEvents.AdViewInterstitialEvent;
    public const string AdViewRewardedEvent = AdViewEvents.AdViewRewardedEvent;

    /// <summary>An interstitial starts.</summary>
    public static void InterstitialAdImpression() => LogManager.InterstitialAdImpression();

    /// <summary>The frame after an interstitial was closed.</summary>
    public static void InterstitialAdShown(string source) => LogManager.InterstitialAdShown(source);

    /// <summary>A rewarded advert starts ("click") or grants its reward ("finish"); both send the same id.</summary>
    public static void RewardedAdImpression(RewardSource source, string action) => LogManager.RewardedAdImpression(source, action);

    /// <summary>"adView:rewarded" and the source's suffix.</summary>
    public static string RewardedId(RewardSource source) => new AdViewEvents(Engine.Current).GetRewardedAdId(source);
}
