/*
 * Tests how the player record is created, loaded, migrated and saved. The current record is
 * encoded JSON under a settings key, while an older binary file is the legacy source. Most tests
 * place one or both in memory, start a PlayerSession, then compare the player, the stored text and
 * the analytics reports. Damaged input must give a playable record and leave a trace of what went
 * wrong. RefusingSettings makes writes of a chosen key fail, to show that a failed save leaves the
 * old record in place.
 */
using Core.Data;
using Core.Interfaces;
using Core.Models;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class PlayerRecordTests
{
    /// <summary>
    /// Start stops short of the first frame, because that frame writes the install data and removes
    /// the loading note. The checks before and after it depend on this split.
    /// </summary>
    [Fact]
    public void FreshInstallStartsWithTheStartingPurseAndWritesInstallDataOnce()
    {
        var settings = new MemorySettings();
        var files = new MemoryFiles();
        using (var first = new PlayerSession(settings, files).Start(runFirstFrame: false))
        {
            var player = first.Data.player;
            Assert.Equal((240, 0, 2, 2, 2), (player.coins, player.gems, player.extraHintCount, player.extraShuffleCount, player.extraRevealCount));
            Assert.Equal([0], player.availableThemeIds);
            Assert.Equal((0, 0, 0), (player.currentLevelId, player.currentLevelEnglishId, player.currentDailyPuzzleId));
            Assert.Contains("not exist", settings.GetString(IPlayerSaveFiles.LoadingErrorLogKey));
            // A default record is not saved before its first change.
            Assert.False(settings.HasKey(PlayerRecordStore.PlayerRecordKey));
            Assert.Equal(2, settings.GetInt(DataManager.GameMechanicsKey));
            first.Engine.Frames(1);
            Assert.Equal("2.0.0", settings.GetString(InstallData.InitialInstallAppVersionKey));
            // The loading note of a player who never played is dropped at start.
            Assert.False(settings.HasKey(IPlayerSaveFiles.LoadingErrorLogKey));
        }
        var stamp = settings.GetString(InstallData.AppInstallTimeStampKey);

        // Nine days later and on a newer version, the first version and time stamp must be
        // unchanged, and the day count is measured from that stamp.
        using var later = new PlayerSession(settings, files, now: PlayerSession.InstallDay.AddDays(9), appVersion: "2.1.0").Start();
        Assert.Equal("2.0.0", settings.GetString(InstallData.InitialInstallAppVersionKey));
        Assert.Equal(stamp, settings.GetString(InstallData.AppInstallTimeStampKey));
        Assert.Equal(9, DataManager.GetTotalDaysSinceInstall());
    }

    /// <summary>
    /// The record key is present, so the legacy file with its 999 coins is passed over and the
    /// player gets the starting 240, with no loading note left behind.
    /// </summary>
    [Fact]
    public void EmptyStoredRecordIsANewPlayerWithoutTryingTheLegacyFile()
    {
        var settings = new MemorySettings();
        settings.SetString(PlayerRecordStore.PlayerRecordKey, "");
        var files = LegacyFile(new Player { coins = 999 });

        using var session = new PlayerSession(settings, files).Start();

        Assert.Equal(240, session.Data.GetCoins());
        Assert.False(settings.HasKey(IPlayerSaveFiles.LoadingErrorLogKey));
    }

    /// <summary>
    /// The record key is absent, so the legacy file is read and start-up stores it in the new form
    /// without waiting for a change. The theme ids come back sorted: 3, 0, 1 becomes 0, 1, 3.
    /// </summary>
    [Fact]
    public void LegacyFileOfAnOlderVersionIsMigratedIntoTheStoredRecord()
    {
        var settings = new MemorySettings();
        var files = LegacyFile(new Player { coins = 777, currentLevelId = 12, availableThemeIds = [3, 0, 1] });

        using (var session = new PlayerSession(settings, files).Start())
        {
            Assert.Equal(777, session.Data.GetCoins());
            Assert.Equal([0, 1, 3], session.Data.GetAvailableThemeIds());
            // ThankYou undoes DoMeFavor. The prefix check also pins the order in which members are
            // written.
            var json = Hasher.ThankYou(settings.GetString(PlayerRecordStore.PlayerRecordKey));
            Assert.StartsWith("{\"coins\":777,\"gems\":0,\"currentLevelId\":12,", json);
        }
        // From now on the stored record wins, whatever the old file says.
        files.WriteAllBytes(SaveSystem.PlayerFileName, BinaryRecordFormat.Write(new Player { coins = 5 }));
        // The rewritten legacy file says 5 coins, so 777 can come from the stored record alone.
        using var restarted = new PlayerSession(settings, files).Start();
        Assert.Equal(777, restarted.Data.GetCoins());
    }

    /// <summary>
    /// Coins is matched despite its capital letter, the unknown member future is ignored, and
    /// members not in the text keep their defaults. None of this counts as damage, so no event is
    /// sent.
    /// </summary>
    [Fact]
    public void RecordOfAnOlderVersionKeepsDefaultsForMembersItLacks()
    {
        var settings = new MemorySettings();
        settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor("{\"Coins\":500,\"currentLevelId\":8,\"future\":{\"x\":1}}"));

        using var session = new PlayerSession(settings).Start();

        var player = session.Data.player;
        Assert.Equal((500, 8), (player.coins, player.currentLevelId));
        Assert.Equal((2, 2, 2), (player.extraHintCount, player.extraShuffleCount, player.extraRevealCount));
        Assert.Equal([0], player.availableThemeIds);
        Assert.Empty(session.Analytics.Events);
    }

    /// <summary>
    /// English puzzle and bonus counters are left out of the JSON while they are 0, and a missing
    /// one reads back as 0. Reading and rewriting must therefore give identical text, and counters
    /// above 0 must survive the round trip.
    /// </summary>
    [Fact]
    public void TheEnglishSeriesAreWrittenOnceStartedSoARecordWithoutThemReadsAndWritesAsBefore()
    {
        var turkish = new Player { coins = 315, currentLevelId = 12, currentDailyPuzzleId = 2, currentBonusLevelId = 1 };
        var before = PlayerRecordJson.Write(turkish);
        // currentLevelEnglishId is written even at 0, so it is taken out before the search for the
        // other English members.
        Assert.DoesNotContain("English", before.Replace("currentLevelEnglishId", ""), StringComparison.Ordinal);
        Assert.EndsWith("\"brainRank\":0}", before, StringComparison.Ordinal);

        var read = PlayerRecordJson.Read(before, out var problem)!;
        Assert.Null(problem);
        Assert.Equal((2, 1, 0, 0), (read.currentDailyPuzzleId, read.currentBonusLevelId, read.currentDailyPuzzleEnglishId, read.currentBonusLevelEnglishId));
        Assert.Equal(before, PlayerRecordJson.Write(read));

        var english = PlayerRecordJson.Read(PlayerRecordJson.Write(new Player { currentDailyPuzzleEnglishId = 7, currentBonusLevelEnglishId = 3 }), out _)!;
        Assert.Equal((0, 0, 7, 3), (english.currentDailyPuzzleId, english.currentBonusLevelId, english.currentDailyPuzzleEnglishId, english.currentBonusLevelEnglishId));
    }

    /// <summary>
    /// The cases fail at successive stages: decoding, decryption, parsing, the outer shape, then
    /// single members. In the last one the bad coins fall back to 240 while level 9 is kept, so one
    /// bad member does not cost the rest.
    /// </summary>
    public static TheoryData<string, string, int, int> UnreadableRecords => new()
    {
        { "not Base64", "this is %% not base64", 240, 0 },
        { "another key", Hasher.DoMeFavor("{\"coins\":900}", "another phrase", "0123456789abcdef"), 240, 0 },
        { "not JSON", Hasher.DoMeFavor("}{ coins: 12"), 240, 0 },
        { "wrong shape", Hasher.DoMeFavor("[300, 14]"), 240, 0 },
        { "wrong member types", Hasher.DoMeFavor("{\"coins\":\"lots\",\"currentLevelId\":9,\"availableThemeIds\":[0,\"x\"]}"), 240, 9 },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void UnreadableRecordIsKeptAsideReportedAndWhatIsReadableSurvives(string what, string stored, int coins, int levelId)
    {
        var settings = new MemorySettings();
        settings.SetString(PlayerRecordStore.PlayerRecordKey, stored);

        using var session = new PlayerSession(settings).Start();

        Assert.Equal((coins, levelId), (session.Data.GetCoins(), session.Data.player.currentLevelId));
        // One report per failed load. No install version is stored yet at that point, so it
        // carries 0.0 beside the running version.
        var report = Assert.Single(session.Analytics.Named(PlayerRecordStore.JsonLoadErrorEvent));
        Assert.StartsWith("Decrypted player JSON mapping failed: ", (string)report["errorMessage"]);
        Assert.Equal(false, report["isTestUser"]);
        Assert.Equal("2.0.0", report["currentAppVersion"]);
        Assert.Equal("0.0", report["initialInstallAppVersion"]);

        // Playing on overwrites the record, never the copy of what could not be read.
        session.Data.AddCoins(10);
        Assert.NotEqual(stored, settings.GetString(PlayerRecordStore.PlayerRecordKey));
        Assert.Equal(stored, settings.GetString(PlayerRecordStore.UnreadableRecordKey));
        _ = what; // names the case in the test list
    }

    /// <summary>
    /// The first copy's key is already taken, so the second damaged text goes under the same key
    /// with 1 appended and both remain available.
    /// </summary>
    [Fact]
    public void SecondUnreadableRecordDoesNotReplaceTheFirstCopy()
    {
        var settings = new MemorySettings();
        settings.SetString(PlayerRecordStore.UnreadableRecordKey, "first damage");
        settings.SetString(PlayerRecordStore.PlayerRecordKey, "second damage");

        using var session = new PlayerSession(settings).Start();

        Assert.Equal("first damage", settings.GetString(PlayerRecordStore.UnreadableRecordKey));
        Assert.Equal("second damage", settings.GetString(PlayerRecordStore.UnreadableRecordKey + "1"));
    }

    /// <summary>
    /// Three kinds of damage lead to the same result: starting coins, a note saying why, and the
    /// file's bytes left unchanged.
    /// </summary>
    [Theory]
    [InlineData("another record type")]
    [InlineData("cut short")]
    [InlineData("not a save file")]
    public void UnreadableLegacyFileGivesANewPlayerAndNotesWhy(string damage)
    {
        var bytes = damage switch
        {
            "another record type" => BinaryRecordFormat.Write(new DictionaryExtraWords { wordList = ["kalem"] }),
            "cut short" => BinaryRecordFormat.Write(new Player { coins = 3000 })[..30],
            _ => "{\"coins\":3000}"u8.ToArray(),
        };
        var files = new MemoryFiles();
        files.WriteAllBytes(SaveSystem.PlayerFileName, bytes);
        var settings = new MemorySettings();

        // The first frame would drop the loading note of a player who never played, so it is not
        // run before the check.
        using var session = new PlayerSession(settings, files).Start(runFirstFrame: false);

        Assert.Equal(240, session.Data.GetCoins());
        Assert.False(string.IsNullOrEmpty(settings.GetString(IPlayerSaveFiles.LoadingErrorLogKey)));
        Assert.Equal(bytes, files.ReadAllBytes(SaveSystem.PlayerFileName));
    }

    /// <summary>
    /// A note left by an earlier load is sent once with the last level, 23, and then deleted. Both
    /// the install version and the note must be in the settings before Start.
    /// </summary>
    [Fact]
    public void LegacyLoadingErrorIsReportedOnlyForTheVersionThatNeedsIt()
    {
        var settings = new MemorySettings();
        // With the record key set, the load does not turn to the absent legacy file, whose own
        // note would replace this one.
        settings.SetString(PlayerRecordStore.PlayerRecordKey, "");
        settings.SetString(IPlayerSaveFiles.LoadingErrorLogKey, "disk gone");
        settings.SetString(InstallData.InitialInstallAppVersionKey, "1.16.00");
        settings.SetInt(DataManager.CurrentLevelIdForTestKey, 23);

        using var session = new PlayerSession(settings).Start();

        var sent = Assert.Single(session.Analytics.Named(PlayerRecordStore.SaveSystemErrorEvent));
        Assert.Equal(("disk gone", 23), ((string)sent["errorMessage"], (int)sent["lastLevelId"]));
        Assert.False(settings.HasKey(IPlayerSaveFiles.LoadingErrorLogKey));
    }

    /// <summary>
    /// The first change stores 240 + 60 = 300 coins. The next is refused, so the stored text stays
    /// as it was while play goes on with 301 in memory.
    /// </summary>
    [Fact]
    public void FailedSaveKeepsTheStoredRecordAndIsReported()
    {
        var settings = new RefusingSettings();
        using var session = new PlayerSession(settings).Start();
        session.Data.AddCoins(60);
        var good = settings.GetString(PlayerRecordStore.PlayerRecordKey);

        // Set after the good save, so start-up and the first change are written normally.
        settings.Refuse = PlayerRecordStore.PlayerRecordKey;
        session.Data.AddCoins(1);

        Assert.Equal(good, settings.GetString(PlayerRecordStore.PlayerRecordKey));
        Assert.Equal(301, session.Data.GetCoins());
        var report = Assert.Single(session.Analytics.Named(PlayerRecordStore.JsonSaveErrorEvent));
        Assert.EndsWith("| Source: CoinIncreased", (string)report["errorMessage"]);
    }

    /// <summary>
    /// Writes the player in the old binary format under the legacy file name. It is read when the
    /// settings hold no record key.
    /// </summary>
    private static MemoryFiles LegacyFile(Player player)
    {
        var files = new MemoryFiles();
        files.WriteAllBytes(SaveSystem.PlayerFileName, BinaryRecordFormat.Write(player));
        return files;
    }

    /// <summary>Settings whose writes of one key fail, as a full disk would make them.</summary>
    private sealed class RefusingSettings : IStoredSettings
    {
        private readonly MemorySettings inner = new();

        /// <summary>
        /// Null refuses nothing. The value is compared on each write, so a test can switch the
        /// failure on in mid-session.
        /// </summary>
        public string? Refuse { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        /// <summary>
        /// Check runs while the arguments are evaluated, so a refused write throws before the inner
        /// store is touched and the old value remains.
        /// </summary>
        public void SetInt(string key, int value) => inner.SetInt(Check(key), value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(Check(key), value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(Check(key), value);

        public bool HasKey(string key) => inner.HasKey(key);

        /// <summary>
        /// Deleting, like reading and saving, skips the check and works even for the refused key.
        /// </summary>
        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Save() => inner.Save();

        /// <summary>
        /// Returns the key unchanged so it can wrap the argument in place, or throws the exception
        /// type that file writes use for disk errors.
        /// </summary>
        private string Check(string key) => key == Refuse ? throw new IOException("No space left on device") : key;
    }
}
