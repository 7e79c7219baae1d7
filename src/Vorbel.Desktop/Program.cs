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
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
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
