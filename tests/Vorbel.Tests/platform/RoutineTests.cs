/*
 * Checks when routines run: at the start, after each kind of wait, inside one another and when
 * they are stopped. Routines write notes of the form frame:name into a shared list, so one
 * comparison covers both the order and the exact frame. Most tests start routines, step the engine
 * by a fixed number of quarter-second frames and then compare the list. The later ones cover how
 * routines end: by handle, with their owner's node, or by an exception.
 */
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// A quarter is exact in binary, so waits add up without rounding: 0.5 seconds is 2 frames and
    /// 1 second is 4.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly Engine engine = TestEngine.Create();
    private readonly List<string> log = [];

    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsExactlyOneFrame()
    {
        // The routine runs up to its first yield inside this call, before any frame is stepped,
        // which is why "a" carries frame 0.
        engine.StartRoutine(Steps());
        Assert.Equal(["0:a"], log);

        engine.Frames(1, Frame);
        Assert.Equal(["0:a", "1:b"], log);
        engine.Frames(3, Frame);
        Assert.Equal(["0:a", "1:b", "2:c"], log);

        IEnumerator<object?> Steps()
        {
            Note("a");
            yield return null;
            Note("b");
            yield return Wait.NextFrame;
            Note("c");
        }
    }

    [Fact]
    public void SecondsCountGameTimeFromTheYield()
    {
        // The clock already stands at 0.75 when the wait begins, so half a second ends at 1.25, in
        // frame 5. A wait measured from zero would end too early.
        engine.Frames(3, Frame);
        engine.StartRoutine(Waits());

        engine.Frames(1, Frame);
        Assert.Empty(log);
        engine.Frames(1, Frame);
        Assert.Equal(["5:half"], log);

        IEnumerator<object?> Waits()
        {
            yield return Wait.Seconds(0.5f);
            Note("half");
        }
    }

    [Fact]
    public void RealSecondsRunWhileTheTimeScaleIsZero()
    {
        // At scale zero game time stands still, so only the real-time wait ends, in frame 2. The
        // other one needs the two frames at scale 1 that follow the eight, and ends in frame 10.
        engine.Clock.TimeScale = 0f;
        engine.StartRoutine(Waiter("game", Wait.Seconds(0.5f)));
        engine.StartRoutine(Waiter("real", Wait.RealSeconds(0.5f)));

        engine.Frames(8, Frame);
        Assert.Equal(["2:real"], log);

        engine.Clock.TimeScale = 1f;
        engine.Frames(2, Frame);
        Assert.Equal(["2:real", "10:game"], log);
    }

    [Fact]
    public void UntilResumesInTheFirstFrameTheConditionHolds()
    {
        var ready = false;
        engine.StartRoutine(Waiter("ready", Wait.Until(() => ready)));
        engine.Frames(3, Frame);
        // This changes between frames 3 and 4, so frame 4 is the first that can see it.
        ready = true;
        engine.Frames(2, Frame);

        Assert.Equal(["4:ready"], log);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        // Nesting costs no extra frame: the inner routine starts in the frame that yields it, and
        // the outer one resumes in the frame the inner one ends.
        engine.StartRoutine(Outer());
        engine.Frames(4, Frame);

        Assert.Equal(["0:outer", "0:inner", "1:inner done", "1:outer done"], log);

        IEnumerator<object?> Outer()
        {
            Note("outer");
            yield return Inner();
            Note("outer done");
        }

        IEnumerator<object?> Inner()
        {
            Note("inner");
            yield return null;
            Note("inner done");
        }
    }

    [Fact]
    public void WaitingOnAHandleResumesAfterThatRoutineEndsOrStops()
    {
        var slow = engine.StartRoutine(Waiter("slow", Wait.Seconds(1f)));
        var stopped = engine.StartRoutine(Waiter("never", Wait.Seconds(10f)));
        engine.StartRoutine(Waiter("after slow", slow));
        engine.StartRoutine(Waiter("after stopped", stopped));

        engine.Frames(1, Frame);
        // Stopped after frame 1, so its waiter goes on in frame 2, and "never" is not noted.
        stopped.Stop();
        engine.Frames(5, Frame);

        // The waiter was started after the routine it waits for, so it is resumed after it in the same frame.
        Assert.Equal(["2:after stopped", "4:slow", "4:after slow"], log);
    }

    [Fact]
    public void StoppingByHandleEndsTheRoutineAndRunsItsCleanUp()
    {
        var handle = engine.StartRoutine(Guarded());
        engine.Frames(1, Frame);

        // Stopping disposes the iterator, which runs its finally block at once. The note therefore
        // carries frame 1, although more frames follow.
        handle.Stop();
        engine.Frames(3, Frame);

        Assert.True(handle.IsDone);
        Assert.Equal(["0:tick", "1:tick", "1:clean"], log);
        Assert.Equal(0, engine.Routines.Count);

        IEnumerator<object?> Guarded()
        {
            try
            {
                while (true)
                {
                    Note("tick");
                    yield return null;
                }
            }
            finally
            {
                Note("clean");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesStopWhenTheirOwnersNodeIsDestroyedOrSwitchedOff(bool destroy)
    {
        var node = new Node("board");
        var owner = node.AddBehaviour<Host>();
        var handle = owner.StartRoutine(Ticks());
        // Started on the engine instead of a behaviour, so it has no owner and must outlive the
        // node.
        var free = engine.StartRoutine(Ticks());
        engine.Frames(1, Frame);

        if (destroy)
        {
            Node.Destroy(node);
        }
        else
        {
            node.SetActive(false);
        }
        engine.Frames(2, Frame);

        Assert.True(handle.IsDone);
        Assert.False(free.IsDone);
        // Only the ownerless routine is left; the stopped one is no longer counted.
        Assert.Equal(1, engine.Routines.Count);

        static IEnumerator<object?> Ticks()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void ARoutineStoppedWithItsOwnerMayStartAnotherInItsCleanUp()
    {
        var node = new Node("dialog");
        var owner = node.AddBehaviour<Host>();
        owner.StartRoutine(FadeWithCleanUp());
        engine.Frames(1, Frame);

        // The clean-up starts a new routine while its owner is going away. That one belongs to the
        // engine, so it survives, and its null wait puts the note in frame 2.
        Node.Destroy(node);
        engine.Frames(1, Frame);

        Assert.Equal(["2:after"], log);

        IEnumerator<object?> FadeWithCleanUp()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                engine.StartRoutine(Waiter("after", null));
            }
        }
    }

    [Fact]
    public void AFailingRoutineIsReportedAndStopped()
    {
        // With this off, the exception is logged and stepping goes on, instead of it being thrown
        // out of Frames.
        engine.RethrowErrors = false;
        // This local hides the list of notes that the other tests use under the same name.
        using var log = new LogCapture(engine);
        var handle = engine.StartRoutine(Fails());
        engine.Frames(2, Frame);

        Assert.True(handle.IsDone);
        Assert.Single(log.Lines, l => l.Line.Contains("broken board"));

        static IEnumerator<object?> Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken board");
        }
    }

    /// <summary>
    /// Yields the given wait once and notes the name when resumed. A null wait lasts one frame, and
    /// a handle lasts until that routine ends.
    /// </summary>
    private IEnumerator<object?> Waiter(string name, object? wait)
    {
        yield return wait;
        Note(name);
    }

    private void Note(string what) => log.Add($"{engine.Clock.FrameCount}:{what}");

    /// <summary>
    /// Empty on purpose: it only gives routines an owner whose node can be destroyed or switched
    /// off.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
