using Vorbel.Desktop.Audio;
using Vorbel.Platform;

namespace Vorbel.Desktop;

public static class Program
{
    /// <summary>The exit code of a second start on a data folder a running game holds.</summary>
    public const int AlreadyRunningExitCode = 4;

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
        // The analytics echo and the game's other console lines come with --verbose only.
        Core.Utils.Constants.IsPrintsOn = options.Verbose;
        Services.Notifications.LocalNotificationManager.IsTraceOn = options.Verbose;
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
            if (!HostStorage.TryLockDataFolder(options.DataDir, out var folderLock))
            {
                if (HostStorage.HandOverToRunningGame(options))
                {
                    return 0;
                }
                Log.Error($"Vorbel is already running on {options.DataDir}; close that window first (or start with another --data-dir).");
                return AlreadyRunningExitCode;
            }
            using (folderLock)
            {
                return new DesktopHost(options).Run();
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
