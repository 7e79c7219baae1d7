using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. Font atlases, pictures and the driver's buffers come and go
/// through the C allocator, which keeps what they freed spread over its arenas: over a long session the window's
/// resident memory crept up by tens of megabytes without anything leaking.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Frames between two trims: ten seconds at the game's frame rate.</summary>
    public const int TrimEveryFrames = 45 * 10;

    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            var started = Stopwatch.GetTimestamp();
            _ = MallocTrim(0);
            Log.Debug($"C heap trimmed in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms.");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
