using System.Runtime.InteropServices;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// SIGTERM and SIGINT ask the game to stop as its window's close button does: the loop ends at the next frame and
/// everything is saved and cleaned up as on a normal exit. A second signal ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    public StopSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, Handle));
        }
    }

    /// <summary>A stop was asked for.</summary>
    public bool Requested => requested;

    private void Handle(PosixSignalContext context)
    {
        if (requested)
        {
            return;
        }
        requested = true;
        context.Cancel = true;
        Log.Info($"{context.Signal}: the game saves and closes.");
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
