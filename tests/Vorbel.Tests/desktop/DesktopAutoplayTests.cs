using System.Text.RegularExpressions;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>The desktop host's scripted player, in the real window: two levels played through the pointer.</summary>
public sealed class DesktopAutoplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorbel-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // The test never creates the folder itself, so after an early failure it may not
            // exist; that exception is an IOException too.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [DisplayFact]
    public void TwoLevelsArePlayedOnAFreshFolderAndTheFrameTimesAndWorstFramesArePrinted()
    {
        var (exitCode, output, errors) = DesktopHostProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--lang", "en", "--autoplay", "2", "--stats"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Contains("autoplay: 2 of 2 levels finished", errors + output, StringComparison.Ordinal);
        const string Quantiles = @"median \d+\.\d\d ms, p99 \d+\.\d\d ms, p99\.9 \d+\.\d\d ms, max \d+\.\d\d ms";
        Assert.Matches(new Regex(@"frame CPU time: " + Quantiles + @" over [1-9]\d* frames"), output);
        Assert.Matches(new Regex(@"  play: " + Quantiles + @" over [1-9]\d* frames, \d+ bytes allocated a frame"), output);
        // The slowest frames are named by the moment they fell in: the scene and the screen.
        const string Slowest = @"(  \d+\.\d\d ms \(update \d+\.\d\d ms\) at frame \d+: (Splash|Game) scene.*, screen \w+.*\n){8}";
        Assert.Matches(new Regex("worst frames:\n" + Slowest + "worst updates:\n" + Slowest), output.ReplaceLineEndings("\n"));
    }
}
