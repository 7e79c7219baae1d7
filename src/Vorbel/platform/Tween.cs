using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// A running animation: a value tween, a punch or shake, or a <see cref="Sequence"/> of them.
/// </summary>
/// <remarks>
/// A tween registers with <see cref="Engine.Tweens"/> when it is made and plays by itself: its clock starts
/// with the next frame's tween update, which advances it by that frame's whole delta (so a tween made in a
/// routine or a behaviour never skips its first frame). The start value is read when the delay has passed,
/// so tweens queued one after the other pick up where the last one ended. A finished or killed tween
/// leaves the runner and is done for good. Options (<c>SetEase</c>, <c>SetLoops</c>, <c>OnComplete</c> …) are
/// extension methods in <see cref="TweenOptions"/> that return the tween itself, for chains.
/// A routine can <c>yield return</c> a tween to wait until it completes or is killed.
/// </remarks>
public abstract class Tween : IYieldInstruction
{
    /// <summary>The ease of a tween whose ease was never set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private float position;
    private int completedLoops;
    private bool playing = true;

    private protected Tween(float duration, Ease ease)
    {
        Duration = MathF.Max(0f, duration);
        Ease = ease;
        Engine.Current.Tweens.Register(this);
    }

    /// <summary>The length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; −1 is endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on real time, ignoring the game clock's time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What the tween animates (node tweens set their node); <see cref="TweenRunner.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free label that <see cref="TweenRunner.Kill"/> also matches.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds played since the delay ended, every loop included.</summary>
    public float Elapsed => MathF.Max(0f, position - Delay);

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>True once the delay has passed and the tween has read its start value.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the tween has reached its end (or been completed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>False once the tween has finished or been killed. A tween inside a sequence lives as long as the sequence.</summary>
    public bool IsActive => !IsKilled && (Parent is null || Parent.IsActive);

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && playing && !IsComplete;

    /// <summary>A routine that yields this tween resumes once it has completed or been killed.</summary>
    public bool KeepWaiting => IsActive && !IsComplete;

    /// <summary>The sequence that drives this tween, or null when the runner does.</summary>
    public Sequence? Parent { get; private set; }

    internal bool IsKilled { get; private set; }

    /// <summary>The frame in which the tween was made; it first moves in the frame after.</summary>
    internal int CreatedFrame { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal float Position => position;

    internal bool HasDestroyedTarget => Target is Node { IsDestroyed: true };

    // ---- Making tweens --------------------------------------------------------------------

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new FloatTweener(getter, setter, end, duration);

    /// <summary>Tweens a vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> To(
        Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Vector2Tweener(getter, setter, end, duration);

    /// <summary>Tweens a colour, every channel alpha included, from its current value to <paramref name="end"/>.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ColorTweener(getter, setter, end, duration);

    /// <summary>Counts a float from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var value = from;
        return new FloatTweener(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> of game time from now (0: in the next frame).</summary>
    public static Sequence DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new Sequence().AppendInterval(seconds).AppendCallback(action);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and the rest.</summary>
    public static Sequence Sequence() => new();

    // ---- Control --------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and fires
    /// OnComplete, as <see cref="Complete"/> does; OnKill fires either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (IsKilled)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        MarkKilled();
    }

    /// <summary>
    /// Jumps to the end (the end of the current loop when loops are endless), fires the remaining callbacks of a
    /// sequence and OnComplete, then ends the tween.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested();
        if (IsKilled || IsComplete)
        {
            return;
        }
        var end = Loops < 0
            ? Delay + Duration * (MathF.Floor(Elapsed / MathF.Max(Duration, float.Epsilon)) + 1f)
            : Span;
        Goto(end, forceFinish: true);
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested();
        playing = false;
    }

    public void Play()
    {
        ThrowIfNested();
        playing = true;
    }

    /// <summary>
    /// Plays <paramref name="next"/> after this tween: <c>box.ScaleTo(1.15f, 0.1f).Then(box.ScaleTo(1f, 0.08f))</c>.
    /// Returns the sequence that holds both; further <c>Then</c> calls on it append to it.
    /// </summary>
    public Sequence Then(Tween next)
    {
        if (this is Sequence { IsChain: true } chain)
        {
            return chain.Append(next);
        }
        var sequence = new Sequence { IsChain = true };
        sequence.Target = Target;
        return sequence.Append(this).Append(next);
    }

    // ---- Playing --------------------------------------------------------------------------

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="eased"/> progress of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Apply(float eased, int loopIndex);

    /// <summary>True when <paramref name="targetOrId"/> is this tween's target or id, or that of a tween inside it.</summary>
    internal virtual bool Involves(object targetOrId) =>
        Equals(Target, targetOrId) || Equals(Id, targetOrId);

    internal void Advance(float deltaTime) => Goto(position + deltaTime);

    /// <summary>
    /// Shows the tween <paramref name="to"/> seconds after it began (delay included), firing the callbacks
    /// passed on the way. Sequences also move their tweens backwards through this (yoyo and restart loops).
    /// </summary>
    internal void Goto(float to, bool forceFinish = false)
    {
        if (IsKilled)
        {
            return;
        }
        if (HasDestroyedTarget)
        {
            MarkKilled();
            return;
        }
        position = to;
        if (!IsStarted)
        {
            if (to < Delay && !forceFinish)
            {
                return;
            }
            IsStarted = true;
            Startup();
            StartCallback?.Invoke();
            if (IsKilled)
            {
                return;
            }
        }
        if (IsComplete && Parent is not null && to < Span)
        {
            // A sequence rewound this tween: it may complete again on the way forward.
            IsComplete = false;
        }
        if (IsComplete)
        {
            return;
        }

        var played = MathF.Max(0f, to - Delay);
        int loopIndex;
        float fraction;
        bool finished;
        if (Duration <= 0f)
        {
            (loopIndex, fraction, finished) = (0, 1f, true);
        }
        else if (forceFinish)
        {
            loopIndex = Loops > 0 ? Loops - 1 : (int)MathF.Max(0f, MathF.Ceiling(played / Duration) - 1f);
            (fraction, finished) = (1f, true);
        }
        else if (Loops > 0 && played >= Duration * Loops)
        {
            (loopIndex, fraction, finished) = (Loops - 1, 1f, true);
        }
        else
        {
            loopIndex = (int)(played / Duration);
            fraction = Math.Clamp((played - loopIndex * Duration) / Duration, 0f, 1f);
            finished = false;
        }

        if (loopIndex < completedLoops)
        {
            completedLoops = loopIndex;
        }
        while (completedLoops < loopIndex)
        {
            Render(completedLoops, 1f);
            completedLoops++;
            StepCompleteCallback?.Invoke();
            if (IsKilled)
            {
                return;
            }
        }
        Render(loopIndex, fraction);
        UpdateCallback?.Invoke();
        if (!finished || IsKilled)
        {
            return;
        }
        IsComplete = true;
        completedLoops = loopIndex + 1;
        StepCompleteCallback?.Invoke();
        CompleteCallback?.Invoke();
        if (Parent is null)
        {
            MarkKilled();
        }
    }

    internal void AttachTo(Sequence sequence)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }
        if (IsStarted || position > 0f || IsKilled)
        {
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        }
        if (Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot play inside a sequence.", nameof(sequence));
        }
        Parent = sequence;
    }

    /// <summary>Ends the tween where it stands and fires OnKill.</summary>
    internal void MarkKilled()
    {
        if (IsKilled)
        {
            return;
        }
        IsKilled = true;
        KillCallback?.Invoke();
    }

    private void Render(int loopIndex, float fraction)
    {
        var backwards = LoopType == LoopType.Yoyo && loopIndex % 2 == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1f - fraction : fraction), loopIndex);
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        }
    }
}
