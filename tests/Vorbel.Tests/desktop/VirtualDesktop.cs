using System.Diagnostics;
using System.Text;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// A virtual display of its own with a small window manager, the game started on it, and xdotool to drive the window
/// as a player's desktop would. Everything started is stopped when it is disposed.
/// </summary>
internal sealed class VirtualDesktop : IDisposable
{
    public static readonly string[] Tools = ["Xvfb", "twm", "xdotool"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-desktop-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = [];
    private readonly StringBuilder output = new();

    public VirtualDesktop()
    {
        Directory.CreateDirectory(folder);
        Display = StartDisplay();
    }

    public string Display { get; }

    /// <summary>The game's process once <see cref="StartGame"/> ran.</summary>
    public Process? Game { get; private set; }

    /// <summary>The game's window id once <see cref="StartGame"/> ran.</summary>
    public string Window { get; private set; } = "";

    /// <summary>What the game printed so far, output and errors together.</summary>
    public string Said
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts the game on a fresh data folder with the arguments, waits for its window and gives it the focus.</summary>
    public Process StartGame(params string[] arguments)
    {
        var host = DesktopHostProcess.StartInfo(["--data-dir", Path.Combine(folder, "data"), .. arguments]);
        host.Environment["DISPLAY"] = Display;
        var game = Start(host);
        game.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Game = game;
        Window = Xdotool("search", "--sync", "--name", "^Vorbel$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Focus();
        return game;
    }

    /// <summary>Moves the mouse into the window and gives it the focus.</summary>
    public void Focus()
    {
        Xdotool("mousemove", "--window", Window, "200", "300");
        Xdotool("windowfocus", "--sync", Window);
    }

    /// <summary>Waits until the game has printed <paramref name="text"/> <paramref name="times"/> times; false when the time ran out first.</summary>
    public bool WaitForOutput(string text, int times = 1, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (Count(Said, text) < times)
        {
            if (clock.Elapsed.TotalSeconds > seconds || Game is { HasExited: true })
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return true;
    }

    public string Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        using var process = Process.Start(info)!;
        var text = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', arguments) + " did not finish");
        }
        return text.Result;
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(started))
        {
            try
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>How many times the game has printed <paramref name="text"/> so far.</summary>
    public int TimesSaid(string text) => Count(Said, text);

    private static int Count(string said, string text)
    {
        var count = 0;
        for (var at = said.IndexOf(text, StringComparison.Ordinal); at >= 0; at = said.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    private string StartDisplay()
    {
        // The server picks a free display and writes its number on the descriptor given.
        var server = Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        });
        var number = server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "the virtual display did not start");
        var display = ":" + number!.Trim();
        var config = Path.Combine(folder, "twmrc");
        // Placing new windows by itself, instead of waiting for a click that nobody makes. Its default fonts are
        // Helvetica, which a machine with only the base X fonts lacks, and twm quits without them: "fixed" is always there.
        File.WriteAllText(config, "RandomPlacement\nUsePPosition \"on\"\n" + string.Concat(
            new[] { "TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont" }.Select(font => font + " \"fixed\"\n")));
        var manager = new ProcessStartInfo("twm", ["-f", config]) { UseShellExecute = false, RedirectStandardError = true };
        manager.Environment["DISPLAY"] = display;
        Start(manager);
        return display;
    }

    private Process Start(ProcessStartInfo info)
    {
        var process = Process.Start(info) ?? throw new InvalidOperationException(info.FileName + " did not start.");
        started.Add(process);
        return process;
    }
}

/// <summary>A fact for a machine with a virtual display server, a window manager and xdotool; skipped elsewhere.</summary>
internal sealed class VirtualDesktopFactAttribute : FactAttribute
{
    public VirtualDesktopFactAttribute()
    {
        var missing = VirtualDesktop.Tools.Where(tool => !OnPath(tool)).ToList();
        if (!OperatingSystem.IsLinux() || missing.Count > 0)
        {
            Skip = "Needs " + string.Join(", ", VirtualDesktop.Tools) + " on Linux (missing: " + string.Join(", ", missing) + ").";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
