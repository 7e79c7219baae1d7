/*
 * Checks that progress survives crashes, failing disks and bad stored data. The disk cases run a
 * session on a temporary folder, break or copy that folder's state, then start again and compare
 * what was loaded. One case drives the whole headless game to watch the notice a player sees. The
 * remaining cases feed out-of-range records, extreme amounts or broken level files, and expect
 * values in range and a level that can be played.
 */
using System.Globalization;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Models;
using Core.Ui;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

/// <summary>
/// What a crash, a full or read-only disk, or bad stored values must not cost the player. A crash is a copy of
/// the data folder taken while the game runs: that is all a killed process leaves behind.
/// </summary>
public sealed class NothingLostTests
{
    /// <summary>
    /// Restarts from a copy taken in mid-play. KALEM has five letters, so five dictionary letters
    /// must be there after the restart, and the word must be refused so it cannot earn them again.
    /// </summary>
    [Fact]
    public void AnExtraWordFoundJustBeforeACrashIsStillKnownAfterTheRestartAndEarnsNothingTwice()
    {
        using var folder = new TempFolder();
        using var crashed = new TempFolder();
        using (var session = OnFolder(folder.Path).Start())
        {
            session.PlayUpTo(2);
            session.Engine.Frames(1);
            Assert.True(session.Dictionary.CanBeExtraWord("KALEM"));
            // What the validator does when it accepts an extra word; no pause comes before the crash.
            session.Dictionary.AddToExtraWords("KALEM");
            session.Data.ExtraWordFound("KALEM");
            session.Engine.Frames(1);
            // The copy has to be taken inside the using block. Disposing the session flushes its
            // data, which a killed process would not do.
            CopyFolder(folder.Path, crashed.Path);
        }

        using var restarted = OnFolder(crashed.Path).Start();
        Assert.Equal(["kalem"], restarted.Dictionary.extraWords.wordList);
        Assert.False(restarted.Dictionary.CanBeExtraWord("KALEM"));
        Assert.Equal(5, restarted.Data.player.GetFoundExtraLetterCount());
        Assert.Equal(2, restarted.Data.player.GetCurrentLevelId());
    }

    /// <summary>
    /// Passing one level moves the player from 0 to 1. The level is still unsaved when the block
    /// ends, so finding 1 after the restart proves that disposing wrote it.
    /// </summary>
    [Fact]
    public void ShuttingDownRightAfterTheDiskRecoversWritesTheLastLevel()
    {
        using var folder = new TempFolder();
        var settings = new FileSettings(folder.Path);
        using (var session = new PlayerSession(settings, new FolderFiles(folder.Path)).Start())
        {
            settings.FailSaves = true;
            session.Data.LevelPassed();
            session.Engine.Frames(2);
            // Confirms that a save has really failed before the disk recovers. Without that the
            // retry pause would not be running and the test would prove nothing.
            Assert.NotNull(settings.SaveProblem);
            settings.FailSaves = false;
            // Still inside the pause a failed write asks for: only the shutdown's own flush can save the level.
            session.Engine.Frames(1);
            Assert.True(settings.IsDirty);
        }

        using var restarted = OnFolder(folder.Path).Start();
        Assert.Equal(1, restarted.Data.player.GetCurrentLevelId());
    }

    [Fact]
    public void AFailedSaveIsReportedOnceAndThePlayerSeesOneNoticeInTheirLanguage()
    {
        using var folder = new TempFolder();
        using var host = GameStart.OnFolder(folder.Path, "en");
        // Both singletons must exist before the test touches them, and start-up takes a number of
        // steps.
        Assert.True(host.StepUntil(() => DialogController.Instance is not null && DataManager.Instance is not null, 20f));
        host.Step(30);
        var analytics = new RecordingAnalytics();
        // Swapped in after start-up, so the recording holds just the events from the failures
        // below.
        host.Engine.Analytics = analytics;
        var settings = (FileSettings)host.Settings;
        var notice = StringService.Get(StringKeys.TOAST_ILERLEME_KAYDEDILEMIYOR);
        Assert.StartsWith("Progress cannot be saved", notice);

        settings.FailSaves = true;
        // Gathers the toasts seen over 3 × 120 = 360 steps. One toast visible for many frames
        // counts once, while a repeated notice would add a second entry.
        var toasts = new HashSet<ToastUI>();
        for (var change = 0; change < 3; change++)
        {
            DataManager.Instance!.AddCoins(10);
            for (var frame = 0; frame < 120; frame++)
            {
                // Looks after each step, because a toast could appear and vanish between wider
                // checks.
                host.Step();
                toasts.UnionWith(Toasts(host).Where(t => t.Message == notice));
            }
        }

        Assert.Single(toasts);
        // Three coin changes and many failed attempts yield one report, which names the change
        // that set off the save.
        var report = Assert.Single(analytics.Named(PlayerRecordStore.JsonSaveErrorEvent));
        Assert.Contains("No space left on device", (string)report["errorMessage"]);
        Assert.EndsWith("| Source: CoinIncreased", (string)report["errorMessage"]);
        Assert.True(settings.SaveAttempts > 3, "the store keeps trying");

        settings.FailSaves = false;
        // Steps past the retry interval, so the next attempt can run and clear both the problem
        // and the unsaved state.
        host.Step(MemorySettings.RetryAfterSaves + 2);
        Assert.Null(settings.SaveProblem);
        Assert.False(settings.IsDirty);
    }

