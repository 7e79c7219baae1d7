/*
 * Prepares an engine to run the game: Start registers the splash and game scenes and the screen
 * layouts, passes the launch options on to stored settings and static members, then loads the
 * splash. RegisterLayouts also serves GameSceneRehearsal, which calls it from a worker for a
 * separate engine.
 */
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
        engine.Scenes.Register(GameScene.Name, GameScene.Definition(engine, options));
        RegisterLayouts(engine.Layouts, options.OpenScreen);
        // Static, so written on every start: without a theme option, -1 replaces what an earlier
        // start in this process left.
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
        // Comes last, so the scenes, layouts and launch values are in place before the splash can
        // use them.
        engine.Scenes.Load(SplashScene.Name);
    }

    /// <summary>Every screen layout of the game, registered with <paramref name="layouts"/>.</summary>
    public static void RegisterLayouts(LayoutRegistry layouts, string? openScreen)
    {
        // Only the menu layouts depend on openScreen; the rest register the same way whatever it
        // holds.
        MenuLayouts.Register(layouts, openScreen);
        SharedScreenLayouts.Register(layouts);
        PlayScreenLayout.Register(layouts);
        Meta.Rewards.RewardLayouts.Register(layouts);
        Core.Celebration.RewardCelebrationUi.Register(layouts);
        Meta.DailyPuzzle.DailyPuzzleLayouts.Register(layouts);
        GameSystem.BonusLevel.BonusLevelLayouts.Register(layouts);
    }
}
