using System.Diagnostics;
using System.Text;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// The desktop entry that makes the game the handler of "vlpromo:" links, so that a link clicked in a browser
/// opens the game (or hands the link to the one already running).
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "vorbel.desktop";
    public const string MimeType = "x-scheme-handler/vlpromo";

    /// <summary>$XDG_DATA_HOME/applications, else ~/.local/share/applications.</summary>
    public static string ApplicationsFolder()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(dataHome, "applications");
    }

    /// <summary>The command that starts this game: the app host itself, or dotnet with the game's assembly.</summary>
    public static IReadOnlyList<string> LaunchCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(DesktopEntry).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && assembly.Length > 0 ? [process, assembly] : [process];
    }

    /// <summary>The entry's text for <paramref name="command"/>; the link comes last, as %u.</summary>
    public static string Build(IReadOnlyList<string> command)
    {
        var exec = string.Join(" ", command.Select(QuoteExecArgument)) + " %u";
        return new StringBuilder()
            .Append("[Desktop Entry]\n")
            .Append("Type=Application\n")
            .Append("Name=Vorbel\n")
            .Append("Comment=A word puzzle game\n")
            .Append("Exec=").Append(exec).Append('\n')
            .Append("Terminal=false\n")
            .Append("Categories=Game;LogicGame;\n")
            .Append("MimeType=").Append(MimeType).Append(";\n")
            .ToString();
    }

    /// <summary>
    /// One argument of an Exec line: quoted when it holds anything but plain characters; inside the quotes '"',
    /// '`', '$' and '\' take a backslash. The line is itself a string value, so every backslash is then doubled,
    /// and '%' is written "%%" since a lone one starts a field code.
    /// </summary>
    public static string QuoteExecArgument(string argument)
    {
        var plain = argument.Length > 0 && argument.All(c => char.IsAsciiLetterOrDigit(c) || "/-_.,+=:@".Contains(c));
        string quoted;
        if (plain)
        {
            quoted = argument;
        }
        else
        {
            var inner = new StringBuilder();
            foreach (var c in argument)
            {
                if (c is '"' or '`' or '$' or '\\')
                {
                    inner.Append('\\');
                }
                inner.Append(c);
            }
            quoted = "\"" + inner + "\"";
        }
        return quoted.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);
    }

    /// <summary>Writes the entry (with --data-dir when the player chose one) and registers it for the link type; the exit code.</summary>
    public static int Install(HostOptions options)
    {
        var command = LaunchCommand().ToList();
        if (options.DataDirGiven)
        {
            command.Add("--data-dir");
            command.Add(options.DataDir);
        }
        var folder = ApplicationsFolder();
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            PrivateFiles.Replace(path, new UTF8Encoding(false).GetBytes(Build(command)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The desktop entry could not be written to {path}: {error.Message}");
            return 1;
        }
        Console.WriteLine($"Desktop entry written to {path}.");
        if (Run("xdg-mime", "default", FileName, MimeType))
        {
            Console.WriteLine($"Vorbel now opens {MimeType.Replace("x-scheme-handler/", "")}:// links.");
        }
        else
        {
            Console.WriteLine("xdg-mime is not available: the desktop picks the entry up by its MimeType line when it next scans the folder.");
        }
        Run("update-desktop-database", folder);
        return 0;
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Log.Debug($"{program}: {errors.Trim()}");
            }
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
