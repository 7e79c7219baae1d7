using System.Diagnostics;

namespace Vorbel.Desktop;

/// <summary>
/// The desktop's own wish for less motion, read once in the background from GNOME's "enable-animations" through
/// <c>gsettings</c> when it is installed; anything else (no gsettings, no answer in time, another desktop) is no wish.
/// </summary>
internal sealed class DesktopMotionPreference
{
    private const int AnswerMilliseconds = 2000;

    private volatile bool reduced;

    private DesktopMotionPreference()
    {
    }

    public bool Reduced => reduced;

    /// <summary>Starts the look-up; the answer arrives when gsettings has given it.</summary>
    public static DesktopMotionPreference Read()
    {
        var preference = new DesktopMotionPreference();
        if (FindOnPath("gsettings") is { } program)
        {
            _ = Task.Run(() => preference.reduced = AnimationsDisabled(program));
        }
        return preference;
    }

    /// <summary>Whether gsettings' answer says animations are off ("false"); what it prints otherwise is no wish.</summary>
    public static bool SaysDisabled(string? answer) => string.Equals(answer?.Trim(), "false", StringComparison.Ordinal);

    private static bool AnimationsDisabled(string program)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "get", "org.gnome.desktop.interface", "enable-animations" })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            var answer = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AnswerMilliseconds))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0 && SaysDisabled(answer.Result);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Read on a worker thread, where the game's log is not written: no answer is simply no wish.
            return false;
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
