using System.Runtime.InteropServices;

namespace Vorbel.Desktop;

/// <summary>
/// Checks that a window can be opened before asking Raylib, whose window library crashes the process
/// instead of failing cleanly when the X display cannot be reached.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>False, with the reason, when there is no display to open the window on.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "DISPLAY is not set, and the window needs X11 (XWayland)";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                reason = $"the X display {display} cannot be reached";
                return false;
            }
            XCloseDisplay(connection);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 here the window library will say what is wrong itself.
        }
        return true;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
