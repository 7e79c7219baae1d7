namespace Vorbel.Platform;

/// <summary>
/// The services a host hands to the engine. <paramref name="Files"/> (the private data folder) and
/// <paramref name="Analytics"/> are optional: in memory and silent when not given; so is <paramref name="Audio"/>
/// (no sound at all); so are <paramref name="Adverts"/> (the game picks its own), <paramref name="Web"/> (real HTTP)
/// and <paramref name="EventLogs"/> (kept in memory).
/// </summary>
public sealed record EngineServices(
    IStoredSettings Settings,
    IResources Resources,
    IWallClock WallClock,
    IRandomSource Random,
    IDevice Device,
    Viewport Viewport,
    IPersistentFiles? Files = null,
    IAnalyticsSink? Analytics = null,
    IAudioOutput? Audio = null,
    IAdvertProvider? Adverts = null,
    IWebRequests? Web = null,
    IEventLogs? EventLogs = null);
