/*
 * Shapes metrics calls into records whose event name gives the family and whose parameters tell
 * the variants apart, then hands them to the inherited Send. Send drops a record in a debug build
 * or while the metrics switch is off, and callers are not told whether it was written.
 */
using Core.Utils;

namespace Services.Analytics;

/// <summary>The game-analytics service: named, progression and resource events; records go to "analytics/game-metrics.jsonl".</summary>
public sealed class GameMetricsManager : AnalyticsFrontEnd<GameMetricsManager>
{
    public const string LogFile = "analytics/game-metrics.jsonl";

    protected override string LogName => LogFile;

    public override bool IsAvailable => SwitchedOn(Constants.IsMetricsLoggingOn);

    /// <summary>
    /// Writes no "value" parameter, whereas the overload with a number does, so a value of 0 and no
    /// value stay distinct in the log.
    /// </summary>
    public void NewDesignEvent(string id) => Send("design", ("id", id));

    public void NewDesignEvent(string id, double value) => Send("design", ("id", id), ("value", value));

    public void NewProgressionStart(string part1, string part2) =>
        Send("progression", ("status", "start"), ("part1", part1), ("part2", part2));

    public void NewProgressionComplete(string part1, string part2, int score) =>
        Send("progression", ("status", "complete"), ("part1", part1), ("part2", part2), ("score", score));

    /// <param name="isSource">True for currency earned (source), false for currency spent (sink).</param>
    public void NewResourceEvent(bool isSource, string currency, double amount, string itemType, string itemId) =>
        Send("resource", ("flow", isSource ? "source" : "sink"), ("currency", currency), ("amount", amount),
            ("itemType", itemType), ("itemId", itemId));

    public void SetCustomDimension03(string value) => Send("custom_dimension_03", ("value", value));
}
