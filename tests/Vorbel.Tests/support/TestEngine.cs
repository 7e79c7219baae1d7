using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>A bare engine over in-memory settings and resources, for tests below the game.</summary>
public static class TestEngine
{
    public static Engine Create(MemoryResources? resources = null, int seed = 1) =>
        new(new EngineServices(
            new MemorySettings(),
            resources ?? new MemoryResources(),
            new ManualWallClock(new DateTime(2026, 12, 22, 10, 0, 0)),
            new SeededRandom(seed),
            new HeadlessDevice(),
            new Viewport()))
        { RethrowErrors = true };

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds.</summary>
    public static void Frames(this Engine engine, int frames, float delta = 1f / 45f)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(delta);
        }
    }
}
