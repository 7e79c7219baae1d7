/*
 * Turns game milestones into named app events: each logging method pairs a fixed event name with
 * its parameter keys and passes them to the inherited Send, while LogAppEvent lets the caller
 * choose both.
 */
using Core.Utils;

namespace Services.Analytics;

/// <summary>The social platform's app events; records go to "analytics/social-events.jsonl".</summary>
public sealed class SocialEventsManager : AnalyticsFrontEnd<SocialEventsManager>
{
    public const string LogFile = "analytics/social-events.jsonl";

    protected override string LogName => LogFile;

    /// <summary>
    /// Evaluated on every read, not stored here, so the flag is passed to SwitchedOn afresh each
    /// time.
    /// </summary>
    public override bool IsAvailable => SwitchedOn(Constants.IsSocialLoggingOn);

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Send(name, parameters);

    /// <summary>
    /// The success number is forwarded as given, with no range check here.
    /// </summary>
    public void LogTutorialCompletion(string contentType, string contentId, int success) =>
        Send("fb_mobile_tutorial_completion", ("content_type", contentType), ("content_id", contentId), ("success", success));

    public void LogLevelAchieved(string level) => Send("fb_mobile_level_achieved", ("level", level));

    public void LogSpentCredits(string contentType, string contentId, long value) =>
        Send("fb_mobile_spent_credits", ("content_type", contentType), ("content_id", contentId), ("value", value));

    public void LogAchievementUnlocked(string description) => Send("fb_mobile_achievement_unlocked", ("description", description));
}
