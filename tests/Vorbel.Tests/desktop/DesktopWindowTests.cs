/*
 * Checks what the desktop host keeps between runs and what it prints, by starting it repeatedly on
 * one data folder. The host writes its window placement to window.json there; the tests read that
 * file through ReadPlacement, or plant their own text in it before the next run. RunFresh deletes
 * the data folder first, so that two runs start from the same state and their pixels can be
 * compared. Each test instance works in its own temporary folder.
 */
using System.Text.Json;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>The desktop window's manners and its reproducible pictures, in the real host.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-window-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(folder, "data");

    private string PlacementFile => Path.Combine(DataDir, "window.json");

    public void Dispose()
    {
        // No constructor creates the folder, so it may not exist here, as after the help test.
        // Deleting a missing folder throws DirectoryNotFoundException, which is an IOException and
        // is swallowed too.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [DisplayFact]
    public void TheSameScreenshotCommandOnAFreshFolderGivesTheSamePicture()
    {
        var shot = Path.Combine(folder, "shot.png");
        string[] command = ["--data-dir", DataDir, "--lang", "en", "--screenshot", shot, "--frames", "150"];

        // The first run's pixels are already in memory when the second run writes to the same
        // path.
        var first = RunFresh(command, shot);
        var second = RunFresh(command, shot);

        Assert.True(first.SequenceEqual(second), "two runs of one screenshot command gave different pictures");
    }

    [DisplayFact]
    public void TheWindowComesBackWhereItWasAndOnTheScreen()
    {
        var (exitCode, _, errors) = DesktopHostProcess.Run(["--data-dir", DataDir, "--size", "600x700", "--frames", "5"]);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var saved = ReadPlacement();
        Assert.Equal((600, 700, false), (saved.Width, saved.Height, saved.FullScreen));

        // Left far off the screen and wider than it (a monitor unplugged since): it comes back whole on the screen.
        File.WriteAllText(PlacementFile, """{ "X": 5000, "Y": 5000, "Width": 9000, "Height": 300, "FullScreen": false }""");
        (exitCode, _, errors) = DesktopHostProcess.Run(["--data-dir", DataDir, "--frames", "5"]);
        // The planted placement must have been read and corrected, then saved again on exit, for
        // the checks below to hold.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var restored = ReadPlacement();

        // The virtual display is 1280 × 1024.
        Assert.Equal(300, restored.Height);
        // The height of 300 already fits and must survive unchanged, while the width of 9000 must
        // shrink. The position limits depend on the restored size: a width of 1280 would leave
        // only X = 0, and a height of 300 lets Y reach 724.
        Assert.InRange(restored.Width, 100, 1280);
        Assert.InRange(restored.X, 0, 1280 - restored.Width);
        Assert.InRange(restored.Y, 0, 1024 - restored.Height);
    }

    [DisplayFact]
    public void ABrokenPlacementFileOpensTheDefaultWindowAndIsReplaced()
    {
        // The host has not run yet, so nothing else has created the folder the file goes into.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PlacementFile, "{ not json");

        var (exitCode, _, errors) = DesktopHostProcess.Run(["--data-dir", DataDir, "--frames", "5"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        // ReadPlacement would throw on the planted text, so reading a size at all proves that the
        // file was rewritten.
        Assert.Equal((540, 960), (ReadPlacement().Width, ReadPlacement().Height));
    }

    [DisplayFact]
    public void TheGamesNotesReachTheTerminalOnlyWithVerbose()
    {
        string[] command = ["--data-dir", DataDir, "--lang", "en", "--frames", "150"];

        var (_, quietOut, quietErr) = DesktopHostProcess.Run(command);
        // The verbose run has to start as fresh as the quiet one; otherwise saved data, and not
        // the flag, could explain a difference in output.
        Directory.Delete(DataDir, recursive: true);
        var (_, verboseOut, verboseErr) = DesktopHostProcess.Run([.. command, "--verbose"]);

        // The remote-configuration note and the analytics echo are the game's own lines, for developers.
        foreach (var note in new[] { "Remote configuration:", "EVENT " })
        {
            Assert.DoesNotContain(note, quietOut + quietErr, StringComparison.Ordinal);
            Assert.Contains(note, verboseOut + verboseErr, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void HelpNamesTheScreensOpenTakesAndTheRunFlags()
    {
        var (exitCode, output, _) = DesktopHostProcess.Run(["--help"], environment => environment.Remove("DISPLAY"));

        Assert.Equal(0, exitCode);
        foreach (var text in new[] { "menu", "settings", "progressmap", "demo", "--seed", "--autoplay", "--stats", "--fast" })
        {
            Assert.Contains(text, output, StringComparison.Ordinal);
        }
    }

    private byte[] RunFresh(string[] command, string shot)
    {
        // Only the data folder goes. The screenshot lies beside it in the test's folder.
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
        var (exitCode, _, errors) = DesktopHostProcess.Run(command);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return PngFile.Read(shot).Pixels;
    }

    /// <summary>
    /// Deserialize returns null only for the JSON literal null; malformed or empty text throws a
    /// JsonException instead.
    /// </summary>
    private Placement ReadPlacement() =>
        JsonSerializer.Deserialize<Placement>(File.ReadAllText(PlacementFile))
        ?? throw new InvalidOperationException("window.json is empty");

    /// <summary>
    /// The names must match the keys in window.json exactly, since the serializer's default
    /// matching is case-sensitive. A key that is missing reads as 0 or false.
    /// </summary>
    private sealed record Placement(int X, int Y, int Width, int Height, bool FullScreen);
}
