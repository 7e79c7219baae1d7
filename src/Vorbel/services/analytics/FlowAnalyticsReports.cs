/*
 * Implements IFlowAnalytics by passing each call straight to the static LogManager, except the
 * notification trace, which goes to LocalNotificationManager. It keeps no state, and LogManager
 * looks up the current engine at each call.
 */
using Core.Enums;
using Core.Interfaces;
using Services.Notifications;

namespace Services.Analytics;

/// <summary>The game flow's reports, sent through <see cref="LogManager"/>; the first-screen choices go to the notification trace.</summary>
public sealed class FlowAnalyticsReports : IFlowAnalytics
{
    public void LogCurrentScreen(string screen) => LogManager.LogCurrentScreen(screen);

    public void FtueTutorialStepPassed(string language, int levelId, int step) =>
        LogManager.FtueTutorialStepPassed(language, levelId, step);

    public void SendBrainAchievement(int achievedRank) => LogManager.SendBrainAchievement(achievedRank);

    public void LogFeedback(string language, GameType type, int levelId, bool isLiked) =>
        LogManager.LogFeedback(language, type, levelId, isLiked);

    /// <summary>
    /// No start time is passed: LogManager reads it from the settings and drops a repeat with the
    /// same type, level id and start time.
    /// </summary>
    public void LogLevelEnd(string language, GameType type, int levelId) => LogManager.LogLevelEnd(language, type, levelId);

    public void SendStartUpLogs() => LogManager.SendStartUpLogs();

    public void CoinSourced(RewardSource source, int amount) => LogManager.CoinSourced(source, amount);

    /// <summary>
    /// The conversion flag keeps its default of false, so these hints are never reported under a
    /// ":conversion" id.
    /// </summary>
    public void HintSourced(RewardSource source, int amount) => LogManager.HintSourced(source, amount);

    public void ShuffleSourced(RewardSource source, int amount) => LogManager.ShuffleSourced(source, amount);

    public void RevealSourced(RewardSource source, int amount) => LogManager.RevealSourced(source, amount);

    public void NotificationTrace(string line) => LocalNotificationManager.ADD_STRING(line);
}
