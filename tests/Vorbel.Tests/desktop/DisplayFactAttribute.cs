using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>A fact that needs a display for a real window; without one it is reported as skipped, with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to open the window).";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
