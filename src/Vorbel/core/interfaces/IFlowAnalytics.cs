using Core.Enums;

namespace Core.Interfaces;

/// <summary>
/// What the game flow, its screens and the waiting rewards report as they happen; the analytics front end
/// supplies it to <see cref="Core.Logic.GameManager"/> where the scene is built.
/// </summary>
public interface IFlowAnalytics
{
    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    void LogCurrentScreen(string screen);

    /// <summary>A first-steps event: "ftue:" + language + ":L" + level id + ":step" + step.</summary>
    void FtueTutorialStepPassed(string language, int levelId, int step);

    /// <summary>A brain rank's celebration is shown: an achievement "brain" + rank.</summary>
    void SendBrainAchievement(int achievedRank);

    /// <summary>The player rated a level: "Feedback" with "like" or "dislike".</summary>
    void LogFeedback(string language, GameType type, int levelId, bool isLiked);

    /// <summary>The last word of a level is solved.</summary>
    void LogLevelEnd(string language, GameType type, int levelId);

    /// <summary>The reports of a start of the game.</summary>
    void SendStartUpLogs();

    void CoinSourced(RewardSource source, int amount);

    void HintSourced(RewardSource source, int amount);

    void ShuffleSourced(RewardSource source, int amount);

    void RevealSourced(RewardSource source, int amount);

    /// <summary>A line of the notification trace: how the first screen was chosen.</summary>
    void NotificationTrace(string line);
}
