namespace Vorbel.Platform;

/// <summary>A running routine: stop it through this handle, or wait for it by yielding the handle.</summary>
public sealed class RoutineHandle : IYieldInstruction
{
    internal RoutineHandle(Behaviour? owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour? Owner { get; }

    /// <summary>Finished, stopped, or ended by an error.</summary>
    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal Stack<IEnumerator<object?>> Stack { get; } = new();

    internal IYieldInstruction? Waiting { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        while (Stack.Count > 0)
        {
            Stack.Pop().Dispose();
        }
        Waiting = null;
    }
}
