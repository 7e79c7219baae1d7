using System.Globalization;
using System.Runtime.InteropServices;

namespace Vorbel.Desktop;

/// <summary>
/// Mesa's software rasterizer starts a thread per core and wakes every one of them each frame. For a window this
/// size most of that is spent waking and waiting, not filling pixels: four threads draw the same frames in time for
/// a third less CPU. Only that rasterizer reads the setting, and a value the player set is left alone.
/// </summary>
internal static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int MaxThreads = 4;

    /// <summary>Call before the window, and with it the OpenGL driver, is created.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null)
        {
            return;
        }
        var threads = Math.Min(MaxThreads, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        // The driver reads the C environment; .NET's own copy of it is not passed down.
        _ = SetEnv(ThreadsVariable, threads, 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