    /// <summary>
    /// The first session leaves level 3 and 240 + 60 = 300 coins. The second must show both
    /// although it cannot write, and must report the failure once.
    /// </summary>
    [Fact]
    public void AReadOnlyDataFolderShowsTheSavedProgressAndSaysItCannotSave()
    {
        using var folder = new TempFolder();
        using (var session = OnFolder(folder.Path).Start())
        {
            session.PlayUpTo(3);
            session.Data.AddCoins(60);
        }
        var settings = new FileSettings(folder.Path);
        // Must come before the session starts, so that start-up itself meets the read-only folder.
        settings.MarkUnwritable("Read-only file system");

        using var readOnly = new PlayerSession(settings, new FolderFiles(folder.Path)).Start();
        readOnly.Engine.Frames(2);

        Assert.Equal((3, 300), (readOnly.Data.player.GetCurrentLevelId(), readOnly.Data.GetCoins()));
        var report = Assert.Single(readOnly.Analytics.Named(PlayerRecordStore.JsonSaveErrorEvent));
        Assert.Contains("Read-only file system", (string)report["errorMessage"]);
    }

    /// <summary>
    /// Negative numbers rise to 0, and level 99 falls to 12, the number of levels. Hints missing
    /// from the record get the default of 2. Seventy letters stay as they are, although that is
    /// above the fifty that earn a reward.
    /// </summary>
    public static TheoryData<string, int, int, int, int> StoredValues => new()
    {
        // Stored record, then the coins, Turkish level, hints and dictionary letters the game plays with.
        { "{\"coins\":-50,\"currentLevelId\":-2,\"extraHintCount\":-1,\"foundExtraLetterCount\":-7}", 0, 0, 0, 0 },
        { "{\"coins\":2147483647,\"currentLevelId\":99}", int.MaxValue, Fixtures.TurkishLevels, 2, 0 },
        { "{\"coins\":75,\"currentLevelId\":12,\"foundExtraLetterCount\":70}", 75, 12, 2, 70 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void StoredValuesAreReadIntoRange(string json, int coins, int levelId, int hints, int letters)
    {
        var settings = new MemorySettings();
        // The store expects an encoded record, so plain JSON here would test the unreadable path
        // instead of the ranges.
        settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor(json));

        using var session = new PlayerSession(settings).Start();

        var player = session.Data.player;
        Assert.Equal((coins, levelId, hints, letters), (player.GetCoins(), player.currentLevelId, player.GetHintCount(), player.GetFoundExtraLetterCount()));
        // The stored field may equal the level count, but the session answers -1 once no level is
        // left to play.
        Assert.Equal(levelId >= Fixtures.TurkishLevels ? -1 : levelId, session.Data.GetCurrentLevelId());
    }

    /// <summary>
    /// Adding 100 to a balance 5 below the limit would overflow, so it stops at int.MaxValue. On a
    /// new player the negative amounts change nothing, leaving 240 coins and 2 hints, and the third
    /// reveal taken from 2 stops at 0.
    /// </summary>
    [Fact]
    public void NegativeAmountsAreRefusedAndAdditionsStopAtTheLargestBalance()
    {
        var player = new Player { coins = int.MaxValue - 5 };
        player.AddCoins(100);
        Assert.Equal(int.MaxValue, player.GetCoins());

        player = new Player();
        player.CoinsSpent(-500);
        player.AddCoins(-10);
        player.AddHintCount(-3);
        player.DecreaseRevealCount();
        player.DecreaseRevealCount();
        player.DecreaseRevealCount();
        Assert.Equal((240, 2, 0), (player.GetCoins(), player.GetHintCount(), player.GetRevealCount()));
    }

    /// <summary>
    /// Rewards are the whole fifties in stored plus added, and the remainder is kept: 45 + 60 = 105
    /// pays 2 and keeps 5, 40 + 7 = 47 pays none. In the last row 70 + 3 = 73 pays 1 and keeps 23.
    /// </summary>
    [Theory]
    [InlineData(45, 7, 1, 2)]
    [InlineData(40, 7, 0, 47)]
    [InlineData(45, 60, 2, 5)]
    [InlineData(70, 3, 1, 23)]
    public void DictionaryLettersPayOneRewardForEveryFullFifty(int stored, int added, int rewards, int kept)
    {
        var player = new Player { foundExtraLetterCount = stored };

        Assert.Equal(rewards > 0, player.AddFoundExtraLetterCount(added, out var due));
        Assert.Equal((rewards, kept), (due, player.GetFoundExtraLetterCount()));
    }

    /// <summary>
    /// With file 5 removed, ids 0 to 4 count and 6 to 11 are ignored although they exist. A player
    /// who reaches 5 is at the end, so there is no current or next level.
    /// </summary>
    [Fact]
    public void LevelsAreCountedUpToTheFirstMissingFile()
    {
        var resources = Fixtures.Resources(english: false).Remove(TurkishLevel(5));

        using var session = new PlayerSession(resources: resources).Start();
        session.PlayUpTo(5);

        Assert.Equal(5, session.Data.LevelsCount);
        Assert.Equal(-1, session.Data.GetCurrentLevelId());
        Assert.Null(session.Data.GetNextLevel());
    }

    /// <summary>
    /// Each entry pairs a label with a level that cannot be completed: a letter of word 3 where one
    /// word exists, two letters on row 0 column 0, nothing to find, and text that does not parse.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "a stray word id", "{\"levelId\":0,\"topic\":\"Ev\",\"words\":[\"ev\"],\"board\":{\"letters\":[{\"wordId\":0,\"letterId\":0,\"letter\":\"e\",\"row\":0,\"col\":0},{\"wordId\":3,\"letterId\":1,\"letter\":\"v\",\"row\":0,\"col\":1}]}}" },
        { "two letters in one cell", "{\"levelId\":0,\"topic\":\"Ev\",\"words\":[\"ev\"],\"board\":{\"letters\":[{\"wordId\":0,\"letterId\":0,\"letter\":\"e\",\"row\":0,\"col\":0},{\"wordId\":0,\"letterId\":1,\"letter\":\"v\",\"row\":0,\"col\":0}]}}" },
        { "empty lists", "{\"levelId\":0,\"topic\":\"Ev\",\"words\":[],\"board\":{\"letters\":[]}}" },
        { "no JSON", "{ levelId: " },
    };

