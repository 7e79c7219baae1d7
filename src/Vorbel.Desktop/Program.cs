using Vorbel.Desktop.Audio;
using Vorbel.Platform;

namespace Vorbel.Desktop;

public static class Program
{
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
        try
        {
            if (options.ExportSoundsDir is { } soundsDir)
            {
                return SoundExport.Run(soundsDir);
            }
            return new DesktopHost(options).Run();
        }
        catch (Exception error)
        {
            // A last line instead of a crash dump; --verbose keeps the whole story.
            Log.Error(options.Verbose ? $"Vorbel stopped on an error: {error}" : $"Vorbel stopped on an error: {error.Message}");
            return 1;
        }
    }
}
