using Vorbel.Desktop.Audio;
using Vorbel.Platform;

namespace Vorbel.Desktop;

public static class Program
{
    /// <summary>The exit code of a second start on a data folder a running game holds (its links, if any, not taken).</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>The exit code of a game that closed with changes it could not write.</summary>
    public const int UnsavedExitCode = 5;

    /// <summary>How long a start with links keeps trying to hand them to the game that holds the folder.</summary>
    public static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(10);

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.HelpText);
            return 0;
        }
        // The game's own notes (parts still to come, what it decided) are for developers: --verbose shows them.
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        if (options.Error is { } problem)
        {
            Log.Error(problem);
            return 2;
        }
        try
        {
            if (options.ExportSoundsDir is { } soundsDir)
            {
                return SoundExport.Run(soundsDir);
            }
            if (options.InstallDesktopEntry)
            {
                return DesktopEntry.Install(options);
            }
            if (!HostStorage.TryTakeFolder(options, HandOverPatience, out var folderLock, out var exitCode))
            {
                return exitCode;
            }
            using (folderLock)
            {
                // Asked to stop (a logout, Ctrl+C), the game ends as when its window closes: saved, its socket gone.
                using var stop = new StopSignals();
                // Open from the moment the folder is held, so a second start never finds the game without it.
                using var linkSocket = DeepLinkSocket.Listen(options.DataDir);
                return new DesktopHost(options, linkSocket, stop).Run();
            }
        }
        catch (Exception error)
        {
            // A last line instead of a crash dump; --verbose keeps the whole story.
            Log.Error(options.Verbose ? $"Vorbel stopped on an error: {error}" : $"Vorbel stopped on an error: {error.Message}");
            return 1;
        }
    }
}
