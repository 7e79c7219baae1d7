namespace Vorbel.Platform;

/// <summary>Runs timed routines (C# iterators) from the frame loop.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<RoutineHandle> running = [];
    private readonly List<RoutineHandle> snapshot = [];

    internal RoutineRunner(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    /// <summary>Starts a routine; it runs up to its first yield at once. A null owner makes it live until it ends.</summary>
    public RoutineHandle Start(Behaviour? owner, IEnumerator<object?> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(owner, routine);
        if (owner is { IsDestroyed: true })
        {
            handle.Stop();
            return handle;
        }
        running.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Stops every routine that <paramref name="owner"/> started.</summary>
    public void StopAll(Behaviour owner)
    {
        // By index: a stopped routine's finally block may start another routine.
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    public void StopEverything()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Stop();
        }
        running.RemoveAll(h => h.IsDone);
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame.</summary>
    internal void Tick()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var handle in snapshot)
        {
            if (handle.IsDone)
            {
                continue;
            }
            if (handle.Waiting is { KeepWaiting: true })
            {
                continue;
            }
            handle.Waiting = null;
            Step(handle);
        }
        running.RemoveAll(h => h.IsDone);
    }

    private void Step(RoutineHandle handle)
    {
        while (!handle.IsDone && handle.Stack.Count > 0)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                handle.Stop();
                engine.ReportError($"A routine of {handle.Owner?.GetType().Name ?? "the game"} failed", error);
                return;
            }
            if (handle.IsDone)
            {
                return;
            }
            if (!moved)
            {
                handle.Stack.Pop().Dispose();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    handle.Stack.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    Wait.Begin(instruction);
                    handle.Waiting = instruction;
                    return;
                default:
                    // null or anything else: the next frame.
                    return;
            }
        }
        handle.IsDone = true;
    }
}
