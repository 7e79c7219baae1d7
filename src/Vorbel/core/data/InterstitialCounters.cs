using Core.AbTesting;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>What the advert policy counts between interstitials: the time they keep apart and the levels passed since the last.</summary>
public sealed class InterstitialCounters
{
    /// <summary>Stored setting (int, ms): time between interstitials when no experiment decides it.</summary>
    public const string InterstitialIntervalKey = "interstitialInterval";

    /// <summary>The shortest stored interstitial interval used: adverts more often than this would stop play.</summary>
    public const int MinInterstitialIntervalMilliseconds = 30_000;

    /// <summary>The longest stored interstitial interval used: an hour.</summary>
    public const int MaxInterstitialIntervalMilliseconds = 3_600_000;

    public const string InterstitialUnseenLevelCounterKey = "interstitialUnseenLevelCounter";

    private readonly Engine engine;

    public InterstitialCounters(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Milliseconds between interstitials: the experiments first, then the stored value (120000 stored when none).</summary>
    public int IntervalValue()
    {
        if (ABTestingManager.IsUserSegmentAInterstitialPeriod2())
        {
            return 120000;
        }
        if (ABTestingManager.IsUserSegmentBInterstitialPeriod2())
        {
            return 60000;
        }
        if (ABTestingManager.IsUserSegmentAInterstitialTime())
        {
            return 120000;
        }
        if (ABTestingManager.IsUserSegmentBInterstitialTime())
        {
            return 100000;
        }
        if (ABTestingManager.IsUserSegmentCInterstitialTime())
        {
            return 80000;
        }
        if (ABTestingManager.IsUserSegmentDInterstitialTime())
        {
            return 60000;
        }
        if (ABTestingManager.IsUserSegmentEInterstitialTime())
        {
            // 10 s less per day since install, down to 60 s.
            return 120000 - Math.Min(new InstallData(engine).TotalDaysSinceInstall * 10000, 60000);
        }
        var settings = engine.Settings;
        var stored = settings.GetInt(InterstitialIntervalKey);
        if (stored != 0)
        {
            return ClampInterval(stored);
        }
        var initial = (int)Constants.InitialInterstitialIntervalMilliseconds;
        settings.SetInt(InterstitialIntervalKey, initial);
        return initial;
    }

    /// <summary>An interstitial interval brought into the range an interval can sensibly have.</summary>
    public static int ClampInterval(int milliseconds) =>
        Math.Clamp(milliseconds, MinInterstitialIntervalMilliseconds, MaxInterstitialIntervalMilliseconds);

    public void SetIntervalValue(int value) => engine.Settings.SetInt(InterstitialIntervalKey, value);

    public int UnseenLevelCount => engine.Settings.GetInt(InterstitialUnseenLevelCounterKey);

    public void IncreaseUnseenLevelCount() => engine.Settings.SetInt(InterstitialUnseenLevelCounterKey, UnseenLevelCount + 1);

    public void ResetUnseenLevelCounter() => engine.Settings.DeleteKey(InterstitialUnseenLevelCounterKey);
}
