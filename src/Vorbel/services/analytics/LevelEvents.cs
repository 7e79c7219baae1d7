/*
 * Reports what happens in levels and keeps the few stored numbers those reports need.
 * LogLevelStart raises a try count in Settings that LogLevelEnd later reads for the score, so the
 * start must be reported before the end of the same level. LogLevelEnd also stores the time of the
 * last finish and a running score total. Events raised during play take language and level from
 * inherited state, while start, end and feedback get them as arguments. Ids beginning "ftue:"
 * follow the first-time funnel, which for start, end and feedback means normal level ids 0 to 9.
 */
using System.Globalization;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The events of play: a level started and ended (with its try count, times, score and milestones), what
/// happened in it (words found, wrong traces, shuffles, feedback), the first-time funnel, the brain's ranks and
/// the bonus level's result.
/// </summary>
public sealed class LevelEvents(Engine engine) : AnalyticsEvents(engine)
{
    /// <summary>
    /// Followed by the level name, which is built without the language, so tries of one level in
    /// two languages share a count.
    /// </summary>
    public const string LevelTryCountKeyPrefix = "levelTryCount:";
    /// <summary>
    /// Milliseconds kept as invariant text. Normal levels and daily puzzles have a key each, so a
    /// gap is measured between finishes of the same type.
    /// </summary>
    public const string LastLevelFinishTimeStampKey = "lastLevelFinishTimeStamp";
    public const string LastDailyPuzzleFinishTimeStampKey = "lastDailyPuzzleFinishTimeStamp";
    /// <summary>
    /// A float sum of the scores of finished levels, whatever their type or language.
    /// </summary>
    public const string TotalGameScoreKey = "totalGameScoreKey";

    /// <summary>Normal level ids whose finish sends an attribution milestone (the level numbers 20, 50 … 600 less one).</summary>
    public static readonly IReadOnlyList<int> MilestoneLevelIds = [19, 49, 99, 149, 199, 249, 299, 349, 399, 449, 499, 549, 599];

