using Core.Utils;
using Services.Analytics;
using Services.RemoteConfig;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Services;

/// <summary>The game started from the splash on a data folder, with the remote-values address and network chosen by the test.</summary>
internal sealed class ServicesGame : HostSession
{
    public ServicesGame(string dataFolder, string language = "tr", string remoteUrl = "", bool online = false,
        GameLaunchOptions? options = null, DateTime? start = null, IResources? resources = null)
        : base(dataFolder, folder => new HeadlessHost(folder, resources: resources, start: start))
    {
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

    protected override void AfterEnd() => AppConfiguration.Current = AppConfiguration.Load(null, _ => null);
}
