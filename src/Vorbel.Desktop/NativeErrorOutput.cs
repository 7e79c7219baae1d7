using System.Runtime.InteropServices;

namespace Vorbel.Desktop;

/// <summary>
/// Hides what native libraries print straight to the error stream while <see cref="Muted"/> runs: ALSA fills
/// the console with a screen of lines on machines without a sound card, where one line of ours says it all.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Muted(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StandardError);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0)
            {
                Dup2(sink, StandardError);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
            if (sink >= 0)
            {
                Close(sink);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
