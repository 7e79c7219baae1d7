namespace Vorbel.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween; the tweens inside are driven
/// only by it. Build it before it starts (in the frame that makes it).
/// </summary>
/// <remarks>
/// A sequence's own ease maps its time and is <see cref="Ease.Linear"/> unless set. It loops like any tween;
/// incremental loops restart as <see cref="LoopType.Restart"/> does. Callbacks fire when the timeline passes
/// them going forwards (on yoyo loops, on the forward passes only).
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastInsertTime;
    private float lastTime;
    private int lastLoop;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Made by <see cref="Tween.Then"/>: another Then appends instead of wrapping.</summary>
    internal bool IsChain { get; init; }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the tween or callback added last.</summary>
    public Sequence Join(Tween tween) => Add(lastInsertTime, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(MathF.Max(0f, atTime), tween);

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        var shift = MathF.Max(0f, seconds);
        foreach (var entry in entries)
        {
            entry.Start += shift;
        }
        lastInsertTime += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        var start = MathF.Max(0f, atTime);
        entries.Add(new Entry { Start = start, Callback = callback });
        lastInsertTime = start;
        Duration = MathF.Max(Duration, start);
        return this;
    }

    internal override bool Involves(object targetOrId)
    {
        if (base.Involves(targetOrId))
        {
            return true;
        }
        foreach (var entry in entries)
        {
            if (entry.Tween is not null && entry.Tween.Involves(targetOrId))
            {
                return true;
            }
        }
        return false;
    }

    private protected override void Apply(float eased, int loopIndex)
    {
        if (loopIndex != lastLoop)
        {
            if (LoopType != LoopType.Yoyo)
            {
                Show(0f);
            }
            lastLoop = loopIndex;
        }
        Show(eased * Duration);
    }

    private Sequence Add(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this)
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        tween.AttachTo(this);
        entries.Add(new Entry { Start = atTime, Tween = tween });
        lastInsertTime = atTime;
        Duration = MathF.Max(Duration, atTime + tween.Span);
        return this;
    }

    /// <summary>
    /// Moves the timeline to <paramref name="time"/>. Forwards, entries play in the order they were added, so a
    /// later tween of the same value wins; backwards (a yoyo or a restart) in reverse, so the earliest start wins.
    /// Tweens not yet reached are left alone: they read their start values only when the timeline gets there.
    /// </summary>
    private void Show(float time)
    {
        if (time >= lastTime)
        {
            for (var i = 0; i < entries.Count && !IsKilled; i++)
            {
                var entry = entries[i];
                if (time < entry.Start)
                {
                    continue;
                }
                if (entry.Callback is not null)
                {
                    if (!entry.Fired)
                    {
                        entry.Fired = true;
                        entry.Callback();
                    }
                    continue;
                }
                var tween = entry.Tween!;
                var local = MathF.Min(time - entry.Start, tween.Span);
                if (!tween.IsStarted || local != tween.Position)
                {
                    tween.Goto(local);
                }
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var entry = entries[i];
                if (entry.Callback is not null)
                {
                    if (time <= entry.Start)
                    {
                        entry.Fired = false;
                    }
                    continue;
                }
                var tween = entry.Tween!;
                if (!tween.IsStarted)
                {
                    continue;
                }
                var local = Math.Clamp(time - entry.Start, 0f, tween.Span);
                if (local != tween.Position)
                {
                    tween.Goto(local);
                }
            }
        }
        lastTime = time;
    }

    private void ThrowIfStarted()
    {
        if (IsStarted || IsKilled)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts.");
        }
    }

    private sealed class Entry
    {
        public float Start { get; set; }

        public Tween? Tween { get; init; }

        public Action? Callback { get; init; }

        public bool Fired { get; set; }
    }
}
