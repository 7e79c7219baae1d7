using Core.Enums;
using Core.Localization;
using Core.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Opens the screen asked for on the command line ("menu", "settings", "review", "progressmap", "brainmap",
/// "interstitial", "rewarded") once the normal start has settled: the menu first (leaving a level the start may have
/// opened), then the dialog or advert card over it. For pictures.
/// </summary>
public sealed class LaunchScreenOpener : Behaviour
{
    public const string Menu = "menu";
    public const string Settings = "settings";
    public const string ProgressMap = "progressmap";
    public const string Review = "review";
    public const string BrainMap = "brainmap";
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";
    public const string DailyMap = "dailymap";

    /// <summary>How long a picture of an advert waits for one to load before it shows what the player would get without.</summary>
    private const float AdvertWaitSeconds = 3f;

    /// <summary>Every name the command line may ask for, for the help text.</summary>
    public static readonly IReadOnlyList<string> Names = [Menu, Settings, Review, ProgressMap, BrainMap, DailyMap, Interstitial, Rewarded];

    /// <summary>The name asked for; cleared once handled, so a restart (language change) does not reopen it.</summary>
    public static string? Request { get; set; }

    protected override void Start()
    {
        var request = Request?.Trim().ToLowerInvariant();
        Request = null;
        if (string.IsNullOrEmpty(request))
        {
            return;
        }
        if (!Names.Contains(request))
        {
            Log.Warning($"--open {request}: unknown screen ({string.Join(", ", Names)}); starting normally.");
            return;
        }
        StartRoutine(Open(request));
    }

    private static IEnumerator<object?> Open(string request)
    {
        yield return Wait.Until(() => CanvasManager.Instance is { isAnimating: false, currentScreen: not ScreenType.None });
        var screens = CanvasManager.Instance!;
        if (screens.currentScreen != ScreenType.Menu)
        {
            screens.OpenMenuCanvas(true);
            yield return null;
            yield return Wait.Until(() => !screens.isAnimating);
        }
        switch (request)
        {
            case Settings:
                DialogController.Instance?.OpenSettingsDialog();
                break;
            case ProgressMap:
                DialogController.Instance?.OpenProgressMapDialog();
                break;
            case Review:
                DialogController.Instance?.OpenReviewDialog();
                break;
            case DailyMap:
                // The map is Turkish only; in English it is not there to open.
                if (LanguageManager.GetLanguage() == GameLanguage.English)
                {
                    Log.Warning("--open dailymap: daily puzzles are Turkish only; staying on the menu.");
                    break;
                }
                screens.OpenDailyPuzzleMapCanvas();
                break;
            case BrainMap:
                // Without a finish to hand over a brain, the map shows the ranks as they stand.
                DialogController.Instance?.OpenNewBrainMapDialog(new object(), null!);
                break;
            case Interstitial or Rewarded:
                foreach (var wait in ShowAdvert(request == Rewarded))
                {
                    yield return wait;
                }
                break;
        }
    }

    // The advert cards outside their policy, for pictures of them (the rewarded one grants nobody anything).
    private static IEnumerable<object?> ShowAdvert(bool rewarded)
    {
        for (var waited = 0f; waited < AdvertWaitSeconds; waited += 0.1f)
        {
            if (AdsManager.Instance is { } ready && (rewarded ? ready.IsRewardedVideoLoaded() : ready.Provider.IsInterstitialReady()))
            {
                break;
            }
            yield return Wait.Seconds(0.1f);
        }
        if (AdsManager.Instance is not { } ads)
        {
            yield break;
        }
        if (rewarded)
        {
            ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        }
        else if (ads.Provider.IsInterstitialReady())
        {
            ads.Provider.ShowInterstitial();
        }
        else
        {
            Log.Warning("--open interstitial: no interstitial loaded (adverts are off); nothing to show.");
        }
    }
}
