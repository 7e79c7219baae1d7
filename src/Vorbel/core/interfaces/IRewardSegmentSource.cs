namespace Core.Interfaces;

/// <summary>
/// The player's segments in the two experiments that change coin amounts. Segment letters are stored as
/// numbers: A = 1, B = 2, C = 3, D = 4, E = 5; 0 means the player is in neither.
/// </summary>
public interface IRewardSegmentSource
{
    /// <summary>Segment of the coin-reward-amount test.</summary>
    int CoinRewardAmountSegment { get; }

    /// <summary>Segment of the rewarded-advert coin-multiplier test.</summary>
    int RewardedAdCoinMultiplierSegment { get; }
}
