using Core.Audio;
using Core.Data;
using Core.Logic;
using Core.Ui;
using MenuSystem.Ui;
using Meta.Themes;
using Services.Analytics;
using Services.Ads;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Vorbel;

/// <summary>
/// The scene "Game": the event hub first, since everything after it subscribes, then the player data, then the
/// per-level counters, then the screens behind their background.
/// </summary>
public static class GameScene
{
    public const string Name = SplashCanvasUI.GameSceneName;

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>
    /// The scene's definition for <paramref name="engine"/>: while the splash runs, a worker reads the scene's files
    /// ahead and, when the options ask, rehearses the scene's build.
    /// </summary>
    public static SceneDefinition Definition(Engine engine, GameLaunchOptions options)
    {
        StartupReads? readAhead = null;
        return new SceneDefinition(
            scene => Build(scene, Interlocked.Exchange(ref readAhead, null)),
            () =>
            {
                Volatile.Write(ref readAhead, StartupReads.Read(engine));
                if (options.RehearseGameScene)
                {
                    GameSceneRehearsal.Run(engine, options.OpenScreen);
                }
                return Task.CompletedTask;
            });
    }

    /// <param name="readAhead">What was read behind the splash; null reads it as the data manager wakes.</param>
    public static void Build(Scene scene, StartupReads? readAhead)
    {
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        scene.CreateRoot(nameof(SocialEventsManager)).AddBehaviour<SocialEventsManager>();
        scene.CreateRoot(nameof(GameMetricsManager)).AddBehaviour<GameMetricsManager>();
        // Loads the player record and decides the mechanics before anything else starts.
        var data = scene.CreateRoot(nameof(DataManager));
        var saveFiles = new PlayerSaveFiles();
        data.AddBehaviour(new DataManager { SaveFiles = saveFiles, InitialResourceEvents = new InitialResourceEvents(), ReadAhead = readAhead });
        data.AddBehaviour<BrainSystem>();
        scene.CreateRoot(nameof(DictionaryMaster)).AddBehaviour(new DictionaryMaster { SaveFiles = saveFiles });
        scene.CreateRoot(nameof(LevelDataHolder)).AddBehaviour(new LevelDataHolder { Analytics = new LevelCounterAnalytics() });
        scene.CreateRoot(nameof(AudioManager)).AddBehaviour<AudioManager>();
        scene.CreateRoot(nameof(GameManager)).AddBehaviour(new GameManager { Analytics = new FlowAnalyticsReports() });
        scene.CreateRoot(nameof(Meta.Tasks.TaskManager)).AddBehaviour<Meta.Tasks.TaskManager>();
        GameScreens.Create(scene);
        // Above every screen, dialog and toast, as an advert network's own views are.
        scene.Add(ScreenCanvas.Create(nameof(AdsManager), Canvas.LayerDialogs, AdsManager.CanvasOrder)).AddBehaviour<AdsManager>();
        if (BackButtonHandler.Instance is { } back)
        {
            back.AdvertCover = new AdvertOnScreen();
            back.Adverts = AdsManager.Instance;
        }

        ThemeManager.Build(scene);
    }
}
