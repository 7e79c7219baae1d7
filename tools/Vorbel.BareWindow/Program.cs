using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.BareWindow;

/// <summary>
/// The yardstick for the game's whole-process CPU figures: a bare Raylib window with the game's window flags and size,
/// drawing 60 gently bobbing rounded boxes on a plain background at the game's 45 frames a second, for N frames.
/// Usage: Vorbel.BareWindow [FRAMES] [--spin] (default 450, ten seconds). It sleeps out each frame as the game does;
/// --spin uses Raylib's own frame cap instead, which spins on the clock for the end of every frame.
/// </summary>
public static partial class Program
{
    private const int Columns = 6;
    private const int Rows = 10;
    private const int FrameRate = 45;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : 450;
        var spin = args.Contains("--spin");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The game's cap on the software rasterizer's threads, so its saving is not counted as drawing less.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null)
        {
            _ = SetEnv("LP_NUM_THREADS", Math.Min(4, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
        }
        // The game's own window flags, so the two are compared like for like.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        if (spin)
        {
            Raylib.SetTargetFPS(FrameRate);
        }
        var pacer = new FramePacer();
        var background = new Color(58, 141, 222, 255);
        var face = new Color(255, 246, 229, 255);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var time = frame / (float)FrameRate;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            for (var row = 0; row < Rows; row++)
            {
                for (var column = 0; column < Columns; column++)
                {
                    var bob = MathF.Sin(time * 2f + row * 0.7f + column * 0.4f) * 4f;
                    var box = new Rectangle(20 + column * 85, 40 + row * 88 + bob, 75, 75);
                    Raylib.DrawRectangleRounded(box, 0.22f, 8, face);
                }
            }
            Raylib.EndDrawing();
            if (!spin)
            {
                pacer.Wait(FrameRate);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
