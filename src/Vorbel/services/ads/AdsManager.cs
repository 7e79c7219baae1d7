using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// Owns the advert service, the interstitial policy and the rewarded-advert callbacks. The service's callbacks only
/// set flags or publish the rewarded events; loads and analytics follow in the next frame.
/// </summary>
/// <remarks>
/// Listeners of the rewarded events subscribe when their dialog opens and unsubscribe when it closes. For a watched
/// advert they hear <see cref="OnRewardedVideoFinished"/> (grant the reward) before <see cref="OnRewardedVideoClosed"/>;
/// for an abandoned one only the latter.
/// </remarks>
public sealed class AdsManager : Singleton<AdsManager>, IInterstitialAdverts
{
    /// <summary>Stored setting (string, Unix ms): when the last interstitial was shown; also set at every app start.</summary>
    public const string InterstitialLastShownTimeSpanKey = "interstitialLastShownTimeSpan";

    /// <summary>Stored setting (string): "house" for the game's own adverts, "none" for a service that never has one.</summary>
    public const string AdvertProviderKey = "advertProvider";

    public const string HouseProvider = "house";
    public const string NoProvider = "none";

    /// <summary>Levels with a lower id never see an interstitial.</summary>
    public const int InterstitialLevelLimit = 20;

    /// <summary>The advert canvas's order on the dialog layer: above the toasts.</summary>
    public const int CanvasOrder = GameScreens.ToastOrder + 10;

    public const float SetUpDelay = 0.5f;
    public const float LoadRetryDelay = 3f;
    public const float NoAdvertToastSeconds = 2f;

    public const string ClickAction = "click";
    public const string FinishAction = "finish";
    public const string InterstitialSource = "interstitial";

    /// <summary>The source of the rewarded advert being shown.</summary>
    public RewardSource rewardSource;

    public bool shouldRequestInterstitial;
    public bool shouldRequestRewarded;
    public bool isRewarded;
    public bool isInterstitialShown;

    private IAdvertProvider provider = null!;
    private bool isInitialized;
    private bool isSetUp;
    private bool isBannerHidden;
    private bool isBannerShown;
    private RoutineHandle? setUpRoutine;
    private RoutineHandle? interstitialRetry;
    private RoutineHandle? rewardedRetry;

    /// <summary>A rewarded advert has finished loading and can be shown.</summary>
    public event Action? OnRewardedVideoLoaded;

    /// <summary>The reward of a watched rewarded advert is granted; always before <see cref="OnRewardedVideoClosed"/>.</summary>
    public event Action<RewardSource>? OnRewardedVideoFinished;

    /// <summary>The rewarded advert has gone, watched or abandoned.</summary>
    public event Action<RewardSource>? OnRewardedVideoClosed;

    /// <summary>The advert service in use.</summary>
    public IAdvertProvider Provider => provider;

    /// <summary>Whether an interstitial or rewarded advert covers the screen now (the back key and taps are its own).</summary>
    public bool IsAdvertOnScreen => provider is HouseAdverts house && house.CoversScreen;

