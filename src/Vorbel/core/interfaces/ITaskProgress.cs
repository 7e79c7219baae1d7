using Core.Enums;

namespace Core.Interfaces;

/// <summary>What the player data, the board and the footer tell the task list (only for players in its experiment).</summary>
public interface ITaskProgress
{
    /// <summary>A traced level word was solved.</summary>
    void WordSolved(string word);

    /// <summary>A power-up was used (counted uses only).</summary>
    void PowerUpUsed(PowerUpType type);

    /// <summary>The normal level with this id was just solved.</summary>
    void LevelPassed(int levelId);

    void ThemeUnlocked(int themeId);

    /// <summary>A rewarded advert was watched to its reward.</summary>
    void RewardedAdWatched();
}
