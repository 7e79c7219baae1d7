using System.Diagnostics;
using System.Globalization;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// Minimising needs a window manager: on a bare virtual display a window cannot be iconified at all. These tests
/// start their own display with a small window manager and drive the window as a player's desktop would.
/// </summary>
[Collection(QuietMachineCollection.Name)]
public sealed class DesktopMinimiseTests
{
    [VirtualDesktopFact]
    public void AMinimisedWindowDrawsNothingAndTheGameGoesOnWhenItComesBack()
    {
        using var desktop = new VirtualDesktop();
        var game = desktop.StartGame("--lang", "en", "--verbose");
        Thread.Sleep(3000);
        var inFront = CpuSeconds(game, TimeSpan.FromSeconds(2));

        desktop.Xdotool("windowminimize", "--sync", desktop.Window);
        desktop.WaitForOutput("Window in the background: the game pauses.");
        Thread.Sleep(1000);
        var minimised = CpuSeconds(game, TimeSpan.FromSeconds(3));

        desktop.Xdotool("windowmap", "--sync", desktop.Window);
        desktop.Focus();
        desktop.WaitForOutput("Window in front again: the game goes on.");
        Thread.Sleep(1000);
        var back = CpuSeconds(game, TimeSpan.FromSeconds(2));
        var said = desktop.Said;

        Assert.False(game.HasExited, "the game ended while minimised:\n" + said);
        Assert.Contains("Window in the background: the game pauses.", said, StringComparison.Ordinal);
        Assert.Contains("Window in front again: the game goes on.", said, StringComparison.Ordinal);
        // Minimised, the loop only looks for being restored ten times a second: next to nothing against drawing.
        Assert.True(minimised < inFront / 10, $"minimised the game took {minimised:F2} s of CPU in 3 s (in front {inFront:F2} s in 2 s)");
        Assert.True(back > inFront / 3, $"back in front the game took {back:F2} s of CPU in 2 s (before {inFront:F2} s)");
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
}
