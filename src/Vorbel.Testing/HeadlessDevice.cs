namespace Vorbel.Platform;

/// <summary>The device of the headless host: it records what was asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> openedUrls = [];

    public string AppVersion { get; set; } = "1.0.0";

    public string PackageId { get; set; } = "com.vorbel.game";

    public bool IsNetworkReachable { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool KeepScreenOn { get; set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    /// <summary>The desktop's wish for less motion, as a test sets it.</summary>
    public bool PrefersReducedMotion { get; set; }

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
