using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>A bare engine over in-memory settings and resources with a fixed date and seed, for frame benchmarks.</summary>
public static class BenchmarkEngine
{
    public static Engine Create() => new(new EngineServices(
        new MemorySettings(),
        new MemoryResources(),
        new ManualWallClock(new DateTime(2026, 12, 22)),
        new SeededRandom(7),
        new HeadlessDevice(),
        new Viewport()));
}
