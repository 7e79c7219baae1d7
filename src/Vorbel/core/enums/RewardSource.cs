namespace Core.Enums;

/// <summary>Where a reward comes from; carried by reward dialogs, analytics and rewarded adverts.</summary>
public enum RewardSource
{
    AdCoinReward = 0,
    DictionaryMasterReward = 1,
    LevelProgressionReward = 2,
    DailyPuzzleReward = 3,
    BonusLevelTimeExtension = 4,
    BonusLevelCoinReward = 5,
    BonusLevelHintReward = 6,
    DeepLinkReward = 7,
}
