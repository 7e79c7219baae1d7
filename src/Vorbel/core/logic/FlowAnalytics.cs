using Core.Enums;
using Core.Interfaces;

namespace Core.Logic;

/// <summary>The screens' door to the screen, first-steps, brain and feedback events the game flow reports.</summary>
public static class FlowAnalytics
{
    private static IFlowAnalytics? Reports => GameManager.Instance?.Analytics;

    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen) => Reports?.LogCurrentScreen(screen);

    /// <summary>A first-steps event: "ftue:" + language + ":L" + level id + ":step" + step.</summary>
    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        Reports?.FtueTutorialStepPassed(language, levelId, step);

    /// <summary>A brain rank's celebration is shown: an achievement "brain" + rank.</summary>
    public static void SendBrainAchievement(int achievedRank) => Reports?.SendBrainAchievement(achievedRank);

    /// <summary>The player rated a level: "Feedback" with "like" or "dislike".</summary>
    public static void LogFeedback(string language, GameType type, int levelId, bool isLiked) =>
        Reports?.LogFeedback(language, type, levelId, isLiked);
}
