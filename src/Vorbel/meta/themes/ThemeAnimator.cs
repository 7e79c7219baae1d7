namespace Meta.Themes;

/// <summary>
/// The motion of one part of a live background, driven by triggers: "ease" lets its loops run (they speed up
/// over a moment rather than jump), "stopEase" lets them slow to rest, and a named clip ("blink", "parrot",
/// "correct") plays once over the loops and tells its listener when it has finished.
/// </summary>
public sealed class ThemeAnimator(string name)
{
    public const string Ease = "ease";
    public const string StopEase = "stopEase";

    /// <summary>Seconds the loops take to reach full speed or come to rest.</summary>
    public const float EaseSeconds = 0.6f;

    private readonly List<Action<float>> loops = [];
    private readonly Dictionary<string, ClipPlan> clips = [];
    private float speed;
    private float targetSpeed;
    private ClipPlan? clip;
    private float clipTime;

    private sealed record ClipPlan(float duration, Action<float> pose, Action? finished);

    public string Name { get; } = name;

    /// <summary>Loop time in seconds, advanced at the eased speed.</summary>
    public float Time { get; private set; }

    /// <summary>The clip playing now, or null.</summary>
    public string? PlayingClip { get; private set; }

    /// <summary>Adds a loop: it is given the loop time and poses its nodes.</summary>
    public void Loop(Action<float> pose)
    {
        loops.Add(pose);
        pose(Time);
    }

    /// <summary>A clip the trigger <paramref name="trigger"/> plays: <paramref name="pose"/> gets its progress 0 → 1.</summary>
    public void Clip(string trigger, float duration, Action<float> pose, Action? finished = null) =>
        clips[trigger] = new ClipPlan(duration, pose, finished);

    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case Ease:
                targetSpeed = 1f;
                return;
            case StopEase:
                targetSpeed = 0f;
                return;
        }
        if (clips.TryGetValue(trigger, out var next))
        {
            clip = next;
            clipTime = 0f;
            PlayingClip = trigger;
        }
    }

    /// <summary>Starts the loops at full speed at once (a background shown without fading in).</summary>
    public void Run() => speed = targetSpeed = 1f;

    public void Advance(float deltaTime)
    {
        var step = deltaTime / EaseSeconds;
        speed = speed < targetSpeed ? MathF.Min(targetSpeed, speed + step) : MathF.Max(targetSpeed, speed - step);
        Time += deltaTime * speed;
        foreach (var loop in loops)
        {
            loop(Time);
        }
        if (clip is not { } playing)
        {
            return;
        }
        clipTime += deltaTime;
        var progress = MathF.Min(1f, clipTime / playing.duration);
        playing.pose(progress);
        if (progress >= 1f)
        {
            clip = null;
            PlayingClip = null;
            playing.finished?.Invoke();
        }
    }
}
