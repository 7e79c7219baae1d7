namespace Vorbel.Platform;

/// <summary>
/// What a routine yields. <c>yield return null</c> (or <see cref="NextFrame"/>) resumes next frame; a nested
/// iterator runs to its end first; a <see cref="RoutineHandle"/> waits for that routine; a tween waits for its end.
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static object? NextFrame => null;

    /// <summary>Wait this many seconds of game time (slowed or paused by the time scale).</summary>
    public static IYieldInstruction Seconds(float seconds) => new TimeWait(seconds, scaled: true);

    /// <summary>Wait this many real seconds, whatever the time scale.</summary>
    public static IYieldInstruction RealSeconds(float seconds) => new TimeWait(seconds, scaled: false);

    /// <summary>Wait until the condition holds (checked once per frame).</summary>
    public static IYieldInstruction Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    private sealed class TimeWait : IYieldInstruction
    {
        private readonly float seconds;
        private readonly bool scaled;
        private float? startTime;

        public TimeWait(float seconds, bool scaled)
        {
            this.seconds = seconds;
            this.scaled = scaled;
        }

        public bool KeepWaiting
        {
            get
            {
                var now = scaled ? Engine.Current.Clock.Time : Engine.Current.Clock.UnscaledTime;
                startTime ??= now;
                return now - startTime.Value < seconds;
            }
        }

        /// <summary>Starts the timer at the moment of the yield, not at the first check.</summary>
        internal void Begin()
        {
            startTime = scaled ? Engine.Current.Clock.Time : Engine.Current.Clock.UnscaledTime;
        }
    }

    internal static void Begin(IYieldInstruction instruction)
    {
        if (instruction is TimeWait timeWait)
        {
            timeWait.Begin();
        }
    }

    private sealed class ConditionWait : IYieldInstruction
    {
        private readonly Func<bool> condition;
        private readonly bool until;

        public ConditionWait(Func<bool> condition, bool until)
        {
            this.condition = condition;
            this.until = until;
        }

        public bool KeepWaiting => until ? !condition() : condition();
    }
}
