namespace Core.Interfaces;

/// <summary>What the player data tells the task list (only for players in its experiment).</summary>
public interface ITaskProgress
{
    /// <summary>The normal level with this id was just solved.</summary>
    void LevelPassed(int levelId);

    void ThemeUnlocked(int themeId);

    /// <summary>A rewarded advert was watched to its reward.</summary>
    void RewardedAdWatched();
}
