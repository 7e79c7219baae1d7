using System.Net.NetworkInformation;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>A fact that needs a display for a real window; without one it is reported as skipped, with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = NoDisplay;
        }
    }

    internal const string NoDisplay = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run to open the window).";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A theory that needs a display for a real window, skipped without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            Skip = DisplayFactAttribute.NoDisplay;
        }
    }
}

/// <summary>
/// A fact that needs a display and a network the desktop game counts as one (an interface up besides loopback),
/// though what it asks for is only ever served on 127.0.0.1.
/// </summary>
public sealed class NetworkDisplayFactAttribute : FactAttribute
{
    public NetworkDisplayFactAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            Skip = DisplayFactAttribute.NoDisplay;
        }
        else if (!NetworkInterface.GetAllNetworkInterfaces().Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback))
        {
            Skip = "No network interface is up besides loopback: the game counts itself offline.";
        }
    }
}
