namespace Core.Enums;

/// <summary>What a reward entry grants; for Theme the amount is the theme id.</summary>
public enum RewardType
{
    Coin = 0,
    Hint = 1,
    Shuffle = 2,
    Reveal = 3,
    Theme = 4,
}
