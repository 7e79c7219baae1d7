using Tamsor.Utils;
using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The few analytics events the game flow and the screens send themselves, straight to the engine's sink;
/// a failing back end costs one log line, never the flow.
/// </summary>
public static class FlowAnalytics
{
    public const string CurrentScreenEvent = "SetCurrentScreen";
    public const string AppOpenEvent = "app_open";

    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen)
    {
        Printer.Print("LOG SetCurrentScreen: " + screen);
        Send(CurrentScreenEvent, new Dictionary<string, object> { ["screen"] = screen });
    }

    /// <summary>A first-steps event: "ftue:" + language + ":L" + level id + ":step" + step.</summary>
    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        Send("ftue:" + language + ":L" + levelId + ":step" + step, new Dictionary<string, object>());

    /// <summary>A brain rank's celebration is shown: an achievement "brain" + rank.</summary>
    public static void SendBrainAchievement(int achievedRank) =>
        Send("unlock_achievement", new Dictionary<string, object> { ["achievement_id"] = "brain" + achievedRank });

    /// <summary>The player rated a level: "Feedback" with "like" or "dislike".</summary>
    public static void LogFeedback(string language, Core.Enums.GameType type, int levelId, bool isLiked) =>
        Send("Feedback", new Dictionary<string, object>
        {
            ["type"] = isLiked ? "like" : "dislike",
            ["language"] = language,
            ["gameType"] = (int)type,
            ["levelId"] = levelId,
        });

    public static void LogAppOpen() => Send(AppOpenEvent, new Dictionary<string, object>());

    /// <summary>Sends one custom event to the engine's sink; a failure is logged, never thrown.</summary>
    internal static void Send(string name, Dictionary<string, object> parameters)
    {
        if (!Engine.HasCurrent)
        {
            return;
        }
        try
        {
            Engine.Current.Analytics.LogEvent(name, parameters);
        }
        catch (Exception error)
        {
            Log.Warning($"Analytics event \"{name}\" not sent: {error.Message}");
        }
    }
}
