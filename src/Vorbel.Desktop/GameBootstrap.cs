using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Puts the first scene into a fresh engine: the game, or the drawing test scene with --open demo.</summary>
public static class GameBootstrap
{
    /// <summary>The --open name of the drawing test scene.</summary>
    public const string DemoScreen = "demo";

    public static void Start(Engine engine, HostOptions options)
    {
        var screen = options.OpenScreen;
        if (screen is not null && !string.Equals(screen, DemoScreen, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"--open {screen}: no such screen in this build yet; showing the demo scene.");
        }
        // Until the game's own entry point lands, every start shows the demo scene.
        DemoScene.Load(engine, options.Language ?? "tr");
    }
}
