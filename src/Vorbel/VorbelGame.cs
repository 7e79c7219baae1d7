using MenuSystem.Ui;
using Core.Localization;
using Services.Analytics;
using Services.DeepLinks;
using Services.Notifications;
using Vorbel.Platform;

namespace Vorbel;

/// <summary>The game's entry point for every host: registers its scenes and opens the splash.</summary>
public static class VorbelGame
{
    public static void Start(Engine engine, GameLaunchOptions options)
    {
        engine.Scenes.Register(SplashScene.Name, new SceneDefinition(SplashScene.Build));
        engine.Scenes.Register(GameScene.Name, GameScene.Definition(engine));
        MenuLayouts.Register(engine.Layouts, options.OpenScreen);
        SharedScreenLayouts.Register(engine.Layouts);
        PlayScreenLayout.Register(engine.Layouts);
        Meta.Rewards.RewardLayouts.Register(engine.Layouts);
        Core.Celebration.RewardCelebrationUi.Register(engine.Layouts);
        Meta.DailyPuzzle.DailyPuzzleLayouts.Register(engine.Layouts);
        GameSystem.BonusLevel.BonusLevelLayouts.Register(engine.Layouts);
        Meta.Themes.ThemeManager.LaunchThemeId = options.Theme ?? -1;
        if (options.Adverts is not null)
        {
            engine.Settings.SetString(Services.Ads.AdsManager.AdvertProviderKey, options.Adverts);
        }
        if (options.Language is not null)
        {
            LanguageManager.ApplyLaunchLanguage(options.Language);
        }
        LocalNotificationManager.LaunchNotificationId = options.NotificationId;
        Core.Utils.Constants.IsPrintsOn = options.Verbose;
        LocalNotificationManager.IsTraceOn = options.Verbose;
        foreach (var link in options.DeepLinks)
        {
            DeepLinkHandler.NormalDeepLinkCallback(link);
        }
        engine.Scenes.Load(SplashScene.Name);
    }
}
