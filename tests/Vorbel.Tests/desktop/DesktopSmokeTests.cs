/*
 * Runs the desktop host through DesktopHostProcess with different command lines and judges it by
 * exit code, printed text and saved screenshot. xUnit builds a new instance of the class for each
 * test, so the constructor and Dispose give every test its own temporary folder. The two picture
 * tests share AssertScreenshot, which reads the file back with PngFile and counts its colours.
 * Tests that need a real window are marked DisplayFact; the plain facts take display variables out
 * of the host's environment instead.
 */
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>The real desktop host, started as a player would start it.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        // A folder that cannot be removed because a file in it is still held must not turn a
        // passed test into a failure; exceptions other than IOException still surface.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [DisplayFact]
    public void ScreenshotRunSavesAPictureOfTheWholeWindowAndExitsCleanly()
    {
        AssertScreenshot(["--data-dir", Path.Combine(folder, "data"), "--lang", "tr"]);
    }

    [DisplayFact]
    public void DemoSceneRendersToo()
    {
        AssertScreenshot(["--data-dir", Path.Combine(folder, "data"), "--open", "demo"]);
    }

    [DisplayFact]
    public void BadFlagsAreNamedOnceEachAndTheGameStillRuns()
    {
        var (exitCode, _, errors) = DesktopHostProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--lang", "de", "--bogus", "--size", "huge", "--theme", "29", "--frames", "3"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        // Assert.Single fails on no match as well as on two, so each bad flag must appear together
        // with its value on exactly one line of the error output.
        Assert.Single(errors.Split('\n'), line => line.Contains("--lang de", StringComparison.Ordinal));
        Assert.Single(errors.Split('\n'), line => line.Contains("--bogus", StringComparison.Ordinal));
        Assert.Single(errors.Split('\n'), line => line.Contains("--size huge", StringComparison.Ordinal));
        Assert.Single(errors.Split('\n'), line => line.Contains("--theme 29", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoInOneLineAndFails()
    {
        var (exitCode, output, errors) = DesktopHostProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--frames", "1"],
            environment =>
            {
                // Both variables go, because either one alone counts as a display, as in
                // DisplayFactAttribute.
                environment.Remove("DISPLAY");
                environment.Remove("WAYLAND_DISPLAY");
            });

        Assert.NotEqual(0, exitCode);
        // The two streams are joined, so the message may come on either, and a trailing newline
        // does not count as a second line.
        var lines = (output + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void HelpListsTheFlagsWithoutOpeningAWindow()
    {
        var (exitCode, output, _) = DesktopHostProcess.Run(["--help"], environment => environment.Remove("DISPLAY"));

        Assert.Equal(0, exitCode);
        foreach (var flag in new[] { "--data-dir", "--lang", "--screenshot", "--frames", "--open" })
        {
            Assert.Contains(flag, output, StringComparison.Ordinal);
        }
    }

    private void AssertScreenshot(string[] arguments)
    {
        var shot = Path.Combine(folder, "shot.png");

        var (exitCode, _, errors) = DesktopHostProcess.Run([.. arguments, "--screenshot", shot, "--frames", "40"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var png = PngFile.Read(shot);
        // No size is passed, so this is also a check of the default window size.
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Something was drawn: a blank window has one colour, and anti-aliased letters alone bring dozens.
        Assert.True(DistinctColors(png) > 32, "the screenshot is nearly uniform");
    }

    private static int DistinctColors(PngFile png)
    {
        var colors = new HashSet<int>();
        // The step is 3 or 4 bytes. A picture PngFile could not decode has 0 channels but also no
        // pixels, so the loop ends at once and the count is 0.
        for (var i = 0; i + 2 < png.Pixels.Length; i += png.Channels)
        {
            // Packs red, green and blue into one number and leaves alpha out: 255, 128, 0 becomes
            // 0xFF8000.
            colors.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
        }
        return colors.Count;
    }
}
