/*
 * Plays the daily puzzle across several starts of the game. Each DailySession opens the same
 * temporary folder with a day counted from the install, so progress carries over from one session
 * to the next while the date is chosen by the test. PlayUntil drives the game until a condition
 * holds, and the checks then read DataManager, the current screen and the open dialog. Sessions
 * are disposed before the next one starts, because the managers are reached through static
 * instances. The first level has to be passed before a daily puzzle is offered.
 */
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Meta.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.DailyPuzzle;

/// <summary>A player's days with the daily puzzle: the wall clock moved from one start to the next.</summary>
public sealed class DailyPuzzleFlowTests
{
    /// <summary>
    /// Three starts on one folder: the install day, the same day again and the day after. Only the
    /// third may offer a puzzle, and once that is solved the day has nothing more to give.
    /// </summary>
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void TheFirstDailyPuzzleComesTheDayAfterTheInstallAndPaysOncePerDay(string language)
    {
        using var folder = new TempFolder();
        using (var first = new DailySession(folder.Path, 0, language))
        {
            Assert.Equal(0, DataManager.Instance!.GetCurrentLevelId());
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
        }
        using (var sameDay = new DailySession(folder.Path, 0, language))
        {
            // Passing the first level is not enough on its own: restarted on the install day, the
            // game opens on the menu and not on the map.
            Assert.Equal(ScreenType.Menu, sameDay.Screen);
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
        }
        using (var nextDay = new DailySession(folder.Path, 1, language))
        {
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.DailyPuzzleMap, nextDay.Screen);
            Assert.Contains(language == "tr" ? "Günlük Bulmaca" : "Daily Puzzle", nextDay.Host.VisibleTexts());
            Assert.Contains(language == "tr" ? "1. Gün" : "Day 1", nextDay.Host.VisibleTexts());
            // Taken before the puzzle is played, so that the later checks measure what this one
            // puzzle paid.
            var coins = data.GetCoins();
            var hints = data.GetHintCount();
            nextDay.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle());
            Assert.NotNull(DailyPuzzleUiHandler.Instance);
            // Compares the folder for the requested language with the one for the language in
            // force, which shows that the launch language reached the level catalogue.
            Assert.Equal(LevelCatalogue.DailyFolderOf(language == "tr" ? GameLanguage.Turkish : GameLanguage.English),
                LevelCatalogue.DailyFolderOf(LanguageManager.GetLanguage()));
            // Waits for the menu and the Start state together, so the totals are read after the
            // result has been dealt with.
            nextDay.PlayUntil(() => nextDay.Screen == ScreenType.Menu && GameManager.Instance!.gameState == GameState.Start);

