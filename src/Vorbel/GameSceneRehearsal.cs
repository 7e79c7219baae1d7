using Vorbel.Platform;

namespace Vorbel;

/// <summary>
/// The game scene built and run for a few frames on a worker behind the splash, in an engine of its own that keeps
/// everything in memory, goes on no network and says nothing. The first build of the scene in a process compiles
/// and loads the code it runs, a good part of that frame; the real build then finds that done and the splash does
/// not stall. Nothing the rehearsal does reaches the game: it has its own settings, files, random source and state.
/// </summary>
internal static class GameSceneRehearsal
{
    // Past the scene's 0.3 s wait, so the first screen's entrance (a level's preview, say) is rehearsed too.
    private const int Frames = 24;

    public static void Run(Engine game, string? openScreen)
    {
        var stage = new Engine(new EngineServices(
            new MemorySettings(),
            game.Resources,
            game.WallClock,
            new SeededRandom(0),
            new StageDevice(game.Device),
            new Viewport(game.Viewport.WindowWidth, game.Viewport.WindowHeight),
            Web: new NoWeb()))
        {
            LogSink = static (_, _) => { },
        };
        try
        {
            VorbelGame.RegisterLayouts(stage.Layouts, openScreen);
            GameScene.Build(stage.Scenes.Active);
            for (var frame = 0; frame < Frames; frame++)
            {
                stage.Step(1f / 45f);
            }
        }
        catch (Exception)
        {
            // A rehearsal that fails costs the real build its head start and nothing else.
        }
        finally
        {
            stage.Shutdown();
        }
    }

    private sealed class StageDevice(IDevice game) : IDevice
    {
        public string AppVersion { get; } = game.AppVersion;

        public string PackageId { get; } = game.PackageId;

        public bool IsNetworkReachable => false;

        public int TargetFrameRate { get; set; } = 45;

        public bool KeepScreenOn { get; set; }

        public bool QuitRequested => false;

        public bool OpenUrl(string url) => false;

        public void Quit()
        {
        }
    }

    private sealed class NoWeb : IWebRequests
    {
        public Task<WebResult> Get(string url, TimeSpan timeout, int maxBytes, CancellationToken cancel = default) =>
            Task.FromResult(WebResult.Failure("no network in a rehearsal"));
    }
}
