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
