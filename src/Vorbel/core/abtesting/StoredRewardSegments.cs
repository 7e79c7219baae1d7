using Core.Interfaces;
using Vorbel.Platform;

namespace Core.AbTesting;

/// <summary>The coin experiments' segments as <see cref="ABTestingManager"/> reads them from the stored settings.</summary>
public sealed class StoredRewardSegments : IRewardSegmentSource
{
    public int CoinRewardAmountSegment => Engine.HasCurrent ? ABTestingManager.GetSegment(ABTestingManager.CoinRewardAmountKey) : 0;

    public int RewardedAdCoinMultiplierSegment =>
        Engine.HasCurrent ? ABTestingManager.GetSegment(ABTestingManager.RewardedAdCoinMultiplierKey) : 0;
}