    /// <summary>A rewarded advert is on screen and its reward not yet earned.</summary>
    public bool IsWaitingForReward => provider is HouseAdverts { IsWaitingForReward: true };

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        provider = Engine.Adverts ?? CreateOwnProvider();
        Subscribe();
    }

    protected override void Start()
    {
        // The first interstitial of each run is measured from the app start.
        Engine.Settings.SetString(InterstitialLastShownTimeSpanKey, NowText());
        DataManager.ResetInterstitialUnseenLevelCounter();
        provider.Initialized += SdkInitialized;
        var configuration = AppConfiguration.Current;
        provider.Initialize(configuration.Get(AppConfiguration.AdSdkKey), DataManager.GetUuid());
    }

    protected override void OnDestroyed()
    {
        provider.Initialized -= SdkInitialized;
        Unsubscribe();
    }

    protected internal override void Update()
    {
        if (isInitialized && setUpRoutine is null)
        {
            setUpRoutine = StartRoutine(SetUpAdverts());
        }
        if (shouldRequestInterstitial)
        {
            shouldRequestInterstitial = false;
            LoadInterstitial();
        }
        if (shouldRequestRewarded)
        {
            shouldRequestRewarded = false;
            LoadRewarded();
        }
        if (isRewarded)
        {
            isRewarded = false;
            AdvertAnalytics.RewardedAdImpression(rewardSource, FinishAction);
            if (ABTestingManager.IsUserSegmentBTaskList())
            {
                DataManager.Tasks?.RewardedAdWatched();
            }
        }
        if (isInterstitialShown)
        {
            isInterstitialShown = false;
            AdvertAnalytics.InterstitialAdShown(InterstitialSource);
        }
    }

    /// <summary>
    /// Shows an interstitial when the policy calls for one and one is ready; true when one was started. With none
    /// ready a load is requested and this chance is gone. <paramref name="isFromMenu"/>: the player left a level
    /// with the back button, which always goes by the time rule.
    /// </summary>
    public bool ShowInterstitialIfNecessary(bool isFromMenu = false)
    {
        var levelId = DataManager.Instance?.GetCurrentLevelId() ?? -1;
        if (!ShouldShowInterstitial(isFromMenu) || levelId < InterstitialLevelLimit)
        {
            return false;
        }
        // One advert at a time: a card already up is not covered by another.
        if (IsAdvertOnScreen)
        {
            return false;
        }
        if (!provider.IsInterstitialReady())
        {
            shouldRequestInterstitial = true;
            return false;
        }
        Engine.Settings.SetString(InterstitialLastShownTimeSpanKey, NowText());
        DataManager.ResetInterstitialUnseenLevelCounter();
        provider.ShowInterstitial();
        AdvertAnalytics.InterstitialAdImpression();
        return true;
    }

    /// <summary>The interstitial rule of the player's segment, or the time rule.</summary>
    public bool ShouldShowInterstitial(bool isFromMenu)
    {
        if (!isFromMenu && ABTestingManager.IsUserSegmentCInterstitialPeriod2())
        {
            return DataManager.GetTotalDaysSinceInstall() != 0 || DataManager.GetInterstitialUnseenLevelCount() > 1;
        }
        if (!isFromMenu && ABTestingManager.IsUserSegmentDInterstitialPeriod2())
        {
            return DataManager.GetTotalDaysSinceInstall() switch
            {
                0 => DataManager.GetInterstitialUnseenLevelCount() > 2,
                1 => DataManager.GetInterstitialUnseenLevelCount() > 1,
                _ => true,
            };
        }
        var difference = Engine.WallClock.UnixMilliseconds - LastShownMilliseconds();
        var interval = DataManager.Instance?.GetInterstitialIntervalValue() ?? (int)Constants.InitialInterstitialIntervalMilliseconds;
        var result = difference >= interval;
        Log.Debug("SHOULD SHOW INTERSTITIAL: " + result + " - FARK: " + difference);
        return result;
    }

    /// <summary>Shows a rewarded advert for <paramref name="source"/>, or a "try later" toast (and a load) when none is ready.</summary>
    public void ShowRewardedVideo(RewardSource source)
    {
        if (provider.IsRewardedReady() && !IsAdvertOnScreen)
        {
            rewardSource = source;
            provider.ShowRewarded();
            AdvertAnalytics.RewardedAdImpression(source, ClickAction);
            return;
        }
        LoadRewarded();
        DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN), NoAdvertToastSeconds);
    }

    /// <summary>A rewarded advert is ready to be shown.</summary>
    public bool IsRewardedVideoLoaded() => provider.IsRewardedReady();

    /// <summary>A watched rewarded advert counts as the last interstitial: the next one is timed from now.</summary>
    public void SetLastTimeInterstitialShown() => Engine.Settings.SetString(InterstitialLastShownTimeSpanKey, NowText());

    /// <summary>Hides the banner (for the rest of the run).</summary>
    public void HideBanner()
    {
        isBannerHidden = true;
        isBannerShown = false;
        provider.HideBanner();
    }

    /// <summary>A banner has loaded and stands at the bottom of the screen, in the margin the screens leave for it.</summary>
    public bool IsBannerShown => isBannerShown;

    private IAdvertProvider CreateOwnProvider()
    {
        var choice = Engine.Settings.GetString(AdvertProviderKey, HouseProvider);
        if (choice != HouseProvider && choice != NoProvider)
        {
            Log.Warning($"Stored {AdvertProviderKey} \"{choice}\" is neither {HouseProvider} nor {NoProvider}; showing house adverts.");
        }
        var house = Node.AddBehaviour<HouseAdverts>();
        house.Fill = choice != NoProvider;
        return house;
    }

    private void SdkInitialized() => isInitialized = true;

    private IEnumerator<object?> SetUpAdverts()
    {
        yield return Wait.Seconds(SetUpDelay);
        var configuration = AppConfiguration.Current;
        provider.CreateBanner(configuration.Get(AppConfiguration.AndroidBannerAdUnitId));
        isSetUp = true;
        LoadInterstitial();
        LoadRewarded();
    }

    private void LoadInterstitial()
    {
        if (isSetUp && !provider.IsInterstitialReady())
        {
            provider.LoadInterstitial(AppConfiguration.Current.Get(AppConfiguration.AndroidInterstitialAdUnitId));
        }
    }

    private void LoadRewarded()
    {
        if (isSetUp && !provider.IsRewardedReady())
        {
            provider.LoadRewarded(AppConfiguration.Current.Get(AppConfiguration.AndroidRewardedAdUnitId));
        }
    }

    private IEnumerator<object?> RetryInterstitial()
    {
        yield return Wait.Seconds(LoadRetryDelay);
        interstitialRetry = null;
        LoadInterstitial();
    }

    private IEnumerator<object?> RetryRewarded()
    {
        yield return Wait.Seconds(LoadRetryDelay);
        rewardedRetry = null;
        LoadRewarded();
    }

    private void Subscribe()
    {
        provider.BannerLoaded += BannerLoaded;
        provider.BannerLoadFailed += BannerLoadFailed;
        provider.BannerClicked += BannerClicked;
        provider.InterstitialLoadFailed += InterstitialLoadFailed;
        provider.InterstitialDisplayFailed += InterstitialDisplayFailed;
        provider.InterstitialHidden += InterstitialHidden;
        provider.RewardedLoaded += RewardedLoaded;
        provider.RewardedLoadFailed += RewardedLoadFailed;
        provider.RewardedDisplayFailed += RewardedDisplayFailed;
        provider.RewardedHidden += RewardedHidden;
        provider.RewardReceived += RewardReceived;
    }

    private void Unsubscribe()
    {
        provider.BannerLoaded -= BannerLoaded;
        provider.BannerLoadFailed -= BannerLoadFailed;
        provider.BannerClicked -= BannerClicked;
        provider.InterstitialLoadFailed -= InterstitialLoadFailed;
        provider.InterstitialDisplayFailed -= InterstitialDisplayFailed;
        provider.InterstitialHidden -= InterstitialHidden;
        provider.RewardedLoaded -= RewardedLoaded;
        provider.RewardedLoadFailed -= RewardedLoadFailed;
        provider.RewardedDisplayFailed -= RewardedDisplayFailed;
        provider.RewardedHidden -= RewardedHidden;
        provider.RewardReceived -= RewardReceived;
    }

    private void BannerLoaded()
    {
        if (!isBannerHidden)
        {
            isBannerShown = true;
            provider.ShowBanner();
        }
    }

    private void BannerLoadFailed(string error) => Log.Debug("Banner failed to load: " + error);

    private void BannerClicked() => Log.Debug("Banner clicked.");

    private void InterstitialLoadFailed(string error)
    {
        Log.Debug("Interstitial failed to load: " + error);
        // One retry waits at a time, however many loads failed meanwhile.
        interstitialRetry ??= StartRoutine(RetryInterstitial());
    }

    private void InterstitialDisplayFailed(string error)
    {
        Log.Debug("Interstitial failed to display: " + error);
        LoadInterstitial();
    }

    private void InterstitialHidden() => isInterstitialShown = true;

    private void RewardedLoaded() => OnRewardedVideoLoaded?.Invoke();

    private void RewardedLoadFailed(string error)
    {
        Log.Debug("Rewarded advert failed to load: " + error);
        // A tap on a rewarded button loads too; still one retry waits at a time.
        rewardedRetry ??= StartRoutine(RetryRewarded());
    }

    private void RewardedDisplayFailed(string error)
    {
        Log.Debug("Rewarded advert failed to display: " + error);
        LoadRewarded();
    }

    private void RewardReceived()
    {
        OnRewardedVideoFinished?.Invoke(rewardSource);
        isRewarded = true;
    }

    private void RewardedHidden()
    {
        OnRewardedVideoClosed?.Invoke(rewardSource);
        shouldRequestRewarded = true;
    }

    private long LastShownMilliseconds()
    {
        var text = Engine.Settings.GetString(InterstitialLastShownTimeSpanKey, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp) ? stamp : 0;
    }

    private string NowText() => Engine.WallClock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture);
}
