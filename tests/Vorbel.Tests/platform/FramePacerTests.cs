/*
 * Checks that the frame pacer holds a rate by sleeping away what is left of each frame. The pacer
 * receives its clock and its sleep as delegates, both backed by FakeTime, so a test advances time
 * with Work, calls Wait and never sleeps for real.
 */
using System.Diagnostics;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class FramePacerTests
{
    /// <summary>A clock that only moves when the loop works or sleeps; each sleep oversleeps a little, as a real one does.</summary>
    private sealed class FakeTime(double oversleepMs)
    {
        public long Now;
        public readonly List<double> Sleeps = [];

        public void Work(double ms) => Now += Ticks(ms);

        public void Sleep(TimeSpan span)
        {
            Sleeps.Add(span.TotalMilliseconds);
            // The list keeps the time asked for, while the clock moves by that plus the oversleep,
            // so the pacer can only notice the excess by reading the clock.
            Now += Ticks(span.TotalMilliseconds + oversleepMs);
        }

        public double Seconds => Now / (double)Stopwatch.Frequency;

        private static long Ticks(double ms) => (long)(ms / 1000.0 * Stopwatch.Frequency);
    }

    [Theory]
    [InlineData(3.0, 0.0)]
    [InlineData(12.0, 0.4)]
    [InlineData(20.0, 1.0)]
    public void Frames_keep_their_rate_on_average_whatever_the_work_and_the_oversleep(double workMs, double oversleepMs)
    {
        var time = new FakeTime(oversleepMs);
        var pacer = new FramePacer(() => time.Now, time.Sleep);
        for (var frame = 0; frame < 450; frame++)
        {
            time.Work(workMs);
            pacer.Wait(45);
        }
        // 450 frames at 45 per second take 10 seconds, give or take one frame. Oversleep that was
        // not made up for would add 0.4 ms a frame, or 0.18 seconds in the second case.
        Assert.InRange(time.Seconds, 10.0 - 1.0 / 45, 10.0 + 1.0 / 45);
    }

    [Fact]
    public void A_stalled_frame_does_not_hurry_the_frames_after_it()
    {
        var time = new FakeTime(0.0);
        var pacer = new FramePacer(() => time.Now, time.Sleep);
        for (var frame = 0; frame < 10; frame++)
        {
            time.Work(5);
            pacer.Wait(45);
        }
        // Half a second is about 22 frames; a pacer that tried to catch up would skip the sleeps
        // after it.
        time.Work(500);
        pacer.Wait(45);
        time.Sleeps.Clear();
        for (var frame = 0; frame < 5; frame++)
        {
            time.Work(5);
            pacer.Wait(45);
        }
        // A frame lasts 22.2 ms and 5 of them are work, which leaves a sleep of about 17.2 ms.
        Assert.All(time.Sleeps, ms => Assert.InRange(ms, 16.0, 18.0));
    }

    [Fact]
    public void No_rate_means_no_sleep()
    {
        var time = new FakeTime(0.0);
        var pacer = new FramePacer(() => time.Now, time.Sleep);
        for (var frame = 0; frame < 20; frame++)
        {
            time.Work(1);
            pacer.Wait(0);
        }
        Assert.Empty(time.Sleeps);
    }
}