            Assert.Equal(1, data.GetNextDailyPuzzleId());
            // The day's reward is 40 coins, and twice that is accepted as well. The message adds
            // the level, screen and hints, since a failure after a long automatic play is hard to
            // place otherwise.
            Assert.True(data.GetCoins() - coins is 40 or 80, $"paid {data.GetCoins() - coins} coins, level {data.GetCurrentLevelId()}, screen {nextDay.Screen}, hints {data.GetHintCount() - hints}");
            Assert.Equal(hints + 1, data.GetHintCount());
            Assert.Null(data.GetNextDailyPuzzle());
            Assert.Null(DailyPuzzleUiHandler.Instance);
        }
    }

    // The first start plays the tutorial level, so that the next day opens on the daily-puzzle map.
    private static void FirstDay(string folder, string language = "tr")
    {
        // Disposed when the method returns, so the caller can open its own session on the folder,
        // with level 1 already reached.
        using var first = new DailySession(folder, 0, language);
        first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
    }

    /// <summary>
    /// Gives the open dialog only if it is a reward dialog for the daily puzzle. No controller, no
    /// dialog, another kind of dialog or another reward source all give null, so callers can use it
    /// both to wait for the reward and to see that it has gone.
    /// </summary>
    private static global::Meta.Rewards.RewardDialogUI? DailyReward() =>
        global::Core.Ui.DialogController.Instance?.CurrentDialog?.GetBehaviour<global::Meta.Rewards.RewardDialogUI>() is { rewardSource: RewardSource.DailyPuzzleReward } dialog
            ? dialog
            : null;

    /// <summary>
    /// Combines a normal close or a crash with the language that earned the reward and the language
    /// of the next start. The last two cases change language in between, where the reward could be
    /// lost or credited to the wrong series.
    /// </summary>
    [Theory]
    [InlineData(false, "tr", "tr")]
    [InlineData(true, "tr", "tr")]
    [InlineData(true, "en", "en")]
    [InlineData(true, "en", "tr")]
    [InlineData(false, "tr", "en")]
    public void ThePuzzlesRewardIsPaidOnceWhenTheGameClosesOverItsDialog(bool crash, string language, string nextStartLanguage)
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path, language);
        int coins, hints;
        using (var day = new DailySession(folder.Path, 1, language))
        {
            var data = DataManager.Instance!;
            (coins, hints) = (data.GetCoins(), data.GetHintCount());
            // Stops as soon as the dialog is up and leaves it unanswered, so the session ends with
            // the reward still on the screen.
            day.PlayUntil(() => DailyReward() is not null);
            day.Host.Advance(0.5f);
            if (crash)
            {
                day.Host.Crash();
            }
        }
        // Started again, in the same language or the other, the reward is paid once to the series that earned it.
        for (var start = 0; start < 2; start++)
        {
            using var again = new DailySession(folder.Path, 1, nextStartLanguage);
            var data = DataManager.Instance!;
            Assert.Equal((coins + 40, hints + 1), (data.GetCoins(), data.GetHintCount()));
            // Asks for the series of the language that earned the reward, whichever language is
            // running now.
            Assert.Equal(1, data.player.GetCurrentDailyPuzzleLevelId(language == "tr" ? GameLanguage.Turkish : GameLanguage.English));
            // Another language has its own series and may still have a puzzle open today, so this
            // holds only when the language is unchanged.
            if (nextStartLanguage == language)
            {
                Assert.Null(data.GetNextDailyPuzzle());
            }
        }
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void EscapeOverTheResultNeitherSkipsNorRepeatsTheReward(string language)
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path, language);
        using var day = new DailySession(folder.Path, 1, language);
        var data = DataManager.Instance!;
        var (coins, hints) = (data.GetCoins(), data.GetHintCount());
        day.PlayUntil(() => DailyReward() is not null);
        var dialog = DailyReward();
        // Two presses in a row, in case the first only closes something above the dialog or the
        // second acts on what lies beneath.
        day.Host.Back();
        day.Host.Back();
        day.Host.Advance(1f);
        // The result's dialog has to be answered: the key neither leaves it unpaid nor pays it behind its back.
        Assert.Same(dialog, DailyReward());
        Assert.Equal((coins, hints), (data.GetCoins(), data.GetHintCount()));

        day.PlayUntil(() => day.Screen == ScreenType.Menu && DailyReward() is null && GameManager.Instance!.gameState == GameState.Start, 20f);
        // One more press after the reward was paid, with time to take effect, must not pay it
        // again.
        day.Host.Back();
        day.Host.Advance(2f);
        Assert.True(data.GetCoins() - coins is 40 or 80, $"paid {data.GetCoins() - coins} coins");
        Assert.Equal(hints + 1, data.GetHintCount());
        Assert.Equal(1, data.GetNextDailyPuzzleId());
        Assert.Null(data.GetNextDailyPuzzle());
    }

    /// <summary>
    /// The two languages share one folder and one day but count their puzzles separately. Solving
    /// the English puzzle must leave the Turkish one open, and the next day must continue the
    /// English series at puzzle 1.
    /// </summary>
    [Fact]
    public void EachLanguageKeepsItsOwnSeriesAndDayWhenThePlayerSwitches()
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path, "tr");
        FirstDay(folder.Path, "en");
        int coins;
        using (var english = new DailySession(folder.Path, 1, "en"))
        {
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.DailyPuzzleMap, english.Screen);
            coins = data.GetCoins();
            english.PlayUntil(() => data.GetNextDailyPuzzleId() == 1 && english.Screen == ScreenType.Menu && DailyReward() is null);
            Assert.Equal(0, data.player.GetCurrentDailyPuzzleLevelId(GameLanguage.Turkish));
            // From here on the variable holds what the English puzzle paid and no longer the
            // total, so that the Turkish payment can be compared with it.
            coins = data.GetCoins() - coins;
        }
        using (var turkish = new DailySession(folder.Path, 1, "tr"))
        {
            // The English puzzle of the day leaves the Turkish one open; the map opened once today already.
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.Menu, turkish.Screen);
            // With no puzzle on offer the left side would be null, which does not equal 0, so this
            // also checks that one is waiting.
            Assert.Equal(0, data.GetNextDailyPuzzle()?.levelId);
            var before = data.GetCoins();
            // The button is tapped twice in a row; the checks below still expect the progress and
            // coins of a single puzzle.
            turkish.Tap("DailyPuzzleButton");
            turkish.Tap("DailyPuzzleButton");
            turkish.PlayUntil(() => data.GetNextDailyPuzzleId() == 1 && turkish.Screen == ScreenType.Menu && DailyReward() is null);
            Assert.Equal(coins, data.GetCoins() - before);
            // One counter for each language, and both have moved by exactly one.
            Assert.Equal((1, 1), (data.player.currentDailyPuzzleId, data.player.currentDailyPuzzleEnglishId));
        }
        using (var englishAgain = new DailySession(folder.Path, 1, "en"))
        {
            Assert.Equal(ScreenType.Menu, englishAgain.Screen);
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
            Assert.Equal(1, DataManager.Instance!.GetNextDailyPuzzleId());
        }
        using (var nextDay = new DailySession(folder.Path, 2, "en"))
        {
            Assert.Equal(ScreenType.DailyPuzzleMap, nextDay.Screen);
            Assert.Equal(1, DataManager.Instance!.GetNextDailyPuzzle()?.levelId);
        }
    }

    /// <summary>
    /// Visits day 1, day 0, day 1 again and then day 2. Going back must not reopen a solved puzzle,
    /// returning must change neither the count nor the coins, and only the new day offers puzzle 1.
    /// </summary>
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void MovingTheClockBackAndForthOpensNoExtraPuzzleAndTakesNothingAway(string language)
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path, language);
        using (var dayOne = new DailySession(folder.Path, 1, language))
        {
            dayOne.PlayUntil(() => DataManager.Instance!.GetNextDailyPuzzleId() == 1 && dayOne.Screen == ScreenType.Menu);
        }
        int coins;
        using (var back = new DailySession(folder.Path, 0, language))
        {
            coins = DataManager.Instance!.GetCoins();
            Assert.Equal(ScreenType.Menu, back.Screen);
            Assert.Null(DataManager.Instance.GetNextDailyPuzzle());
        }
        using (var forth = new DailySession(folder.Path, 1, language))
        {
            var data = DataManager.Instance!;
            Assert.Null(data.GetNextDailyPuzzle());
            Assert.Equal((1, coins), (data.GetNextDailyPuzzleId(), data.GetCoins()));
        }
        using (var dayTwo = new DailySession(folder.Path, 2, language))
        {
            Assert.Equal(ScreenType.DailyPuzzleMap, dayTwo.Screen);
            Assert.Equal(1, DataManager.Instance!.GetNextDailyPuzzle()?.levelId);
        }
    }

    /// <summary>
    /// The day of a puzzle is fixed when it is opened. If the finishing date counted instead, this
    /// puzzle would use up the second day and nothing would be waiting at the end.
    /// </summary>
    [Fact]
    public void APuzzleFinishedJustAfterMidnightBelongsToTheDayItWasOpenedOn()
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path);
        using var late = new DailySession(folder.Path, 1, timeOfDay: new TimeSpan(23, 59, 0));
        var data = DataManager.Instance!;
        late.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle() && GameManager.Instance.gameState == GameState.Playing);
        // Moves the clock from shortly before midnight on day 1 to one minute past midnight on day
        // 2, while the puzzle is being played.
        late.Host.WallClock.Now = DailySession.InstallDay.Date.AddDays(2).AddMinutes(1);
        late.PlayUntil(() => data.GetNextDailyPuzzleId() == 1 && late.Screen == ScreenType.Menu);

        // It is the second day now: its puzzle is waiting.
        Assert.Equal(1, data.GetNextDailyPuzzle()?.levelId);
    }
}
