/*
 * Forwards the level counters' reports to the static LogManager and answers IsFtue from the
 * current GameManager; without a manager the answer is false.
 */
using Core.Interfaces;
using Core.Logic;

namespace Services.Analytics;

/// <summary>What the level counters report, passed on to <see cref="LogManager"/>.</summary>
public sealed class LevelCounterAnalytics : ILevelAnalytics
{
    public void LogAutoShuffle() => LogManager.LogAutoShuffle();

    public void LogWordFound(string type) => LogManager.LogWordFound(type);

    public void LogWrongAttempt() => LogManager.LogWrongAttempt();

    public bool IsFtue() => GameManager.Instance?.IsFtue() == true;

    public void FtueSendActionData(string action) => LogManager.FtueSendActionData(action);
}
