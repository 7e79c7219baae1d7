namespace Vorbel.Platform;

/// <summary>The services a host hands to the engine.</summary>
public sealed record EngineServices(
    IStoredSettings Settings,
    IResources Resources,
    IWallClock WallClock,
    IRandomSource Random,
    IDevice Device,
    Viewport Viewport);
