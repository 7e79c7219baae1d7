namespace Vorbel.Platform;

/// <summary>What the game asks of the machine it runs on, beyond drawing and input.</summary>
public interface IDevice
{
    string AppVersion { get; }

    string PackageId { get; }

    /// <summary>False when the machine reports the network unreachable.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Frames per second the host is asked to keep to (a cap, not a promise).</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Keeps the screen from sleeping while the game runs.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>Opens an address in the machine's browser or store; returns false when it could not.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the game at the end of the frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>
    /// Whether the desktop asks programs to keep animations down, where the host can read such a preference; false
    /// where it cannot. The answer may come in a moment after start-up.
    /// </summary>
    bool PrefersReducedMotion => false;
}
