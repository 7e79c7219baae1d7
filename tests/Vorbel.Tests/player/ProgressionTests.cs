/*
 * Pins down the rules of the player's progress: coins, levels, daily puzzles, themes, rewards and
 * ad intervals. A test opens a PlayerSession, which creates the managers and runs one frame, then
 * drives DataManager and checks its answers, the stored settings or a freshly loaded record.
 * Sessions given the same MemorySettings act as restarts, so values written to the settings before
 * a session is created are what its managers start with. The expected numbers lean on the Fixtures
 * resources and on a manual clock that begins at InstallDay unless a time is passed.
 */
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class ProgressionTests
{
    /// <summary>
    /// A new player holds 240 coins, so 241 is refused whole and not cut down to what is there,
    /// while 240 is allowed and leaves zero.
    /// </summary>
    [Fact]
    public void SpendingMoreCoinsThanOwnedChangesNothing()
    {
        using var session = new PlayerSession().Start();

        session.Data.DecreaseCoins(241);
        Assert.Equal(240, session.Data.GetCoins());
        session.Data.DecreaseCoins(240);
        Assert.Equal(0, session.Data.GetCoins());
        session.Data.AddHintCount(3);
        session.Data.DecreaseRevealCount();

        // Start raises no change event of its own (the dictionary counter test ends at zero), so
        // the four counted here come from the four calls above, the refused spend among them.
        Assert.Equal(4, session.DataChangedCount);
        // Loading a second record shows what was saved rather than what the live one holds. Hints
        // went from 2 to 5 and reveals from 2 to 1.
        var reloaded = DataManager.Load(new PlayerSaveFiles());
        Assert.Equal((0, 5, 1), (reloaded.coins, reloaded.extraHintCount, reloaded.extraRevealCount));
    }

    /// <summary>
    /// The counter keeps the remainder past 50: 45 + 7 = 52 leaves 2 and a reward is due, and 43 +
    /// 7 = 50 already wraps to 0. With 40 + 7 = 47 nothing wraps. The new count is saved at once
    /// but raises no change event.
    /// </summary>
    [Theory]
    [InlineData(45, 7, 2, true)]
    [InlineData(40, 7, 47, false)]
    [InlineData(43, 7, 0, true)]
    public void DictionaryCounterWrapsAtFiftyLetters(int before, int added, int after, bool rewardDue)
    {
        using var session = new PlayerSession().Start();
        session.Data.player.foundExtraLetterCount = before;

        Assert.Equal(rewardDue, session.Data.AddFoundLetterCountToDictionaryCounter(added));

        Assert.Equal(after, session.Data.GetCurrentDictionaryPoints());
        Assert.Equal(after / 50f, session.Data.GetDictionaryMasterPercent());
        Assert.Equal(after, DataManager.Load(new PlayerSaveFiles()).foundExtraLetterCount);
        Assert.Equal(0, session.DataChangedCount);
    }

    /// <summary>
    /// Three sessions over one settings object play Turkish, English and Turkish again. Each is
    /// disposed before the next starts, and each clock begins at InstallDay again because no time
    /// is passed.
    /// </summary>
    [Fact]
    public void TurkishAndEnglishKeepTheirOwnLevelsAndDailySeries()
    {
        var settings = new MemorySettings();
        using (var turkish = new PlayerSession(settings, language: GameLanguage.Turkish).Start())
        {
            turkish.PlayUpTo(3);
            turkish.Clock.AdvanceDays(1);
            turkish.Data.DailyPuzzlePassed();
            Assert.Equal("Konu3", turkish.Data.GetNextLevel()!.topic);
            Assert.Equal(3, settings.GetInt(DataManager.CurrentLevelIdForTestKey));
        }
        using (var english = new PlayerSession(settings, language: GameLanguage.English).Start())
        {
            Assert.Equal(0, english.Data.GetCurrentLevelId());
            Assert.Equal("Topic0", english.Data.GetNextLevel()!.topic);
            Assert.Equal(0, english.Data.GetNextDailyPuzzleId());
            english.Data.LevelPassed();
            english.Data.DailyPuzzlePassed();
            Assert.Equal((1, Fixtures.EnglishDailyPuzzles), (english.Data.GetNextDailyPuzzleId(), english.Data.GetTotalDailyPuzzleCount()));
        }
        using var back = new PlayerSession(settings, language: GameLanguage.Turkish).Start();
        // Reading the English fields from the Turkish session shows that one record carries both
        // languages, while the getters pick the fields of the current one.
        Assert.Equal((3, 1, 1, 1), (back.Data.GetCurrentLevelId(), back.Data.player.currentLevelEnglishId, back.Data.GetNextDailyPuzzleId(),
            back.Data.player.currentDailyPuzzleEnglishId));
        // The unseen count is shared by the languages: 3 Turkish levels, 1 English level and 2
        // daily puzzles make 6.
        Assert.Equal(6, DataManager.GetInterstitialUnseenLevelCount());
    }

    /// <summary>
    /// The fixture leaves out the English levels, so the manager falls back to the Turkish folder
    /// and logs the problem once.
    /// </summary>
    [Fact]
    public void EnglishPlaysTheTurkishLevelsOnlyWhenItHasNoneOfItsOwn()
    {
        using var session = new PlayerSession(resources: Fixtures.Resources(english: false), language: GameLanguage.English).Start();

        Assert.Equal(LevelCatalogue.TurkishLevelsFolder, session.Data.LevelsFolder);
        Assert.Equal("Konu0", session.Data.GetNextLevel()!.topic);
        Assert.Single(session.Log.Problems, p => p.Contains("No English levels"));
    }

    [Fact]
    public void WithEveryLevelSolvedThereIsNoNextLevel()
    {
        using var session = new PlayerSession().Start();
        // Level ids start at 0, so this stops on the last level, which is still playable. Passing
        // it turns the id into -1. Don't ask PlayUpTo for a higher id: -1 is below any target, so
        // its loop condition would stay true.
        session.PlayUpTo(Fixtures.TurkishLevels - 1);
        Assert.NotNull(session.Data.GetNextLevel());

        session.Data.LevelPassed();

        Assert.Equal(-1, session.Data.GetCurrentLevelId());
        Assert.Null(session.Data.GetNextLevel());
        Assert.Null(session.Data.GetNextBonusLevel());
    }

    /// <summary>
    /// A stored 0 stands here for no stored value at all, and a used 0 for the falling words
    /// default. The unknown 7 is replaced by 2, also in the settings, while the known 1 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 2)]
    [InlineData(1, 1)]
    public void StoredMechanicsAreKeptOnlyWhenKnown(int stored, int used)
    {
        var settings = new MemorySettings();
        if (stored != 0)
        {
            settings.SetInt(DataManager.GameMechanicsKey, stored);
        }
        using var session = new PlayerSession(settings).Start();

        var expected = used == 0 ? GameMechanics.FallingWordsMechanics : (GameMechanics)used;
        Assert.Equal(expected, DataManager.GetGameMechanics());
        Assert.Equal(stored == 1 ? 1 : (int)expected, settings.GetInt(DataManager.GameMechanicsKey));
        // The classic mechanics read the same level files.
        Assert.Equal(["ev", "kapı"], session.Data.GetNextLevel()!.words);
    }

    /// <summary>
    /// Days count from 0: even days give a hint, odd days a power-up that depends on the mechanics,
    /// each beside 40 coins. A new player is on day 0, so the current rewards equal those of day 0.
    /// </summary>
    [Theory]
    [InlineData(GameMechanics.FallingWordsMechanics, RewardType.Reveal)]
    [InlineData(GameMechanics.DefaultMechanics, RewardType.Shuffle)]
    public void DailyPuzzleRewardsAlternateAHintWithAnotherPowerUp(GameMechanics mechanics, RewardType oddDay)
    {
        var settings = new MemorySettings();
        settings.SetInt(DataManager.GameMechanicsKey, (int)mechanics);
        using var session = new PlayerSession(settings).Start();

        Assert.Equal([(RewardType.Coin, 40), (RewardType.Hint, 1)], session.Data.GetDailyPuzzleRewards(0));
        Assert.Equal([(RewardType.Coin, 40), (oddDay, 1)], session.Data.GetDailyPuzzleRewards(1));
        Assert.Equal(session.Data.GetDailyPuzzleRewards(0), session.Data.GetCurrentDailyPuzzleRewards());
    }

    [Fact]
    public void OneDailyPuzzlePerCalendarDayFromTheDayAfterTheFirstLook()
    {
        using var session = new PlayerSession().Start();
        var data = session.Data;

        // The first look has a side effect: it stores today as the last played day, so the first
        // puzzle opens only tomorrow. The later steps depend on this call.
        Assert.Null(data.GetNextDailyPuzzle());
        Assert.Equal(PlayerSession.Day(session.Clock.Now), session.Settings.GetString(DailySchedule.DailyPuzzleLastPlayedDateKey));
        Assert.Equal([RewardOfDayState.Active, RewardOfDayState.Locked], new[] { data.GetRewardOfDayState(0), data.GetRewardOfDayState(1) });

        session.Clock.AdvanceDays(1);
        Assert.Equal("Gün0", data.GetNextDailyPuzzle()!.topic);
        data.DailyPuzzlePassed();
        Assert.Null(data.GetNextDailyPuzzle());
        Assert.Equal(RewardOfDayState.Solved, data.GetRewardOfDayState(0));

        // An older save's date from another culture cannot be read: it is some earlier day, and the next puzzle replaces it.
        session.Settings.DeleteKey(DailySchedule.DailyPuzzleLastDayKey);
        session.Settings.SetString(DailySchedule.DailyPuzzleLastPlayedDateKey, "2026.13.45 öğleden sonra");
        Assert.True(DataManager.CanPlayDailyPuzzleToday());
        data.DailyPuzzlePassed();
        Assert.Equal(PlayerSession.Day(session.Clock.Now), session.Settings.GetString(DailySchedule.DailyPuzzleLastPlayedDateKey));

        session.Clock.AdvanceDays(1);
        data.DailyPuzzlePassed();
        // This was the third pass and the Turkish fixture has three puzzles, so the id becomes -1
        // and none is available.
        Assert.Equal((-1, 0), (data.GetNextDailyPuzzleId(), data.GetNextAvailableDailyPuzzleCount()));
        Assert.Null(data.GetNextDailyPuzzle());
        Assert.Equal(RewardOfDayState.Locked, data.GetRewardOfDayState(2));
    }

    /// <summary>
    /// The first payout comes at level 4 and the next ones five apart, at 9 and 14. In between the
    /// answer is -1, not 0. The limit is the length of the current stretch: still 4 on reaching
    /// level 4, and 5 from level 5 on.
    /// </summary>
    [Theory]
    [InlineData(4, 50)]
    [InlineData(9, 50)]
    [InlineData(6, -1)]
    [InlineData(5, -1)]
    [InlineData(14, 50)]
    public void CoinLoopPaysAfterTheFourthLevelAndEveryFifthAfter(int reached, int coins)
    {
        using var session = new PlayerSession().Start();
        session.PlayUpTo(reached);

        Assert.Equal(coins, session.Data.GetCoinRewardIfEarned());
        Assert.Equal(reached <= 4 ? 4 : 5, session.Data.GetCoinRewardLimit());
    }

    /// <summary>
    /// Level 4 is used because the loop pays there, so the amount can be seen. The amount
    /// experiment touches only the loop coins (25 against the usual 50), while the multiplier
    /// experiment moves both rewards together. The segments count only with the test user flag set.
    /// </summary>
    [Theory]
    [InlineData(ABTestingManager.CoinRewardAmountKey, 2, 25, 50)]
    [InlineData(ABTestingManager.CoinRewardAmountKey, 3, 50, 50)]
    [InlineData(ABTestingManager.RewardedAdCoinMultiplierKey, 2, 30, 30)]
    [InlineData(ABTestingManager.RewardedAdCoinMultiplierKey, 4, 20, 20)]
    public void CoinExperimentsChangeTheLoopAndDictionaryCoins(string experiment, int segment, int loopCoins, int dictionaryCoins)
    {
        var settings = new MemorySettings();
        settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
        settings.SetInt(experiment, segment);
        using var session = new PlayerSession(settings).Start();
        session.PlayUpTo(4);

        Assert.Equal(loopCoins, session.Data.GetCoinRewardIfEarned());
        Assert.Equal(dictionaryCoins, session.Data.GetDictionaryMasterCoinReward());
    }

    /// <summary>
    /// A theme's id is not its place in the list: id 0 sits at index 1 and id 2 at index 3, so an
    /// id must go through the lookup before it is used as an index.
    /// </summary>
    [Fact]
    public void ThemesAreFoundByIdAndEarnedAtTheirLevel()
    {
        using var session = new PlayerSession().Start();
        var data = session.Data;

        Assert.Equal(1, data.GetThemeIndexById(0));
        Assert.Equal(3, data.GetThemeIndexById(2));
        Assert.Equal(0, data.GetThemeIndexById(28));
        Assert.Equal("Gece", data.GetThemeNameById(1)!.GetName());
        Assert.Equal(-1, data.GetThemeRewardIfEarned());

        session.PlayUpTo(5);
        // The earned theme is only reported here; the caller has to add it. Once it is among the
        // available themes the same level answers -1, so it is not handed out twice.
        Assert.Equal(1, data.GetThemeRewardIfEarned());
        data.AddThemeIdToAvailableThemes(1);
        Assert.Equal(-1, data.GetThemeRewardIfEarned());
        Assert.Equal([0, 1], DataManager.Load(new PlayerSaveFiles()).availableThemeIds);
    }

    [Theory]
    [InlineData(0, 120000)]
    [InlineData(3, 90000)]
    [InlineData(6, 60000)]
    [InlineData(40, 60000)]
    public void InterstitialTimeSegmentEShortensTheIntervalDayByDay(int days, int interval)
    {
        var settings = new MemorySettings();
        settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
        settings.SetInt(ABTestingManager.InterstitialTimeKey, ABTestingManager.SegmentE);
        // This empty run is the first start, on the install day. It leaves in the settings what
        // the second session needs to count the days that have passed.
        using (new PlayerSession(settings).Start())
        {
        }
        using var session = new PlayerSession(settings, now: PlayerSession.InstallDay.AddDays(days).AddHours(5)).Start();

        // The cases fit 10000 less per day down to a floor of 60000: 120000 - 3 × 10000 = 90000,
        // and day 40 stays at 60000. The value is worked out on request, so no interval may be
        // stored.
        Assert.Equal(interval, session.Data.GetInterstitialIntervalValue());
        Assert.False(settings.HasKey(InterstitialCounters.InterstitialIntervalKey));
    }

    /// <summary>
    /// Segment B is stored from the start but has no effect until the test user flag is set. From
    /// then on its 60000 wins over the stored 45000, within the same session, so the flag is read
    /// again on each request.
    /// </summary>
    [Fact]
    public void WithoutExperimentsTheIntervalIsTheStoredOne()
    {
        var settings = new MemorySettings();
        settings.SetInt(ABTestingManager.InterstitialPeriod2Key, ABTestingManager.SegmentB);
        using var session = new PlayerSession(settings).Start();

        Assert.Equal(120000, session.Data.GetInterstitialIntervalValue());
        Assert.Equal(120000, settings.GetInt(InterstitialCounters.InterstitialIntervalKey));
        DataManager.SetInterstitialIntervalValue(45000);
        Assert.Equal(45000, session.Data.GetInterstitialIntervalValue());
        settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
        Assert.Equal(60000, session.Data.GetInterstitialIntervalValue());
    }

    [Fact]
    public void BrainSystemComesOnlyForAPlayerWhoHasNotSolvedALevel()
    {
        var veteran = new MemorySettings();
        // The record has to be encrypted as the game stores it. It names only the level, so this
        // also shows that a record with missing fields still loads.
        veteran.SetString(PlayerRecordStore.PlayerRecordKey, Tamsor.Utils.Hasher.DoMeFavor("{\"currentLevelId\":30}"));
        using (var session = new PlayerSession(veteran).Start())
        {
            session.Data.player.IncreaseWordCount(4);
            Assert.Equal(0, session.Data.player.GetWordCount());
        }
        using var newcomer = new PlayerSession().Start();
        newcomer.Data.player.IncreaseWordCount(4);
        newcomer.Data.player.SetIncreasedBrainRank(1);
        Assert.Equal((4, 1), (newcomer.Data.player.GetWordCount(), newcomer.Data.player.GetBrainRank()));
    }
}
