using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vorbel.Tests.Desktop;

/// <summary>The desktop host as a child process whose output is read line by line while it runs.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim lineArrived = new(0);
    private int seen;

    private RunningGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output => string.Join("\n", lines);

    public int ExitCode => process.ExitCode;

    public static RunningGame Start(IEnumerable<string> arguments) => Start(DesktopHostProcess.StartInfo(arguments));

    public static RunningGame Start(ProcessStartInfo start) =>
        new(Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start."));

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Waits for a line after the ones already waited for that matches <paramref name="pattern"/>.</summary>
    public bool WaitForLine(Regex pattern, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var all = lines.ToArray();
            for (; seen < all.Length; seen++)
            {
                if (pattern.IsMatch(all[seen]))
                {
                    LastMatched = all[seen];
                    seen++;
                    return true;
                }
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || process.HasExited && lines.Count == all.Length)
            {
                return false;
            }
            lineArrived.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>The line the last <see cref="WaitForLine"/> found.</summary>
    public string? LastMatched { get; private set; }

    /// <summary>The lines printed after the one the last <see cref="WaitForLine"/> found.</summary>
    public List<string> LinesAfterMatch() => lines.Skip(seen).ToList();

    /// <summary>The level the player had reached by the last finish line: one past the level finished.</summary>
    public int LevelsFinishedTo(Regex finished) =>
        lines.Select(l => finished.Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value) + 1).DefaultIfEmpty(0).Max();

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>Ends the game as a crash or a power cut would: no chance to save anything.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        lineArrived.Dispose();
    }

    private void Add(string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
            lineArrived.Release();
        }
    }
}
