/*
 * Runs the game briefly and reads back the logs its analytics classes write, checking event names,
 * order and parameters. ServicesGame starts on the test's own folder, so two games opened there
 * one after the other share settings and logs, which lets a test tell a first start from a later
 * one. Several tests call LogManager's static methods directly once UntilGameScene has succeeded.
 * The last tests need no whole game: they put a failing log under a bare host, or exercise log
 * rotation and the line format alone.
 */
using System.Text.Json;
using Core.Enums;
using Core.Logic;
using Core.Utils;
using Meta.Themes;
using Services.Analytics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Services;

/// <summary>What the analytics front ends write, read back from their logs as the game runs.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheFirstStartSendsTheStartUpSequenceInOrderAndTheInitialStartOnlyOnce()
    {
        string uuid;
        // The block closes the first game before the second one opens the same folder.
        using (var game = new ServicesGame(folder.Path, language: "en"))
        {
            Assert.True(game.UntilGameScene());
            game.Host.Step();

            // Only the first eight events have a fixed order; whatever follows them is left open.
            var events = AnalyticsLog.Records(game.Engine, AnalyticsServiceManager.LogFile).Select(r => r.Event).Take(8);
            Assert.Equal(
                ["set_user_id", "set_user_property", "set_user_property", "set_user_property", "set_user_property", "app_open", "AppStart", "InitialAppStart"],
                events);
            uuid = game.Settings.GetString(SessionEvents.UuidKey);
            // The id must be a hyphenated GUID, and the stored one must equal the one sent, since
            // the later run is expected to reuse it.
            Assert.True(Guid.TryParseExact(uuid, "D", out _), uuid);
            Assert.Equal(uuid, AnalyticsLog.Named(game.Engine, "set_user_id").Single().GetProperty("user_id").GetString());
            var appStart = AnalyticsLog.Named(game.Engine, "AppStart").Single();
            Assert.Equal(0, appStart.GetProperty("online").GetInt32());
            Assert.Contains("app:appStart:organic", AnalyticsLog.DesignIds(game.Engine));
            Assert.Contains("app:offline", AnalyticsLog.DesignIds(game.Engine));
        }

        using var later = new ServicesGame(folder.Path, language: "en");
        Assert.True(later.UntilGameScene());
        later.Host.Step();
        Assert.Equal(uuid, later.Settings.GetString(SessionEvents.UuidKey));
        // One log over both runs: the second start adds its own start-up, but no second initial start.
        Assert.Single(AnalyticsLog.Named(later.Engine, "InitialAppStart"));
        Assert.Equal(2, AnalyticsLog.Named(later.Engine, "app_open").Count);
    }

    [Fact]
    public void ADebugBuildSendsNothingAndLeavesTheInitialStartForALaterRun()
    {
        using var game = new ServicesGame(folder.Path, language: "en", debugBuild: true);
        Assert.True(game.UntilGameScene());
        // Three seconds give the start-up events ample time to appear if the debug build were to
        // send them.
        game.Host.Advance(3f);

        Assert.Empty(AnalyticsLog.Lines(game.Engine, AnalyticsServiceManager.LogFile));
        Assert.Empty(AnalyticsLog.Lines(game.Engine, GameMetricsManager.LogFile));
        // The missing key is what leaves InitialAppStart to be sent by a later run.
        Assert.False(game.Settings.HasKey(SessionEvents.IsInitialAppStartSentKey));
    }

    [Fact]
    public void EachStartOfALevelCountsItsTriesAndItsFirstFinishHasNoTimeSinceTheLastOne()
    {
        using var game = new ServicesGame(folder.Path, language: "en");
        Assert.True(game.UntilGameScene());
        game.Host.Advance(1f);

        for (var i = 0; i < 3; i++)
        {
            LogManager.LogLevelStart("english", GameType.NormalPuzzle, 5, false);
        }
        // The try count travels as the value of the design event, while its id names the language
        // and level, so three starts give one id with 1, 2 and 3.
        var tries = AnalyticsLog.Records(game.Engine, GameMetricsManager.LogFile)
            .Where(r => r.Event == "design" && r.Params.GetProperty("id").GetString() == "try:english:L5")
            .Select(r => r.Params.GetProperty("value").GetDouble());
        Assert.Equal([1d, 2d, 3d], tries);

        // Three calls give two events, as the repeated end of level 3 adds none. Level 3 has no
        // finish before it and reports 0; the clock then moves on 90 s, which level 4 reports.
        LogManager.LogLevelEnd("english", GameType.DailyPuzzle, 3);
        LogManager.LogLevelEnd("english", GameType.DailyPuzzle, 3);
        game.Host.WallClock.Advance(TimeSpan.FromSeconds(90));
        game.Settings.SetFloat(LevelDataHolder.LevelStartTimeKey, 1f);
        LogManager.LogLevelEnd("english", GameType.DailyPuzzle, 4);

        // Daily puzzles are written with the level type DL, which keeps other kinds of level out
        // of the comparison.
        var ends = AnalyticsLog.Named(game.Engine, "LevelEnd").Where(p => p.GetProperty("levelType").GetString() == "DL").ToList();
        Assert.Equal([0, 90], ends.Select(p => p.GetProperty("timeSinceLastLevel").GetInt32()));
        Assert.Equal([3, 4], ends.Select(p => p.GetProperty("level").GetInt32()));
    }

    [Fact]
    public void ChoosingTheThemeInUseSendsNothing()
    {
        using var game = new ServicesGame(folder.Path, language: "en");
        Assert.True(game.UntilGameScene());
        // The stored theme id decides what counts as a change: with 2 in use, choosing 2 is silent
        // and only the switch to 3 is written.
        game.Settings.SetInt(ThemeManager.CurrentThemeIdKey, 2);

        LogManager.LogSelectedThemeId(2);
        LogManager.LogSelectedThemeId(3);

        Assert.Equal(["switch:T3"], AnalyticsLog.DesignIds(game.Engine).Where(id => id.StartsWith("switch", StringComparison.Ordinal)));
        var social = AnalyticsLog.Records(game.Engine, SocialEventsManager.LogFile).Single(r => r.Event == "SelectContent");
        Assert.Equal("3", social.Params.GetProperty("contentId").GetString());
    }

    [Fact]
    public void ARewardedAdvertSendsTheSameIdAtItsStartAndItsGrant()
    {
        using var game = new ServicesGame(folder.Path, language: "en");
        Assert.True(game.UntilGameScene());
        // The advert's id carries the level, so a current level has to be there before the events
        // are logged.
        game.Host.StepUntil(() => GameManager.Instance?.currentLevel is not null, 3f);

        LogManager.RewardedAdImpression(RewardSource.AdCoinReward, "click");
        LogManager.RewardedAdImpression(RewardSource.AdCoinReward, "finish");

        // The id is the same at both moments because the action is not part of it; click and
        // finish are told apart only by the action parameter of AdViewRewarded.
        Assert.Equal(["adView:rewarded:english:L0", "adView:rewarded:english:L0"],
            AnalyticsLog.DesignIds(game.Engine).Where(id => id.StartsWith("adView", StringComparison.Ordinal)));
        Assert.Equal(["click", "finish"], AnalyticsLog.Named(game.Engine, "AdViewRewarded").Select(p => p.GetProperty("action").GetString()));
        // The attribution log gets one line for each of the two calls.
        Assert.Equal(2, AnalyticsLog.Lines(game.Engine, AttributionHandler.LogFile).Count);
    }

    [Fact]
    public void ALogThatCannotBeWrittenCostsTheEventNotTheGame()
    {
        // There is no assertion: the test passes as long as the exception from the log does not
        // come out of the step or the two calls.
        using var host = new HeadlessHost(resources: new MemoryResources(), eventLogs: new FullDisk());
        // The metrics manager is added by hand, since this host does not go through the game's own
        // start.
        host.Engine.Scenes.Active.CreateRoot(nameof(GameMetricsManager)).AddBehaviour<GameMetricsManager>();
        host.Engine.Step(0.02f);

        LogManager.LogWrongAttempt();
        LogManager.CoinSourced(RewardSource.DeepLinkReward, 10);
    }

    [Fact]
    public void LogsRotateBySizeAndKeepAFewOldFiles()
    {
        // 200 records are far more than three files of 400 bytes can hold, so the oldest must be
        // dropped and just the live file and two old ones remain.
        var logs = new FolderEventLogs(folder.Path, maxFileBytes: 400, keptOldFiles: 2);
        for (var i = 0; i < 200; i++)
        {
            logs.Append("analytics/x.jsonl", AnalyticsLogLine.Format(i, "e", [new("n", i)]));
        }

        Assert.Equal(["x.jsonl", "x.jsonl.1", "x.jsonl.2"], Directory.GetFiles(folder["analytics"]).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(folder["analytics"]), f => Assert.InRange(new FileInfo(f).Length, 1, 400));
        // Each record's time is its loop number, which shows gaps: the live file ends at 199, and
        // the newest old file ends exactly one before the live file begins, so no record is lost
        // in a rotation.
        var live = File.ReadAllLines(folder["analytics/x.jsonl"]).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetInt64()).ToList();
        var older = File.ReadAllLines(folder["analytics/x.jsonl.1"]).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetInt64()).ToList();
        Assert.Equal(199, live[^1]);
        Assert.Equal(live[0] - 1, older[^1]);
        // Names are relative to the log folder, and one that climbs out of it is refused with an
        // exception.
        Assert.Throws<ArgumentException>(() => logs.Append("../outside.log", "x"));
    }

    [Fact]
    public void ARecordIsOneJsonObjectWithTypedParametersWhateverTheTextHolds()
    {
        // Readers take one record per line, so a raw line break in a name or value would split it.
        // Quotes, backslashes and breaks must be escaped and come back unchanged, and the null
        // parameter must still leave valid JSON.
        var line = AnalyticsLogLine.Format(5, "Word\"Found\n", [new("level", 3), new("score", 12.5f), new("type", "a\"b\\c\n"), new("none", null)]);

        Assert.DoesNotContain('\n', line);
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal("Word\"Found\n", root.GetProperty("event").GetString());
        Assert.Equal(3, root.GetProperty("params").GetProperty("level").GetInt32());
        Assert.Equal(12.5, root.GetProperty("params").GetProperty("score").GetDouble());
        Assert.Equal("a\"b\\c\n", root.GetProperty("params").GetProperty("type").GetString());
    }

    /// <summary>
    /// Fails on each write, so whoever appends has to catch the IOException.
    /// </summary>
    private sealed class FullDisk : IEventLogs
    {
        public void Append(string name, string line) => throw new IOException("No space left on device");
    }
}
