/*
 * Shows desktop notifications by running the notify-send program once per message. Find searches
 * the PATH and hands out an instance holding the full path it found; Post then starts that path
 * and turns the outcome into true or false.
 */
using System.Diagnostics;
using Services.Notifications;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Desktop notifications through notify-send (the freedesktop notification service), when it is installed.</summary>
public sealed class NotifySendPoster : INotificationPoster
{
    private readonly string program;

    private NotifySendPoster(string program)
    {
        this.program = program;
    }

    /// <summary>The poster when notify-send is on the PATH, else null.</summary>
    public static NotifySendPoster? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Folders are tried in PATH order and the first match wins; an empty entry is dropped, as
        // it would combine to a bare file name looked up in the current directory.
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "notify-send");
            if (File.Exists(candidate))
            {
                return new NotifySendPoster(candidate);
            }
        }
        return null;
    }

    public bool Post(string title, string body)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // An argument list, never a shell line: the texts come from level files.
            start.ArgumentList.Add("--app-name=Vorbel");
            // Ends the options, so a title such as "-5 points" is taken as text, not as a switch.
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(body);
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return false;
            }
            // Only exit code 0 counts as posted.
            return process.ExitCode == 0;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A program removed or made non-executable since Find ends here as false, not as an
            // exception.
            Log.Debug($"notify-send failed: {error.Message}");
            return false;
        }
    }
}
