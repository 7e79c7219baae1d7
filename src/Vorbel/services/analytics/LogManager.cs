using Core.Enums;
using Core.Logic;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The one door of every analytics event: one operation per kind of happening. The events of the session, of
/// play, of the economy and of adverts are built by a class each, for the engine the game runs in; a front end
/// that is missing or unavailable is skipped. Callers pass game facts; the rest (language, current level,
/// stored counters) is read there.
/// </summary>
public static class LogManager
{
    // The level end last reported, so a second report of the same finish (two callers) is not counted twice.
    private static RunState Run => Engine.Current.State<RunState>();

    private static SessionEvents Session => new(Engine.Current);

    private static LevelEvents Levels => new(Engine.Current);

    private static EconomyEvents Economy => new(Engine.Current);

    private static AdViewEvents Adverts => new(Engine.Current);

    // ---- The session --------------------------------------------------------------------------------------

    /// <summary>The start-up sequence the game flow sends once when the game scene starts.</summary>
    public static void SendStartUpLogs() => Session.SendStartUpLogs();

    public static void LogUserId() => Session.LogUserId();

    public static void LogAllExperimentVariants() => Session.LogAllExperimentVariants();

    public static void LogDummyExperimentVariants() => Session.LogDummyExperimentVariants();

    public static void LogAppOpen() => Session.LogAppOpen();

    public static void LogAppStart() => Session.LogAppStart();

    public static void LogInitialAppStart() => Session.LogInitialAppStart();

    /// <summary>A theme was chosen; choosing the one in use sends nothing.</summary>
    public static void LogSelectedThemeId(int themeId) => Session.LogSelectedThemeId(themeId);

    public static void SendCustomDimension() => Session.SendCustomDimension();

    /// <summary>The screen or dialog now shown ("Menu", "Level", "TutorialLevel", …).</summary>
    public static void LogCurrentScreen(string screen) => Session.LogCurrentScreen(screen);

    // ---- Levels -------------------------------------------------------------------------------------------

    /// <summary>A normal level or daily puzzle's board was built.</summary>
    public static void LogLevelStart(string language, GameType type, int levelId, bool isFromNotification) =>
        Levels.LogLevelStart(language, type, levelId, isFromNotification);

    /// <summary>A normal level or daily puzzle was finished. A second report of the same finish is ignored.</summary>
    public static void LogLevelEnd(string language, GameType type, int levelId)
    {
        var startTime = Engine.Current.Settings.GetFloat(LevelDataHolder.LevelStartTimeKey);
        var run = Run;
        if (run.lastLevelEnd == (type, levelId, startTime))
        {
            Log.Debug($"Level end of {AnalyticsEvents.LevelName(type, levelId)} was already reported.");
            return;
        }
        run.lastLevelEnd = (type, levelId, startTime);
        Levels.LogLevelEnd(language, type, levelId, startTime);
    }

    public static void LogBonusLevelGameTime(int elapsed) => Levels.LogBonusLevelGameTime(elapsed);

    public static void LogAutoShuffle() => Levels.LogAutoShuffle();

    /// <summary>A found word: "H", "V", "" (falling words) or "extra".</summary>
    public static void LogWordFound(string type) => Levels.LogWordFound(type);

    public static void LogWrongAttempt() => Levels.LogWrongAttempt();

    /// <summary>The player rated a level.</summary>
    public static void LogFeedback(string language, GameType type, int levelId, bool isLiked) =>
        Levels.LogFeedback(language, type, levelId, isLiked);

    public static void FtueSendActionData(string action) => Levels.FtueSendActionData(action);

    public static void FtueTutorialStepPassed(string language, int levelId, int step) =>
        Levels.FtueTutorialStepPassed(language, levelId, step);

    public static void FtueLightTutorialSeen(string language, int levelId) => Levels.FtueLightTutorialSeen(language, levelId);

    public static void SendBrainAchievement(int rank) => Levels.SendBrainAchievement(rank);

    public static void SendBonusLevelLog(bool isFinished, float leftLetterRatio) => Levels.SendBonusLevelLog(isFinished, leftLetterRatio);

    // ---- Power-ups and currencies -------------------------------------------------------------------------

    public static void HintUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        Economy.HintUsed(language, type, levelId, isPaidByCoin);

    public static void ShuffleUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        Economy.ShuffleUsed(language, type, levelId, isPaidByCoin);

    public static void RevealUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        Economy.RevealUsed(language, type, levelId, isPaidByCoin);

    public static void CoinSankForHintConversion(int amount) => Economy.CoinSankForHintConversion(amount);

    public static void CoinSourced(RewardSource source, int amount) => Economy.CoinSourced(source, amount);

    public static void HintSourced(RewardSource source, int amount, bool isConvertion = false) => Economy.HintSourced(source, amount, isConvertion);

    public static void ShuffleSourced(RewardSource source, int amount) => Economy.ShuffleSourced(source, amount);

    public static void RevealSourced(RewardSource source, int amount) => Economy.RevealSourced(source, amount);

    /// <summary>The starting stock, reported once per installation.</summary>
    public static void SendInitialResourceEvents() => Economy.SendInitialResourceEvents();

    // ---- Adverts ------------------------------------------------------------------------------------------

    public static void InterstitialAdImpression() => Adverts.InterstitialAdImpression();

    public static void InterstitialAdShown(string source) => Adverts.InterstitialAdShown(source);

    /// <summary>A rewarded advert started (action "click") or granted its reward ("finish"); both send the same id.</summary>
    public static void RewardedAdImpression(RewardSource source, string action) => Adverts.RewardedAdImpression(source, action);

    /// <summary>Forgets the level end last reported (a new run of the game in the same process, as in tests).</summary>
    /// <summary>The level end last reported in one engine's run.</summary>
    private sealed class RunState
    {
        public (GameType type, int levelId, float startTime)? lastLevelEnd;
    }
}
