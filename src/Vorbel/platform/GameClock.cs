/*
 * Turns each frame's real seconds into scaled and unscaled time; the readings move only in
 * Advance, which applies whatever TimeScale was last set.
 */
namespace Vorbel.Platform;

/// <summary>The frame loop's clock: it only moves when the engine steps a frame.</summary>
public sealed class GameClock : IGameClock
{
    public float Time { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float RealtimeSinceStartup => UnscaledTime;

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        // A negative step counts as zero, so it cannot turn unscaled time back.
        UnscaledDeltaTime = MathF.Max(0f, realSeconds);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
