namespace Vorbel.Platform;

/// <summary>
/// The services a host hands to the engine. <paramref name="Files"/> (the private data folder) and
/// <paramref name="Analytics"/> are optional: in memory and silent when not given; so is <paramref name="Audio"/>
/// (no sound at all). <paramref name="EventLogs"/> default to memory and <paramref name="Web"/> to real HTTP.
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
    IEventLogs? EventLogs = null,
    IWebRequests? Web = null);