    /// <summary>A normal level or daily puzzle's board was built.</summary>
    public void LogLevelStart(string language, GameType type, int levelId, bool isFromNotification)
    {
        var name = LevelName(type, levelId);
        EchoLine("EVENT Progression START event " + language + ", " + name);
        Metrics?.NewProgressionStart(language, name);
        Analytics?.LogLevelStart(language + "_" + name);

        var install = DataManager.GetAppInstallTimeStamp();
        // Without an install time the try is neither counted nor sent, but the progression start
        // above has already gone out and the funnel step below still runs.
        if (install == 0)
        {
            EchoLine("EVENT FAIL AppInstall time stamp is 0.");
        }
        else
        {
            var key = LevelTryCountKeyPrefix + name;
            // The count is raised before it is read back, so the number sent includes this start.
            Settings.SetInt(key, Settings.GetInt(key) + 1);
            var tryCount = Settings.GetInt(key);
            var timeSinceInstall = SecondsSince(install);
            Design("timeSinceInstall:" + language + ":" + name, timeSinceInstall);
            Design("try:" + language + ":" + name, tryCount);
            var parameters = LevelSet(language, type, levelId);
            parameters["tryCount"] = tryCount;
            parameters["timeSinceInstall"] = timeSinceInstall;
            parameters["source"] = isFromNotification ? "notification" : "organic";
            CustomToBoth("LevelStart", parameters);
        }

        // Level ids start at 0, so this covers the first ten levels. Id 0 also begins the
        // tutorial, which LogLevelEnd completes at id 9.
        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":start");
            if (levelId == 0)
            {
                Analytics?.LogTutorialBegin();
            }
        }
    }

    /// <summary>A normal level or daily puzzle whose level began at <paramref name="startTime"/> was finished.</summary>
    public void LogLevelEnd(string language, GameType type, int levelId, float startTime)
    {
        var name = LevelName(type, levelId);

        if (type == GameType.NormalPuzzle)
        {
            SendAttributionMilestone(levelId);
        }

        // A type without a key stores no finish time and reports a gap of 0.
        var lastKey = type switch
        {
            GameType.NormalPuzzle => LastLevelFinishTimeStampKey,
            GameType.DailyPuzzle => LastDailyPuzzleFinishTimeStampKey,
            _ => null,
        };
        // Must be read before the new finish time overwrites it, or the gap would come out as 0.
        var previous = lastKey is null ? 0 : ReadMilliseconds(lastKey);
        var now = Now;
        if (lastKey is not null)
        {
            Settings.SetString(lastKey, now.ToString(CultureInfo.InvariantCulture));
        }
        // 0 stands for no earlier finish. Otherwise milliseconds become whole seconds, rounded
        // down: 1,000,000 to 1,090,500 is 90.5 and gives 90.
        var timeSinceLastLevel = previous == 0 ? 0 : (int)((now - previous) * 0.001);
        // startTime must be a reading of this same clock, in seconds since startup; the fraction
        // is cut off.
        var completeTime = (int)(Clock.RealtimeSinceStartup - startTime);
        var tryCount = Settings.GetInt(LevelTryCountKeyPrefix + name);
        // The score depends on the tries counted at level start, and is 0 when no level data is
        // loaded.
        var score = LevelDataHolder.Instance?.GetGameScore(tryCount) ?? 0f;

        var parameters = LevelSet(language, type, levelId);
        parameters["completeTime"] = completeTime;
        parameters["timeSinceLastLevel"] = timeSinceLastLevel;
        parameters["score"] = score;
        CustomToBoth("LevelEnd", parameters);
        Social?.LogLevelAchieved(name);

        EchoLine("EVENT Progression COMPLETE event " + language + ", " + name + " - score: " + score.ToString(CultureInfo.InvariantCulture));
        Metrics?.NewProgressionComplete(language, name, (int)score);
        Analytics?.LogLevelEnd(language + "_" + name, 1);

        Design("gameTime:" + language + ":" + name, completeTime);
        Design("timeSinceLastLevel:" + language + ":" + name, timeSinceLastLevel);

        Design("gameScore:" + language + ":" + name, score);
        Analytics?.LogPostScore((long)score, levelId, GetLevelTypePrefix(type));
        Social?.LogAppEvent("LevelScore", new Dictionary<string, object?>
        {
            ["score"] = score,
            ["level"] = levelId,
            ["levelType"] = GetLevelTypePrefix(type),
        });

        // Each call adds to the stored total, so a finish reported twice would count twice.
        // LogManager.LogLevelEnd filters out such repeats; calls should come through it.
        var total = Settings.GetFloat(TotalGameScoreKey) + score;
        Settings.SetFloat(TotalGameScoreKey, total);
        EchoLine("EVENT app:gameScore, " + total.ToString(CultureInfo.InvariantCulture));
        Metrics?.NewDesignEvent("app:gameScore", total);
        // This event carries the score of the level just finished, while "app:gameScore" above
        // carries the running total.
        CustomToBoth("GameScore", new Dictionary<string, object?> { ["language"] = language, ["value"] = score });

        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":end");
            if (levelId == 9)
            {
                SendFunnelEnd(language);
            }
        }
    }

    /// <summary>
    /// Closes the funnel after normal level id 9 with the seconds since install. When the install
    /// time is missing, the tutorial's completion is not sent either.
    /// </summary>
    private void SendFunnelEnd(string language)
    {
        var install = DataManager.GetAppInstallTimeStamp();
        if (install == 0)
        {
            EchoLine("EVENT Ftue total time spent failed!");
            return;
        }
        Design("ftue:" + language + ":end", SecondsSince(install));
        Analytics?.LogTutorialComplete();
        Social?.LogTutorialCompletion("Tutorial", "tutorial1", 1);
    }

    private void SendAttributionMilestone(int levelId)
    {
        // Id 0 has a token of its own; a listed id asks for the token of its level number, so 19
        // asks for 20. An id such as 20 gives null and sends nothing.
        string? token = levelId == 0
            ? Constants.AttributionTutorialCompletedToken
            : MilestoneLevelIds.Contains(levelId) ? Constants.GetAttributionLevelToken(levelId + 1) : null;
        if (token is not null)
        {
            Attribution?.TrackEvent(token);
        }
    }

    public void LogBonusLevelGameTime(int elapsed) => Design("gameTime:" + Language + ":" + UniqueLevelId, elapsed);

    public void LogAutoShuffle()
    {
        Design("autoShuffle:" + Language + ":" + CurrentLevelName);
        var parameters = CurrentLevelSet();
        parameters["value"] = 1;
        Analytics?.LogCustomEvent("AutoShuffle", parameters);
    }

    /// <summary>A found word: "H", "V", "" (falling words) or "extra".</summary>
    public void LogWordFound(string type)
    {
        Design("found:" + Language + ":" + CurrentLevelName + ":" + type);
        var parameters = CurrentLevelSet();
        parameters["type"] = type;
        // Social's copy is taken before "value" is added, so only Analytics receives that entry.
        // Moving this line down would change what Social gets.
        Social?.LogAppEvent("WordFound", new Dictionary<string, object?>(parameters));
        parameters["value"] = 1;
        Analytics?.LogCustomEvent("WordFound", parameters);
    }

    public void LogWrongAttempt()
    {
        Design("wrong:" + Language + ":" + CurrentLevelName);
        var parameters = CurrentLevelSet();
        parameters["value"] = 1;
        CustomToBoth("Wrong", parameters);
    }

    /// <summary>The player rated a level.</summary>
    public void LogFeedback(string language, GameType type, int levelId, bool isLiked)
    {
        var verdict = isLiked ? "like" : "dislike";
        Design("feedback:" + language + ":" + LevelName(type, levelId) + ":" + verdict);
        var parameters = LevelSet(language, type, levelId);
        parameters["type"] = verdict;
        parameters["value"] = 1;
        CustomToBoth("Feedback", parameters);
        if (type == GameType.NormalPuzzle && levelId <= 9)
        {
            Design("ftue:" + language + ":L" + levelId + ":" + verdict);
        }
    }

    /// <summary>
    /// Nothing here checks the level's type or range, unlike the funnel steps in start, end and
    /// feedback; the caller decides when an action belongs to the funnel.
    /// </summary>
    public void FtueSendActionData(string action) => Design("ftue:" + Language + ":L" + CurrentLevelId + ":" + action);

    public void FtueTutorialStepPassed(string language, int levelId, int step) =>
        Design("ftue:" + language + ":L" + levelId + ":step" + step);

    public void FtueLightTutorialSeen(string language, int levelId) => Design("ftue:" + language + ":L" + levelId + ":help");

    public void SendBrainAchievement(int rank)
    {
        Echo("brain" + rank);
        Analytics?.LogUnlockAchievement("brain" + rank);
        Social?.LogAchievementUnlocked("brain" + rank);
    }

    /// <summary>
    /// The id says only whether the level was finished; the ratio travels as the event's value.
    /// </summary>
    public void SendBonusLevelLog(bool isFinished, float leftLetterRatio) =>
        Design("bonus:time:" + Language + ":" + UniqueLevelId + ":" + (isFinished ? "onTime" : "overTime"), leftLetterRatio);
}
