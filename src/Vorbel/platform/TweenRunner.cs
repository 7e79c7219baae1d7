namespace Vorbel.Platform;

/// <summary>Advances every running tween once per frame. (Placeholder until the tween library lands.)</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;

    internal TweenRunner(Engine engine)
    {
        this.engine = engine;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = engine;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }

    /// <summary>Kills the tweens whose target node has been destroyed.</summary>
    internal void KillDestroyedTargets()
    {
    }
}
