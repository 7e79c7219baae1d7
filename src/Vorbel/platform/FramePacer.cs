using System.Diagnostics;

namespace Vorbel.Platform;

/// <summary>
/// Holds the window loop to its frame rate by sleeping. Raylib's own cap spins on the clock for the last twentieth
/// of every frame, which on an idle menu is a tenth of all the CPU the window takes.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> clock;
    private readonly Action<TimeSpan> sleep;
    private long deadline;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <param name="clock">Ticks of <see cref="Stopwatch.Frequency"/> a second.</param>
    /// <param name="sleep">Sleeps for about the given time.</param>
    public FramePacer(Func<long> clock, Action<TimeSpan> sleep)
    {
        this.clock = clock;
        this.sleep = sleep;
        deadline = clock();
    }

    /// <summary>
    /// Waits for the end of the frame at <paramref name="frameRate"/> frames a second (none for zero or less). The
    /// frames keep their rate on average, one short sleep making up for a long one; a frame that ran late by more than
    /// a whole frame starts the count again rather than hurrying the frames after it.
    /// </summary>
    public void Wait(int frameRate)
    {
        var now = clock();
        if (frameRate <= 0)
        {
            deadline = now;
            return;
        }
        var frame = Stopwatch.Frequency / frameRate;
        deadline += frame;
        if (now - deadline > frame || deadline - now > frame)
        {
            deadline = now + frame;
        }
        var left = deadline - now;
        if (left > 0)
        {
            sleep(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
        }
    }
}
