using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Puts the first scene into a fresh engine: the game, or the drawing test scene with --open demo.</summary>
public static class GameBootstrap
{
    /// <summary>The --open name of the drawing test scene.</summary>
    public const string DemoScreen = "demo";

    public static void Start(Engine engine, HostOptions options)
    {
        if (string.Equals(options.OpenScreen, DemoScreen, StringComparison.OrdinalIgnoreCase))
        {
            DemoScene.Load(engine, options.Language ?? "tr");
            return;
        }
        if (options.TextScalePercent is { } percent)
        {
            engine.TextScale.Set(percent);
        }
        VorbelGame.Start(engine, ToLaunchOptions(options));
    }

    /// <summary>What the game itself is told of the command line.</summary>
    public static GameLaunchOptions ToLaunchOptions(HostOptions options) => new()
    {
        Language = options.Language,
        OpenScreen = options.OpenScreen,
        NotificationId = options.NotificationId,
        DeepLinks = options.DeepLinks,
        Theme = options.Theme,
        Adverts = options.Adverts,
        Verbose = options.Verbose,
        RehearseGameScene = true,
    };
}
