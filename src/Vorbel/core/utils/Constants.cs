using Core.Interfaces;
using Vorbel.Platform;

namespace Core.Utils;

/// <summary>The game's fixed rules and switches.</summary>
public static class Constants
{
    public const int InitialCoins = 240;
    public const int InitialGems = 0;
    public const int InitialHintCount = 2;
    public const int InitialShuffleCount = 2;
    public const int InitialRevealCount = 2;

    public const int CoinPriceForHint = 75;
    public const int CoinPriceForShuffle = 50;
    public const int CoinPriceForReveal = 200;

    // Level ids from which the footer and header buttons appear.
    public const int HintActivationLimit = 2;
    public const int DictionaryActivationLimit = 2;
    public const int RewardedActivationLimit = 5;
    public const int ShuffleActivationLimit = 7;
    public const int RevealActivationLimit = 7;
    public const int TaskListButtonActivationLimit = 2;

    /// <summary>Extra-word letters collected per dictionary reward.</summary>
    public const int FoundExtraLetterRewardLimit = 50;

    /// <summary>Levels in one coin-reward progress loop.</summary>
    public const int CoinRewardLoopLimit = 5;

    public const int DailyPuzzleCoinReward = 40;

    public const int ReviewDialogThreshold1 = 6;
    public const int ReviewDialogThreshold2 = 31;

    public const int MaxDailyPuzzleNotificationCount = 10;
    public const int MaxNormalPuzzleNotificationCount = 7;

    public const long InitialInterstitialIntervalMilliseconds = 120000;

    /// <summary>Seconds a screen takes to fade.</summary>
    public const float CanvasAlphaDuration = 0.3f;

    /// <summary>Seconds of a theme's cross-fade.</summary>
    public const float ThemeChangeDuration = 0.6f;

    /// <summary>Idle seconds on level 1 before the light tutorial.</summary>
    public const float LightTutorialCountDownTime = 20f;

    /// <summary>Seconds without a solved word before a power-up button shakes.</summary>
    public const float PowerUpReminderCountDownTime = 15f;

    /// <summary>Name of the running A/B test; its segment is stored under this key.</summary>
    public const string CurrentAbTest = "nothing";

    /// <summary>Start value of the bonus-level timer and of its extra time, in seconds, before a bonus level sets them.</summary>
    public const int InitialBonusLevelTimeLimit = 30;

    /// <summary>After these normal level numbers a bonus level is offered.</summary>
    public static readonly IReadOnlyList<int> BonusLevelOpenList =
    [
        10, 20, 30, 41, 51, 66, 81, 96, 111, 126, 141, 156, 171, 186, 201, 216, 231, 246, 261, 276, 291, 306, 321, 336, 351,
    ];

    /// <summary>Development aids (self-checks, shortcuts, the level jump); off in a release build. Analytics are off while it is on.</summary>
    public static bool IsDebug
    {
        get => Engine.CurrentOrNull?.State<RunState>().isDebug ?? false;
        set => Engine.Current.State<RunState>().isDebug = value;
    }

    /// <summary>Whether <see cref="Tamsor.Utils.Printer.Print"/> writes to the log; off in a release build.</summary>
    public static bool IsPrintsOn
    {
        get => Engine.CurrentOrNull?.State<RunState>().isPrintsOn ?? false;
        set => Engine.Current.State<RunState>().isPrintsOn = value;
    }

    public static bool IsMetricsLoggingOn => !IsDebug;

    public static bool IsAnalyticsLoggingOn => !IsDebug;

    public static bool IsSocialLoggingOn => !IsDebug;

    public static bool IsAttributionLoggingOn => !IsDebug;

    /// <summary>The player's segments in the coin experiments; the A/B segment code installs the real source.</summary>
    private static readonly IRewardSegmentSource NoSegments = new NoRewardSegments();

    public static IRewardSegmentSource RewardSegments
    {
        get => Engine.CurrentOrNull?.State<RunState>().rewardSegments ?? NoSegments;
        set => Engine.Current.State<RunState>().rewardSegments = value;
    }

    /// <summary>Coins of one coin-reward loop.</summary>
    public static int CoinRewardPerLoop
    {
        get
        {
            var amount = RewardSegments.CoinRewardAmountSegment;
            if (amount is SegmentB or SegmentD)
            {
                return 25;
            }
            return RewardSegments.RewardedAdCoinMultiplierSegment switch
            {
                SegmentB => 30,
                SegmentC => 25,
                SegmentD => 20,
                _ => 50,
            };
        }
    }

    /// <summary>Coins of the rewarded-advert footer button.</summary>
    public static int CoinRewardForRewardedAd => RewardSegments.CoinRewardAmountSegment is SegmentC or SegmentD ? 25 : 50;

    /// <summary>Coins of one dictionary reward.</summary>
    public static int CoinRewardForDictionaryMaster => RewardSegments.RewardedAdCoinMultiplierSegment switch
    {
        SegmentB => 30,
        SegmentC => 25,
        SegmentD => 20,
        _ => 50,
    };

    /// <summary>The advertising SDK key (86 characters).</summary>
    public static string AdSdkKey => AppConfiguration.Current.Get(AppConfiguration.AdSdkKey);

    public static string AndroidBannerAdUnitId => AppConfiguration.Current.Get(AppConfiguration.AndroidBannerAdUnitId);

    public static string AndroidInterstitialAdUnitId => AppConfiguration.Current.Get(AppConfiguration.AndroidInterstitialAdUnitId);

    public static string AndroidRewardedAdUnitId => AppConfiguration.Current.Get(AppConfiguration.AndroidRewardedAdUnitId);

    public static string IosBannerAdUnitId => AppConfiguration.Current.Get(AppConfiguration.IosBannerAdUnitId);

    public static string IosInterstitialAdUnitId => AppConfiguration.Current.Get(AppConfiguration.IosInterstitialAdUnitId);

    public static string IosRewardedAdUnitId => AppConfiguration.Current.Get(AppConfiguration.IosRewardedAdUnitId);

    public static string AttributionRewardedViewToken => AppConfiguration.Current.Get(AppConfiguration.AttributionRewardedViewToken);

    public static string AttributionInterstitialViewToken => AppConfiguration.Current.Get(AppConfiguration.AttributionInterstitialViewToken);

    public static string AttributionTutorialCompletedToken => AppConfiguration.Current.Get(AppConfiguration.AttributionTutorialCompletedToken);

    /// <summary>The attribution token for completing level number 20, 50, 100, 150 … 600; null for other numbers.</summary>
    public static string? GetAttributionLevelToken(int levelNumber) =>
        AppConfiguration.AttributionLevelMilestones.Contains(levelNumber)
            ? AppConfiguration.Current.Get(AppConfiguration.AttributionLevelToken(levelNumber))
            : null;

    private const int SegmentB = 2;
    private const int SegmentC = 3;
    private const int SegmentD = 4;

    private sealed class NoRewardSegments : IRewardSegmentSource
    {
        public int CoinRewardAmountSegment => 0;

        public int RewardedAdCoinMultiplierSegment => 0;
    }

    /// <summary>The switches and segments of one engine's run: off, and no segments, until the host or the game sets them.</summary>
    private sealed class RunState
    {
        public bool isDebug;
        public bool isPrintsOn;
        public IRewardSegmentSource rewardSegments = NoSegments;
    }
}
