using Core.Enums;
using Services.Analytics;

namespace Core.Logic;

/// <summary>The screens' door to the screen, first-steps, brain and feedback events of <see cref="LogManager"/>.</summary>
public static class FlowAnalytics
{
    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen) => LogManager.LogCurrentScreen(screen);

    /// <summary>A first-steps event: "ftue:" + language + ":L" + level id + ":step" + step.</summary>
    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        LogManager.FtueTutorialStepPassed(language, levelId, step);

    /// <summary>A brain rank's celebration is shown: an achievement "brain" + rank.</summary>
    public static void SendBrainAchievement(int achievedRank) => LogManager.SendBrainAchievement(achievedRank);

    /// <summary>The player rated a level: "Feedback" with "like" or "dislike".</summary>
    public static void LogFeedback(string language, GameType type, int levelId, bool isLiked) =>
        LogManager.LogFeedback(language, type, levelId, isLiked);
}
