using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// Minimising needs a window manager: on a bare virtual display a window cannot be iconified at all. These tests
/// start their own display with a small window manager and drive the window as a player's desktop would.
/// </summary>
public sealed class DesktopMinimiseTests : IDisposable
{
    private static readonly string[] Tools = ["Xvfb", "twm", "xdotool"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-minimise-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = [];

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

    [WindowManagerFact]
    public void AMinimisedWindowDrawsNothingAndTheGameGoesOnWhenItComesBack()
    {
        Directory.CreateDirectory(folder);
        var display = StartDisplay();
        var output = new StringBuilder();
        var host = DesktopHostProcess.StartInfo(["--data-dir", Path.Combine(folder, "data"), "--lang", "en", "--verbose"]);
        host.Environment["DISPLAY"] = display;
        var game = Start(host);
        game.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        var window = Xdotool(display, "search", "--sync", "--name", "^Vorbel$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Focus(display, window);
        Thread.Sleep(3000);
        var inFront = CpuSeconds(game, TimeSpan.FromSeconds(2));

        Xdotool(display, "windowminimize", "--sync", window);
        Thread.Sleep(1000);
        var minimised = CpuSeconds(game, TimeSpan.FromSeconds(3));

        Xdotool(display, "windowmap", "--sync", window);
        Focus(display, window);
        Thread.Sleep(1000);
        var back = CpuSeconds(game, TimeSpan.FromSeconds(2));
        string said;
        lock (output)
        {
            said = output.ToString();
        }

        Assert.False(game.HasExited, "the game ended while minimised:\n" + said);
        Assert.Contains("Window in the background: the game pauses.", said, StringComparison.Ordinal);
        Assert.Contains("Window in front again: the game goes on.", said, StringComparison.Ordinal);
        // Minimised, the loop only looks for being restored ten times a second: next to nothing against drawing.
        Assert.True(minimised < inFront / 10, $"minimised the game took {minimised:F2} s of CPU in 3 s (in front {inFront:F2} s in 2 s)");
        Assert.True(back > inFront / 3, $"back in front the game took {back:F2} s of CPU in 2 s (before {inFront:F2} s)");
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

    private static void Focus(string display, string window)
    {
        Xdotool(display, "mousemove", "--window", window, "200", "300");
        Xdotool(display, "windowfocus", "--sync", window);
    }

    private static string Xdotool(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var text = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', arguments) + " did not finish");
        }
        return text.Result;
    }

    /// <summary>CPU seconds the process and all its threads used over <paramref name="span"/>.</summary>
    private static double CpuSeconds(Process process, TimeSpan span)
    {
        var before = Ticks(process.Id);
        Thread.Sleep(span);
        return (Ticks(process.Id) - before) / 100.0;
    }

    // The kernel's count of user and system clock ticks (a hundredth of a second) of the whole process.
    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>A fact for a machine with a virtual display server, a window manager and xdotool; skipped elsewhere.</summary>
    private sealed class WindowManagerFactAttribute : FactAttribute
    {
        public WindowManagerFactAttribute()
        {
            var missing = Tools.Where(tool => !OnPath(tool)).ToList();
            if (!OperatingSystem.IsLinux() || missing.Count > 0)
            {
                Skip = "Needs " + string.Join(", ", Tools) + " on Linux (missing: " + string.Join(", ", missing) + ").";
            }
        }

        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
    }
}
