/*
 * Numbers the kinds of task progress from 0 to 10 without gaps, WordCounting being the default
 * value.
 */
namespace Core.Enums;

/// <summary>What advances a task.</summary>
public enum TaskType
{
    WordCounting = 0,
    LevelCounting = 1,
    ThemeCounting = 2,
    CoinCounting = 3,
    RewardedCounting = 4,
    HintCounting = 5,
    ShuffleCounting = 6,
    RevealCounting = 7,
    WordCollecting = 8,
    LevelCollecting = 9,
    ThemeCollecting = 10,
}
