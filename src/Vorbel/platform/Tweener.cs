namespace Vorbel.Platform;

/// <summary>A tween of one value from a start to an end through a getter and a setter.</summary>
/// <typeparam name="T">float, Vector2, Vector4 or <see cref="Color"/>.</typeparam>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private bool relative;
    private FromMode fromMode;
    private T fromValue;
    private T captured;
    private bool resolved;
    private T start;
    private T end;
    private T change;

    private protected Tweener(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration, DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        endValue = end;
    }

    private enum FromMode
    {
        None,
        Flip,
        Given,
    }

    /// <summary>Treats the end value as an offset from the value at the start: <c>MoveTo(new(0, 50), d).SetRelative()</c> moves up by 50.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        if (resolved)
        {
            Resolve(captured);
            setter(start);
        }
        return this;
    }

    /// <summary>
    /// Turns the tween around: it jumps at once to the end value it was given and plays back to the value
    /// the target has now (<c>box.FadeTo(0f, 0.3f).From()</c> fades in from nothing).
    /// </summary>
    public Tweener<T> From() => SetFrom(FromMode.Flip, default);

    /// <summary>Jumps at once to <paramref name="value"/> and plays from there to the end value.</summary>
    public Tweener<T> From(T value) => SetFrom(FromMode.Given, value);

    private protected abstract T Add(T a, T b);

    private protected abstract T Subtract(T a, T b);

    private protected abstract T Scale(T value, float factor);

    private protected override void Startup()
    {
        if (!resolved)
        {
            captured = getter();
            Resolve(captured);
        }
    }

    private protected override void Apply(float eased, int loopIndex)
    {
        var loops = LoopType == LoopType.Incremental ? loopIndex : 0;
        // The ends are set exactly: start + (end − start) can miss end by a rounding error.
        if (loops == 0 && eased == 0f)
        {
            setter(start);
        }
        else if (loops == 0 && eased == 1f)
        {
            setter(end);
        }
        else
        {
            setter(Add(start, Scale(change, loops + eased)));
        }
    }

    private Tweener<T> SetFrom(FromMode mode, T value)
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("From must be set before the tween starts.");
        }
        fromMode = mode;
        fromValue = value;
        // Applied now, so that the target does not show its current value during a delay.
        captured = getter();
        Resolve(captured);
        setter(start);
        return this;
    }

    private void Resolve(T current)
    {
        end = relative ? Add(current, endValue) : endValue;
        switch (fromMode)
        {
            case FromMode.Flip:
                start = end;
                end = current;
                break;
            case FromMode.Given:
                start = fromValue;
                break;
            default:
                start = current;
                break;
        }
        change = Subtract(end, start);
        resolved = true;
    }
}