    /// <summary>
    /// The bad file replaces level 0. Asking for the next level must return level 1, move the
    /// player's record there too and log the skipped file's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ALevelThatCannotBeFinishedIsSkippedSoThePlayButtonLeadsOn(string what, string json)
    {
        var resources = Fixtures.Resources(english: false).Add(TurkishLevel(0), json);

        using var session = new PlayerSession(resources: resources).Start();
        var level = session.Data.GetNextLevel();

        Assert.True(level is { levelId: 1 }, what);
        Assert.Equal(1, session.Data.player.GetCurrentLevelId());
        Assert.Contains(session.Log.Problems, p => p.Contains("FallingWordsLevel0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts settings and files on the same folder, so a second session on that path acts as a
    /// restart. The caller still has to call Start.
    /// </summary>
    private static PlayerSession OnFolder(string folder) => new(new FileSettings(folder), new FolderFiles(folder));

    /// <summary>
    /// Must build the same path as the fixtures do, or a test would remove or replace nothing.
    /// </summary>
    private static string TurkishLevel(int id) =>
        LevelCatalogue.TurkishLevelsFolder + "/" + LevelCatalogue.LevelFilePrefix + id.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Searches below the roots of all scenes. The query is lazy and runs afresh on each call's
    /// result, so it sees the current frame.
    /// </summary>
    private static IEnumerable<ToastUI> Toasts(HeadlessHost host) =>
        host.Engine.Scenes.AllRoots().SelectMany(r => r.GetBehavioursInChildren<ToastUI>());

    /// <summary>
    /// Copies top-level files and no subfolders. The target folder must exist, and files of the
    /// same name are overwritten.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
