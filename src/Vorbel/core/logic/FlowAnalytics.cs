using Services.Analytics;

namespace Core.Logic;

/// <summary>The screens' door to the screen and first-steps events of <see cref="LogManager"/>.</summary>
public static class FlowAnalytics
{
    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen) => LogManager.LogCurrentScreen(screen);

    /// <summary>A first-steps event: "ftue:" + language + ":L" + level id + ":step" + step.</summary>
    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        LogManager.FtueTutorialStepPassed(language, levelId, step);
}
