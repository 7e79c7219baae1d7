using System.Runtime.InteropServices;

namespace Vorbel.Desktop;

/// <summary>
/// Checks that a window can be opened before asking Raylib, whose window library crashes the process
/// instead of failing cleanly when the X display cannot be reached.
/// </summary>
internal static partial class DisplayProbe
{
    private const int ConnectPatienceMilliseconds = 3000;

    // The one X connection the process keeps open for its window: the desktop host runs one game per process.
    private static nint held;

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
            // A virtual X server resets itself when its last client leaves, and refuses connections while it
            // does; so keep trying for a moment, and hold the connection until the window is open.
            var deadline = Environment.TickCount64 + ConnectPatienceMilliseconds;
            var connection = XOpenDisplay(0);
            while (connection == 0 && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(50);
                connection = XOpenDisplay(0);
            }
            if (connection == 0)
            {
                reason = $"the X display {display} cannot be reached";
                return false;
            }
            held = connection;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 here the window library will say what is wrong itself.
        }
        return true;
    }

    /// <summary>Closes the connection <see cref="HasDisplay"/> kept open; call it once the window is open.</summary>
    public static void Release()
    {
        if (held != 0)
        {
            XCloseDisplay(held);
            held = 0;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
