using Core.Enums;
using Core.Localization;
using Raylib_cs;
using Services.DeepLinks;
using Services.Notifications;
using Vorbel.Desktop.Audio;
using Vorbel.Desktop.Rendering;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// The window and its loop: each frame reads the pointer and keys, steps the engine and draws the tree.
/// </summary>
public sealed class DesktopHost
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The window's title.</summary>
    public const string Title = "Vorbel";

    private const float MaxFrameSeconds = 0.1f;
    private const float FixedFrameSeconds = 1f / DesktopDevice.DefaultFrameRate;

    private readonly HostOptions options;
    private readonly DeepLinkSocket? linkSocket;
    private readonly StopSignals? stop;

    /// <param name="linkSocket">Where a second start hands over its links; null when it could not be opened.</param>
    /// <param name="stop">Signals that end the loop as the window's close button does.</param>
    public DesktopHost(HostOptions options, DeepLinkSocket? linkSocket = null, StopSignals? stop = null)
    {
        this.options = options;
        this.linkSocket = linkSocket;
        this.stop = stop;
    }

    /// <summary>Opens the window, runs the game until it closes, and returns the process exit code.</summary>
    public int Run()
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Log.Error($"No display to open the window on ({reason}); run Vorbel in a desktop session or under xvfb-run.");
            return 2;
        }
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // No multisampling: every shape carries its own one-pixel soft rim, so on a software renderer 4x samples
        // more than doubled the CPU the window takes for edges no player can tell apart.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        SoftwareRasterizer.LimitThreads();
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable display or OpenGL driver).");
            return 3;
        }
        try
        {
            return RunWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow()
    {
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new WindowKeeper(options);
        window.Restore();
        var audio = OpenAudio() ? new RaylibAudio() : null;

        var reproducible = options.Reproducible;
        var device = new DesktopDevice()
        {
            TargetFrameRate = DesktopDevice.DefaultFrameRate,
            Motion = reproducible ? null : DesktopMotionPreference.Read(),
        };
        var resourcesDir = HostStorage.ResourcesDir;
        var viewport = new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var notices = new List<(string turkish, string english)>();
        var engine = new Engine(new EngineServices(
            HostStorage.CreateSettings(options.DataDir, notices),
            HostStorage.CreateResources(resourcesDir, notices),
            new SystemWallClock(options.Today),
            new SeededRandom(options.EffectiveSeed ?? Environment.TickCount),
            device,
            viewport,
            HostStorage.CreateFiles(options.DataDir),
            Audio: audio,
            EventLogs: new FolderEventLogs(options.DataDir)));
        engine.Scenes.WaitForBackgroundLoads = reproducible;
        using var renderer = new SceneRenderer(Path.Combine(resourcesDir, "Fonts"));
        WindowIcon.Apply(renderer);
        LocalNotificationManager.Poster = NotifySendPoster.Find();
        GameBootstrap.Start(engine, options);
        if (notices.Count > 0)
        {
            var turkish = LanguageManager.GetLanguage() == GameLanguage.Turkish;
            HostNotice.Show(engine, string.Join("\n", notices.Select(n => turkish ? n.turkish : n.english)));
        }

        var stats = options.Stats ? new SessionStats(() => CountNodes(engine)) : null;
        var autoplay = options.AutoplayLevels is { } levels
            ? new AutoplayDriver(engine, levels, options.EffectiveSeed ?? HostOptions.DefaultSeed)
            : null;
        if (autoplay is not null && stats is not null)
        {
            autoplay.LevelDone += stats.LevelDone;
        }
        var frame = 0;
        var exitCode = 0;
        var plan = new FramePlan(true, true, device.TargetFrameRate);
        var moment = default(FrameMoment);
        var allocatedBefore = 0L;
        // Under --autoplay the scripted player's pointer takes the mouse's place.
        using var input = new DesktopInput(engine.Input, pointerScripted: autoplay is not null);
        var pacer = new FramePacer();
        var uncapped = options.Fast && reproducible;
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && stop?.Requested != true)
        {
            while (linkSocket is not null && linkSocket.TryTake(out var link))
            {
                DeepLinkHandler.HandOver(link);
            }
            var next = FramePlan.For(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), reproducible, device.TargetFrameRate);
            if (next.Paused != plan.Paused)
            {
                Log.Debug(next.Paused ? "Window in the background: the game pauses." : "Window in front again: the game goes on.");
                engine.NotifyApplicationPause(next.Paused);
                audio?.SetSuspended(next.Paused);
            }
            plan = next;
            window.Track();
            if (!plan.Draw)
            {
                // Nothing drawn means no buffer swap, and the swap is where events are read.
                input.Poll();
                pacer.Wait(plan.FrameRate);
                continue;
            }

            viewport.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (input.TakeFullScreenPress())
            {
                window.ToggleFullScreen();
            }
            if (plan.StepGame)
            {
                // A reproducible run steps exactly one 45th of a second, so a frame number names a moment of the game;
                // a stall (a debugger, a dragged window) must not fling every timer forward at once.
                var frameSeconds = reproducible ? FixedFrameSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
                if (autoplay is not null)
                {
                    autoplay.Feed(frameSeconds);
                }
                else
                {
                    if (options.Keys is { } keys && options.Frames is { } total)
                    {
                        keys.Feed(engine.Input, frame, total);
                    }
                    engine.Input.BeginFrame();
                }
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                stats?.Frame.Begin();
                engine.Step(frameSeconds);
                stats?.Frame.End();
                audio?.Update();
            }

            Raylib.BeginDrawing();
            stats?.Frame.Begin();
            renderer.Draw(engine);
            stats?.Frame.End();
            if (plan.StepGame)
            {
                if (stats is not null)
                {
                    var screen = Core.Ui.CanvasManager.Instance?.currentScreen ?? Core.Enums.ScreenType.None;
                    moment = FrameMoment.After(moment, engine.Scenes.Active, screen, Core.Ui.DialogController.Instance?.CurrentDialog, GamePhase());
                    stats.Frame.EndFrame(moment, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                }
                frame++;
                if (frame % NativeHeap.TrimEveryFrames == 0)
                {
                    NativeHeap.Trim();
                }
            }
            var last = (options.Frames is { } frames && frame >= frames) || autoplay?.IsDone == true;
            if (last && options.ScreenshotPath is { } path)
            {
                exitCode = SaveScreenshot(path) ? 0 : 1;
            }
            if (last && options.TextReportPath is { } report && !SaveTextReport(renderer, engine, report))
            {
                exitCode = 1;
            }
            Raylib.EndDrawing();
            // The swap polled the window's events.
            input.Read();
            if (last)
            {
                break;
            }
            pacer.Wait(uncapped ? 0 : plan.FrameRate);
        }
        // No link may arrive once the game has stopped taking them: the last ones go to the game before it closes.
        linkSocket?.Dispose();
        while (linkSocket is not null && linkSocket.TryTake(out var lastLink))
        {
            DeepLinkHandler.HandOver(lastLink);
        }
        window.Save();
        if (autoplay is not null)
        {
            Console.WriteLine(autoplay.Summary);
            Console.WriteLine(autoplay.EconomySummary);
        }
        if (stats is not null)
        {
            Console.WriteLine(stats.Summary);
        }
        engine.NotifyApplicationQuit();
        if (!engine.Shutdown() && exitCode == 0)
        {
            exitCode = Program.UnsavedExitCode;
        }
        if (audio is not null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
        return exitCode;
    }

    private static int CountNodes(Engine engine)
    {
        var count = 0;
        var pending = new Stack<Node>(engine.Scenes.AllRoots());
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            count++;
            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }
        return count;
    }

    private bool OpenAudio()
    {
        if (options.Verbose)
        {
            Raylib.InitAudioDevice();
        }
        else
        {
            NativeErrorOutput.Muted(Raylib.InitAudioDevice);
        }
        if (Raylib.IsAudioDeviceReady())
        {
            return true;
        }
        Log.Warning("No audio device: the game runs silent.");
        return false;
    }

    /// <summary>The texts of the last frame and where they were laid out; the dialog on top is what the player reads.</summary>
    private static bool SaveTextReport(SceneRenderer renderer, Engine engine, string path)
    {
        try
        {
            using var writer = new StreamWriter(path);
            renderer.WriteTextReport(engine, Core.Ui.DialogController.Instance?.CurrentDialog, writer);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The text report could not be written to {path}: {error.Message}");
            return false;
        }
    }

    /// <summary>Reads what has been drawn so far this frame and writes it as a PNG at <paramref name="path"/>.</summary>
    private static bool SaveScreenshot(string path)
    {
        // Flush the batch first: the picture must hold this frame, read before the buffers swap.
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {path} cannot be made: {error.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Screenshot could not be written to {path}.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"Screenshot saved to {path}.");
        return true;
    }

    // Frames of play and of a level's finish are told apart, so the finish's cost can be held against play's.
    private static string? GamePhase() =>
        Core.Ui.CanvasManager.Instance?.currentScreen is not (Core.Enums.ScreenType.Game or Core.Enums.ScreenType.Finish)
            ? null
            : Core.Logic.GameManager.Instance?.gameState switch
            {
                Core.Enums.GameState.Playing or Core.Enums.GameState.Animating => "play",
                Core.Enums.GameState.End => "finish",
                _ => null,
            };
}
