using Core.Audio;
using Core.Data;
using Core.Logic;
using Core.Ui;
using MenuSystem.Ui;
using Meta.Themes;
using Services.Ads;
using Vorbel.Platform;

namespace Vorbel;

/// <summary>
/// The scene "Game": the event hub first, since everything after it subscribes, then the player data, then the
/// per-level counters, then the screens behind their background.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        // Loads the player record and decides the mechanics before anything else starts.
        scene.CreateRoot(nameof(DataManager)).AddBehaviour<DataManager>();
        scene.CreateRoot(nameof(DictionaryMaster)).AddBehaviour<DictionaryMaster>();
        scene.CreateRoot(nameof(LevelDataHolder)).AddBehaviour<LevelDataHolder>();
        scene.CreateRoot(nameof(AudioManager)).AddBehaviour<AudioManager>();
        scene.CreateRoot(nameof(GameManager)).AddBehaviour<GameManager>();
        GameScreens.Create(scene);
        // Above every screen, dialog and toast, as an advert network's own views are.
        scene.Add(ScreenCanvas.Create(nameof(AdsManager), Canvas.LayerDialogs, AdsManager.CanvasOrder)).AddBehaviour<AdsManager>();

        Theme0Controller.Build(scene);
    }
}
