using Core.Utils;
using Vorbel.Platform;

namespace Core.AbTesting;

/// <summary>
/// Answers whether this player is in segment X of experiment K. The flags are read as stored: nothing in the
/// game sets the test-user flag or an experiment's segment, so a new installation is in no segment at all.
/// </summary>
public static class ABTestingManager
{
    /// <summary>Stored setting: 1 marks a test user, for whom the experiment segments count.</summary>
    public const string IsThisTestUserKey = "isThisTestUser";

    public const string FeedNFunnelKey = "userSegmentForFeedNFunnel";
    public const string BonusLevelKey = "userSegmentForBonusLevel";
    public const string BrainMapKey = "userSegmentForBrainMap";
    public const string ThemeOrderKey = "userSegmentForThemeOrder";
    public const string FallingWordsKey = "userSegmentForFallingWords";
    public const string TaskListKey = "userSegmentForTaskList";
    public const string InterstitialTimeKey = "userSegmentForInterstitialTime";
    public const string CoinRewardAmountKey = "userSegmentForCoinRewardAmount";
    public const string AutoLoadNextLevelKey = "userSegmentForAutoLoadNextLevel";
    public const string RewardedAdCoinMultiplierKey = "userSegmentForRewardedAdCoinMultiplier";
    public const string InterstitialPeriod2Key = "userSegmentForInterstitialPeriod2";
    public const string FallingWords2Key = "userSegmentForFallingWords2";
    public const string FallingWords3Key = "userSegmentForFallingWords3";

    public const int SegmentA = 1;
    public const int SegmentB = 2;
    public const int SegmentC = 3;
    public const int SegmentD = 4;
    public const int SegmentE = 5;

    private static IStoredSettings Settings => Engine.Current.Settings;

    public static bool IsThisTestUser() => Settings.GetInt(IsThisTestUserKey) == 1;

    /// <summary>True for a test user whose stored segment of <paramref name="experimentKey"/> is <paramref name="segment"/> (A = 1 … E = 5).</summary>
    public static bool IsUserSegment(int segment, string experimentKey)
    {
        var settings = Settings;
        return settings.GetInt(IsThisTestUserKey) == 1
            && settings.HasKey(experimentKey)
            && settings.GetInt(experimentKey, int.MinValue) == segment;
    }

    /// <summary>A test user's segment of an experiment (1 to 5 as stored), or 0 when the experiment does not apply.</summary>
    public static int GetSegment(string experimentKey)
    {
        var settings = Settings;
        if (settings.GetInt(IsThisTestUserKey) != 1 || !settings.HasKey(experimentKey))
        {
            return 0;
        }
        return settings.GetInt(experimentKey);
    }

    /// <summary>
    /// The segment of the running test (1 to 5), drawn once from the clock's milliseconds and stored under
    /// <see cref="Constants.CurrentAbTest"/>. Only the analytics dimension uses it.
    /// </summary>
    public static int GetUserSegment()
    {
        var engine = Engine.Current;
        var segment = engine.Settings.GetInt(Constants.CurrentAbTest);
        if (segment != 0)
        {
            return segment;
        }
        var draw = (int)(((engine.WallClock.UnixMilliseconds % 100) + 100) % 100);
        segment = draw / 20 + 1;
        engine.Settings.SetInt(Constants.CurrentAbTest, segment);
        Log.Debug("User segment: " + SegmentLetter(segment) + " - App version: " + engine.Device.AppVersion);
        return segment;
    }

    /// <summary>"A" to "D" for 1 to 4, "E" for anything else.</summary>
    public static string SegmentLetter(int segment) => segment switch
    {
        SegmentA => "A",
        SegmentB => "B",
        SegmentC => "C",
        SegmentD => "D",
        _ => "E",
    };

    public static bool IsUserSegmentAInterstitialPeriod2() => IsUserSegment(SegmentA, InterstitialPeriod2Key);

    public static bool IsUserSegmentBInterstitialPeriod2() => IsUserSegment(SegmentB, InterstitialPeriod2Key);

    public static bool IsUserSegmentCInterstitialPeriod2() => IsUserSegment(SegmentC, InterstitialPeriod2Key);

    public static bool IsUserSegmentDInterstitialPeriod2() => IsUserSegment(SegmentD, InterstitialPeriod2Key);

    public static bool IsUserSegmentAInterstitialTime() => IsUserSegment(SegmentA, InterstitialTimeKey);

    public static bool IsUserSegmentBInterstitialTime() => IsUserSegment(SegmentB, InterstitialTimeKey);

    public static bool IsUserSegmentCInterstitialTime() => IsUserSegment(SegmentC, InterstitialTimeKey);

    public static bool IsUserSegmentDInterstitialTime() => IsUserSegment(SegmentD, InterstitialTimeKey);

    public static bool IsUserSegmentEInterstitialTime() => IsUserSegment(SegmentE, InterstitialTimeKey);

    /// <summary>Set to 1 by a player who turned the task list on in the settings.</summary>
    public const string TaskListTurnedOnKey = "taskListTurnedOn";

    /// <summary>The task list exists for this segment and for players who turned it on in the settings.</summary>
    public static bool IsUserSegmentBTaskList() => IsUserSegment(SegmentB, TaskListKey) || Settings.GetInt(TaskListTurnedOnKey) == 1;

    /// <summary>Set to 1 by a player who turned bonus levels on in the settings.</summary>
    public const string BonusLevelsTurnedOnKey = "bonusLevelsTurnedOn";

    /// <summary>The bonus-level button may be offered to this segment and to players who turned bonus levels on.</summary>
    public static bool IsUserSegmentBBonusLevel() => IsUserSegment(SegmentB, BonusLevelKey) || Settings.GetInt(BonusLevelsTurnedOnKey) == 1;

    /// <summary>Found words are still counted while the brain system is unavailable.</summary>
    public static bool IsUserSegmentBBrainMap() => IsUserSegment(SegmentB, BrainMapKey);

    /// <summary>No pop sound when play resumes after a found word.</summary>
    public static bool IsUserSegmentBFeedNFunnel() => IsUserSegment(SegmentB, FeedNFunnelKey);

    /// <summary>The finish screen loads the next level by itself.</summary>
    public static bool IsUserSegmentBAutoLoadNextLevel() => IsUserSegment(SegmentB, AutoLoadNextLevelKey);

    public static bool IsUserSegmentBCoinRewardAmount() => IsUserSegment(SegmentB, CoinRewardAmountKey);

    public static bool IsUserSegmentCCoinRewardAmount() => IsUserSegment(SegmentC, CoinRewardAmountKey);

    public static bool IsUserSegmentDCoinRewardAmount() => IsUserSegment(SegmentD, CoinRewardAmountKey);

    public static bool IsUserSegmentBRewardedAdCoinMultiplier() => IsUserSegment(SegmentB, RewardedAdCoinMultiplierKey);

    public static bool IsUserSegmentCRewardedAdCoinMultiplier() => IsUserSegment(SegmentC, RewardedAdCoinMultiplierKey);

    public static bool IsUserSegmentDRewardedAdCoinMultiplier() => IsUserSegment(SegmentD, RewardedAdCoinMultiplierKey);
}
