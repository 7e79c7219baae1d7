namespace Vorbel.Platform;

/// <summary>
/// An advert-mediation service: one banner, one interstitial and one rewarded advert at a time. Its events may
/// fire at any moment of a frame; listeners only note them and act in their next update.
/// </summary>
public interface IAdvertProvider
{
    /// <summary>The service is ready; adverts may be set up and loaded from now on.</summary>
    event Action? Initialized;

    event Action? BannerLoaded;

    event Action<string>? BannerLoadFailed;

    event Action? BannerClicked;

    event Action? InterstitialLoaded;

    event Action<string>? InterstitialLoadFailed;

    event Action<string>? InterstitialDisplayFailed;

    /// <summary>The interstitial the player saw has gone.</summary>
    event Action? InterstitialHidden;

    event Action? RewardedLoaded;

    event Action<string>? RewardedLoadFailed;

    event Action<string>? RewardedDisplayFailed;

    event Action? RewardedDisplayed;

    event Action? RewardedClicked;

    /// <summary>The rewarded advert has gone, watched to the end or not.</summary>
    event Action? RewardedHidden;

    /// <summary>The player watched the rewarded advert long enough to earn its reward; comes before <see cref="RewardedHidden"/>.</summary>
    event Action? RewardReceived;

    /// <summary>Starts the service with the build's key and the player's id; <see cref="Initialized"/> follows.</summary>
    void Initialize(string sdkKey, string userId);

    /// <summary>Creates the banner of the unit at the bottom centre of the screen and starts loading it.</summary>
    void CreateBanner(string adUnitId);

    void ShowBanner();

    void HideBanner();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady();

    void ShowInterstitial();

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady();

    void ShowRewarded();
}
