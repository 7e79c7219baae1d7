/*
 * Reports the events of a session outside level play. SendStartUpLogs runs the start-up reports in
 * a fixed order, and each can also be called alone. The player's id and the mark that the first
 * start was reported live in Settings, so they carry over between sessions, and the experiment
 * variants are read from there too. Theme, screen and custom dimension are reported when the
 * caller asks, not as part of start-up.
 */
using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Logic;
using Core.Utils;
using MenuSystem.Ui;
using Meta.Themes;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The events of a session outside its levels: the start-up sequence, the player's id and experiment variants,
/// the custom dimension, the screen shown and the theme chosen.
/// </summary>
public sealed class SessionEvents(Engine engine) : AnalyticsEvents(engine)
{
    public const string UuidKey = DataManager.UuidKey;
    public const string IsInitialAppStartSentKey = "isInitialAppStartSent";
    public const string DefaultVariant = RemoteConfigHandler.DefaultValue;

    /// <summary>The start-up sequence the game flow sends once when the game scene starts.</summary>
    public void SendStartUpLogs()
    {
        // The user id and variants are set first, so the open and start events that follow are
        // sent with them already in place.
        LogUserId();
        LogAllExperimentVariants();
        LogDummyExperimentVariants();
        LogAppOpen();
        LogAppStart();
        LogInitialAppStart();
        if (Constants.IsDebug)
        {
            RemoteConfigHandler.PrintStoredValues();
        }
    }

    public void LogUserId()
    {
        var id = Settings.GetString(UuidKey);
        // An id is made only when none is stored and is saved at once, so later sessions report
        // the same one.
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("D");
            Settings.SetString(UuidKey, id);
        }
        EchoLine("EVENT UUID: " + id);
        Analytics?.SetUserId(id);
    }

    public void LogAllExperimentVariants() =>
        LogVariants(RemoteConfigHandler.Experiments, "EVENT Experiment Variant (AB Test): ");

    public void LogDummyExperimentVariants() =>
        LogVariants(RemoteConfigHandler.DummyExperiments, "EVENT Dummy Experiment Variant (AB Test): ");

    private void LogVariants(IEnumerable<string> names, string consolePrefix)
    {
        foreach (var name in names)
        {
            // An experiment with nothing stored is still reported, with the default variant, so
            // each name in the list gets a user property.
            var variant = Settings.HasKey(name) ? Settings.GetString(name, DefaultVariant) : DefaultVariant;
            EchoLine(consolePrefix + name + " - " + variant);
            Analytics?.SetUserProperty(name, variant);
        }
    }

    public void LogAppOpen()
    {
        Echo("app_open");
        Analytics?.LogAppOpen();
    }

    public void LogAppStart()
    {
        var online = Device.IsNetworkReachable;
        var loadStart = ReadMilliseconds(SplashCanvasUI.GameLoadInitialTimeKey);
        // Without a stored load start there is no load time to work out, and the whole app-start
        // report is left out, the online state included.
        if (loadStart == 0)
        {
            EchoLine("EVENT Initial time is not valid.");
            return;
        }
        var now = Now;
        // If both flags are set, the daily puzzle wins.
        var source = GameManager.didComeFromDailyPuzzleNotification ? "dailyPuzzleNotification"
            : GameManager.didComeFromNormalPuzzleNotification ? "normalPuzzleNotification"
            : "organic";
        Design("app:appStart:" + source, now);
        Design("app:" + (online ? "online" : "offline"));
        // Whole seconds, rounded down: a load of 2,750 ms is sent as 2.
        var loadTime = (int)((now - loadStart) * 0.001);
        CustomToBoth("AppStart", new Dictionary<string, object?> { ["online"] = online ? 1 : 0, ["loadTime"] = loadTime });
    }

    public void LogInitialAppStart()
    {
        if (Settings.GetInt(IsInitialAppStartSentKey) == 1)
        {
            return;
        }
        // Tried again at the next start when the service is not up yet.
        if (Analytics is not { IsAvailable: true } analytics)
        {
            return;
        }
        // Set only once the service is known to be available; the early returns above leave it
        // unset so that a later start can try again.
        Settings.SetInt(IsInitialAppStartSentKey, 1);
        Echo("InitialAppStart");
        analytics.LogCustomEvent("InitialAppStart", new Dictionary<string, object?>
        {
            ["online"] = Device.IsNetworkReachable ? 1 : 0,
        });
    }

    /// <summary>A theme was chosen; choosing the one in use sends nothing.</summary>
    public void LogSelectedThemeId(int themeId)
    {
        // Compares with the stored theme, so this must be called before the new choice is saved;
        // afterwards the two would match and nothing would be sent.
        if (Settings.HasKey(ThemeManager.CurrentThemeIdKey) && Settings.GetInt(ThemeManager.CurrentThemeIdKey) == themeId)
        {
            return;
        }
        var id = themeId.ToString(CultureInfo.InvariantCulture);
        Design("switch:T" + id);
        Analytics?.LogSelectContent("theme", id);
        Social?.LogAppEvent("SelectContent", new Dictionary<string, object?> { ["contentType"] = "tutorial1", ["contentId"] = id });
    }

    public void SendCustomDimension()
    {
        var segment = ABTestingManager.GetSegment(ABTestingManager.FallingWords3Key);
        // Segments 1 to 5 give the prefix plus the segment's letter. Any other segment still sets
        // the dimension, to an empty text.
        var value = segment is >= 1 and <= 5 ? "FallingWords3" + ABTestingManager.SegmentLetter(segment) : "";
        Echo("customDimension03", value);
        Metrics?.SetCustomDimension03(value);
    }

    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public void LogCurrentScreen(string screen)
    {
        Log.Debug("LOG SetCurrentScreen: " + screen);
        Analytics?.SetCurrentScreen(screen);
    }
}
