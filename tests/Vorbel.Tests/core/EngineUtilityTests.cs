/*
 * Exercises small static helpers that work through the current engine: shuffling, date and network
 * queries, and debug printing. Each test opens a fresh scene first, because the helpers take their
 * device, clock, settings and log from it. The last test runs the same debug calls twice, with the
 * flags off and then on, to show that they have no effect in a release.
 */
using Core.Models;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class EngineUtilityTests
{
    [Fact]
    public void ShuffleMovesEveryItemIntoANewListAndEmptiesTheInput()
    {
        using var scene = new CoreScene();
        var input = Enumerable.Range(0, 20).ToList();

        var shuffled = input.ShuffleList();

        // The shuffle drains its input, so a caller that still needs the old list must copy it
        // first.
        Assert.Empty(input);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // Twenty items leave the untouched order as just one of 20! arrangements.
        Assert.NotEqual(Enumerable.Range(0, 20), shuffled);
    }

    [Fact]
    public void DeviceAndClockHelpersReadTheEngine()
    {
        using var scene = new CoreScene();
        var device = (HeadlessDevice)scene.Engine.Device;

        // The expected text is the fixed time at which the test engine's clock stands, not the
        // real date.
        Assert.Equal("2026/12/22 10:00:00", TamsorExtensions.GetCurrentDateString());
        device.IsNetworkReachable = false;
        Assert.False(TamsorExtensions.IsInternetAvailable());
        device.IsNetworkReachable = true;
        Assert.True(TamsorExtensions.IsInternetAvailable());
    }

    [Fact]
    public void PrintingAndDebugAidsStayQuietInARelease()
    {
        using var scene = new CoreScene();
        Level[] levels = [new() { words = ["ab", "abc"] }, new() { words = ["abcd"] }];

        Printer.Print("hidden", PrintColor.Red);
        VLUtils.MockDateForDailyPuzzle();
        // Counts words, not letters: two in the first level and one in the second.
        Assert.Equal(3, VLUtils.CalculateTotalWordCount(levels));
        Assert.Empty(scene.LogLines);
        Assert.False(scene.Settings.HasKey(VLUtils.DailyPuzzleLastPlayedDateKey));
        Assert.True(Constants.IsAnalyticsLoggingOn);

        // A --verbose run of a debug build: printing on, debug lines heard.
        var verbose = new LogCapture(scene.Engine, LogLevel.Debug);
        // While this capture lives, log lines go to it and not to the scene, which is why the
        // scene's log is still empty afterwards.
        using (verbose)
        {
            Constants.IsPrintsOn = true;
            Constants.IsDebug = true;
            Printer.Print("shown", PrintColor.Red);
            VLUtils.CalculateMeanLetterCountPerLevel(levels);
            VLUtils.MockDateForDailyPuzzle();
            Assert.False(Constants.IsAnalyticsLoggingOn);
        }

        Assert.Empty(scene.LogLines);
        // The mean is letters per level, not per word: 2 + 3 + 4 = 9 letters over two levels is
        // 4.5. Mocking the date logs nothing; it shows only in the stored setting checked next.
        Assert.Equal(
            [(LogLevel.Debug, "<color=red>shown</color>"), (LogLevel.Debug, "MEAN LETTER COUNT PER LEVEL: 4.5 - total letters: 9")],
            verbose.Lines);
        Assert.Equal("5/21/2019", scene.Settings.GetString(VLUtils.DailyPuzzleLastPlayedDateKey));
    }
}
