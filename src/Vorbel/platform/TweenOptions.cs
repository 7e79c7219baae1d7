namespace Vorbel.Platform;

/// <summary>
/// Chainable options for every tween; each returns the tween it was called on. Set them before the tween
/// starts (in the frame that makes it); a tween's options are fixed once a sequence holds it.
/// Callbacks replace any callback set before for the same moment.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (and before reading the start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times (−1: endless, until killed). Yoyo counts each way as one loop.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time: a time scale of 0 does not stop it.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object; <see cref="TweenRunner.Kill"/> with it kills the tween, and a destroyed node target kills it silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Fires once, when the delay has passed and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    /// <summary>Fires every time the tween has shown a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Fires at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteCallback = action;
        return tween;
    }

    /// <summary>Fires once, when the tween reaches its end or is completed; never for a tween killed before its end.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Fires once, when the tween ends for any reason: completed, killed, or its target node destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }
}
