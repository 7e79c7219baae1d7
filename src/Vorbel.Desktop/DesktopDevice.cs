using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>The machine as the game sees it on a desktop: version, network, browser, frame cap, quitting.</summary>
public sealed class DesktopDevice : IDevice
{
    public const int DefaultFrameRate = 45;

    // Asking the OS for every interface each frame would be wasteful; the answer rarely changes.
    private const long NetworkCheckMilliseconds = 2000;

    // Null until the first question: the first answer is always a fresh look.
    private long? networkCheckedAt;
    private bool networkReachable;
    private int targetFrameRate = DefaultFrameRate;
    private bool keepScreenOn;

    public DesktopDevice()
    {
        AppVersion = ReadVersion();
    }

    public string AppVersion { get; }

    public string PackageId => "com.vorbel.game";

    public bool IsNetworkReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (networkCheckedAt is not { } checkedAt || now - checkedAt >= NetworkCheckMilliseconds)
            {
                networkReachable = HasNetworkInterfaceUp();
                networkCheckedAt = now;
            }
            return networkReachable;
        }
    }

    /// <summary>The frame cap the window loop paces itself to; zero or less means the host's default of 45.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value > 0 ? value : DefaultFrameRate;
    }

    /// <summary>A desktop does not dim the screen under a running game; the request is only logged.</summary>
    public bool KeepScreenOn
    {
        get => keepScreenOn;
        set
        {
            keepScreenOn = value;
            Log.Debug($"Keep screen on: {value} (nothing to do on a desktop).");
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The desktop's wish for less motion, when one is being read (not in reproducible runs, whose pictures must not depend on it).</summary>
    internal DesktopMotionPreference? Motion { get; init; }

    public bool PrefersReducedMotion => Motion?.Reduced == true;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens http, https and market addresses with the desktop's opener; a market link goes to its store page.</summary>
    public bool OpenUrl(string url)
    {
        if (ToBrowserAddress(url) is not { } address)
        {
            Log.Warning($"Not opening \"{url}\": only http, https and market addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(address);
            var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning($"Could not open {address}.");
                return false;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address}: {error.Message}");
            return false;
        }
    }

    /// <summary>The address to hand to the browser, or null when the link is not one the game may open.</summary>
    public static string? ToBrowserAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri.AbsoluteUri;
        }
        if (uri.Scheme == "market")
        {
            // market://details?id=PACKAGE has no desktop handler; its store page in the browser does the same job.
            return "https://play.google.com/store/apps/" + uri.Host + uri.AbsolutePath.TrimEnd('/') + uri.Query;
        }
        return null;
    }

    private static bool HasNetworkInterfaceUp()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus == OperationalStatus.Up
                    && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException error)
        {
            Log.Debug($"Network interfaces could not be read: {error.Message}");
        }
        return false;
    }

    private static string ReadVersion()
    {
        var assembly = typeof(DesktopDevice).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // "1.0.0+commit" → "1.0.0"
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
