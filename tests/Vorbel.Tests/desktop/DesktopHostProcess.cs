/*
 * Finds the built desktop host and launches it through dotnet for the desktop tests. StartInfo
 * prepares a launch with both output streams redirected, for callers that manage the process
 * themselves. Run builds on it, waits for the end and returns the exit code with the collected
 * text. The host's path is looked up for each launch, so a missing build fails before a process is
 * started.
 */
using System.Diagnostics;
using System.Reflection;

namespace Vorbel.Tests.Desktop;

/// <summary>Runs the built desktop host as a child process and collects what it printed.</summary>
internal static class DesktopHostProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The host's binary, as the build recorded it in this assembly.</summary>
    public static string HostPath
    {
        get
        {
            var path = typeof(DesktopHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "VorbelDesktopHostPath")?.Value;
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
            {
                throw new InvalidOperationException($"The desktop host was not built where the build said: \"{path}\".");
            }
            return path;
        }
    }

    /// <summary>How to start the host with <paramref name="arguments"/>, its output and errors read by the caller.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The host's path comes first, as dotnet's own argument. The list keeps each entry whole,
        // so empty strings and spaces reach the host as given.
        start.ArgumentList.Add(HostPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    public static (int ExitCode, string Output, string Errors) Run(
        IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = StartInfo(arguments);
        start.RedirectStandardInput = true;
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // A child that reads its input gets end of file at once instead of waiting.
        process.StandardInput.Close();
        // Both pipes are drained while the child runs: one left unread could fill up, block the
        // child and end as a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The desktop host ran past {Timeout.TotalSeconds} s and was stopped.\n{errors.Result}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
