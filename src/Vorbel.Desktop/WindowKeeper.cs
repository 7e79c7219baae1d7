using System.Numerics;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Keeps the window where the player left it: the size, position and full-screen state of the last session are
/// restored at start (kept on a visible screen) and written back at exit. Screenshot and autoplay runs leave the
/// stored placement alone, so their pictures depend on the command line only.
/// </summary>
public sealed class WindowKeeper
{
    private readonly HostOptions options;
    private WindowPlacement? windowed;

    public WindowKeeper(HostOptions options)
    {
        this.options = options;
    }

    private bool Remembers => options.ScreenshotPath is null && options.AutoplayLevels is null;

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window where the stored placement says, clamped to the screen it was on.</summary>
    public void Restore()
    {
        if (!Remembers || WindowPlacementFile.Read(options.DataDir) is not { } stored)
        {
            return;
        }
        if (options.SizeGiven)
        {
            stored = stored with { Width = options.WindowSize.Width, Height = options.WindowSize.Height };
        }
        var placement = ClampToScreen(stored);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement with { FullScreen = false };
        Log.Debug($"Window restored to {placement.Width}x{placement.Height} at {placement.X},{placement.Y}.");
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Notes the windowed placement once a frame, so the one saved is not the full-screen one.</summary>
    public void Track()
    {
        if (!Remembers || IsFullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Writes the placement for the next start.</summary>
    public void Save()
    {
        if (!Remembers || windowed is null)
        {
            return;
        }
        WindowPlacementFile.Write(options.DataDir, windowed with { FullScreen = IsFullScreen });
    }

    /// <summary>The placement kept to the monitor holding its centre, or to the window's current monitor.</summary>
    private static WindowPlacement ClampToScreen(WindowPlacement placement)
    {
        var center = new Vector2(placement.X + placement.Width * 0.5f, placement.Y + placement.Height * 0.5f);
        var monitor = Raylib.GetCurrentMonitor();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (center.X >= origin.X && center.X < origin.X + Raylib.GetMonitorWidth(i)
                && center.Y >= origin.Y && center.Y < origin.Y + Raylib.GetMonitorHeight(i))
            {
                monitor = i;
                break;
            }
        }
        var at = Raylib.GetMonitorPosition(monitor);
        return placement.ClampTo((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
