using Core.Utils;
using Services.Analytics;
using Services.Notifications;
using Services.RemoteConfig;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Services;

/// <summary>The game started from the splash on a data folder, with the remote-values address and network chosen by the test.</summary>
internal sealed class ServicesGame : HostSession
{
    /// <param name="poster">The desktop's notification service, as the host hands it over before the game starts.</param>
    /// <param name="log">Catches the game's log lines from its start on.</param>
    /// <param name="debugBuild">Runs the game as a debug build does, with its development aids on and its analytics off.</param>
    public ServicesGame(string dataFolder, string language = "tr", string remoteUrl = "", bool online = false,
        GameLaunchOptions? options = null, DateTime? start = null, INotificationPoster? poster = null, LogCapture? log = null,
        bool debugBuild = false, IResources? resources = null)
        : base(dataFolder, folder => new HeadlessHost(folder, resources: resources, start: start))
    {
        log?.Attach(Engine);
        LocalNotificationManager.Poster = poster;
        Constants.IsDebug = debugBuild;
        Host.Device.IsNetworkReachable = online;
        AppConfiguration.Current = AppConfiguration.Load(
            "{\"" + AppConfiguration.RemoteConfigUrl + "\": \"" + remoteUrl + "\"}", _ => null);
        StartGame((options ?? new GameLaunchOptions()) with { Language = language });
    }

    public AnalyticsServiceManager Analytics => AnalyticsServiceManager.Instance!;

    public RemoteConfigHandler Remote => RemoteConfigHandler.Instance!;

    public string ActiveScene => Engine.Scenes.Active.Name;

    /// <summary>Steps until the game scene is active (the splash has let it in).</summary>
    public bool UntilGameScene(float limitSeconds = 8f) => Host.StepUntil(() => ActiveScene == "Game", limitSeconds);

    /// <summary>Waits in real time for this run's fetch to end; false when none was started or it hangs.</summary>
    public bool WaitForFetch() =>
        Remote.FetchTask is { } fetch && SpinWait.SpinUntil(() => fetch.IsCompleted, TimeSpan.FromSeconds(10));
}
