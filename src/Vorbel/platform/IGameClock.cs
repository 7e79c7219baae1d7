namespace Vorbel.Platform;

/// <summary>The game's time since start, advanced by the frame loop.</summary>
public interface IGameClock
{
    /// <summary>Scaled seconds since the engine started.</summary>
    float Time { get; }

    /// <summary>Scaled seconds of the current frame.</summary>
    float DeltaTime { get; }

    /// <summary>Seconds since start, ignoring <see cref="TimeScale"/>.</summary>
    float UnscaledTime { get; }

    float UnscaledDeltaTime { get; }

    /// <summary>Real seconds since start (the engine's "time since app start").</summary>
    float RealtimeSinceStartup { get; }

    /// <summary>1 is normal speed, 0 pauses scaled time.</summary>
    float TimeScale { get; set; }

    int FrameCount { get; }
}
