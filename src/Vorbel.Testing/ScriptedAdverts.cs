namespace Vorbel.Platform;

/// <summary>
/// An advert service for tests: loads succeed (or fail) when the test says so, and the test plays the player's
/// part (watching to the end, closing). Every call is counted.
/// </summary>
public sealed class ScriptedAdverts : AdvertEvents, IAdvertProvider
{
    /// <summary>Whether loads succeed at once (true) or fail with "no fill" (false).</summary>
    public bool Fill { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public string? UserId { get; private set; }

    public bool BannerVisible { get; private set; }

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public bool InterstitialShowing { get; private set; }

    public bool RewardedShowing { get; private set; }

    public int InterstitialLoads { get; private set; }

    public int RewardedLoads { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public void Initialize(string sdkKey, string userId)
    {
        UserId = userId;
        IsInitialized = true;
        RaiseInitialized();
    }

    public void CreateBanner(string adUnitId)
    {
        if (Fill)
        {
            RaiseBannerLoaded();
        }
        else
        {
            RaiseBannerLoadFailed("no fill");
        }
    }

    public void ShowBanner() => BannerVisible = true;

    public void HideBanner() => BannerVisible = false;

    public void LoadInterstitial(string adUnitId)
    {
        InterstitialLoads++;
        if (Fill)
        {
            InterstitialReady = true;
            RaiseInterstitialLoaded();
        }
        else
        {
            RaiseInterstitialLoadFailed("no fill");
        }
    }

    public bool IsInterstitialReady() => InterstitialReady;

    public void ShowInterstitial()
    {
        InterstitialReady = false;
        InterstitialShowing = true;
        InterstitialsShown++;
    }

    public void LoadRewarded(string adUnitId)
    {
        RewardedLoads++;
        if (Fill)
        {
            RewardedReady = true;
            RaiseRewardedLoaded();
        }
        else
        {
            RaiseRewardedLoadFailed("no fill");
        }
    }

    public bool IsRewardedReady() => RewardedReady;

    public void ShowRewarded()
    {
        RewardedReady = false;
        RewardedShowing = true;
        RewardedShown++;
        RaiseRewardedDisplayed();
    }

    /// <summary>The player closes the interstitial on screen.</summary>
    public void CloseInterstitial()
    {
        InterstitialShowing = false;
        RaiseInterstitialHidden();
    }

    /// <summary>The player watches the rewarded advert to the end and closes it.</summary>
    public void WatchRewardedToTheEnd()
    {
        RaiseRewardReceived();
        CloseRewarded();
    }

    /// <summary>The player closes the rewarded advert before its reward.</summary>
    public void CloseRewarded()
    {
        RewardedShowing = false;
        RaiseRewardedHidden();
    }

    /// <summary>The player taps the rewarded advert's link.</summary>
    public void ClickRewarded() => RaiseRewardedClicked();

    /// <summary>The player taps the banner.</summary>
    public void ClickBanner() => RaiseBannerClicked();

    /// <summary>The service fails to show what was asked for.</summary>
    public void FailDisplay(bool rewarded)
    {
        if (rewarded)
        {
            RewardedShowing = false;
            RaiseRewardedDisplayFailed("display failed");
        }
        else
        {
            InterstitialShowing = false;
            RaiseInterstitialDisplayFailed("display failed");
        }
    }
}
