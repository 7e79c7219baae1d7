/*
 * Checks which screen a starting game opens, given the player's progress, the reminder flags, the
 * stored dates and whether the daily map has a layout. Each test prepares settings, builds a game
 * over them and steps past the moment of choice, which falls between 0.25 and 0.35 s. Reusing one
 * settings object for a second game acts as a restart. The reminder flags are static, whereas
 * dates and language live in the settings, so both must be in place before the frames that choose.
 */
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class FirstScreenTests : IDisposable
{
    /// <summary>
    /// Built inside each test, because the settings and layouts differ by case; it stays null if a
    /// test fails before that.
    /// </summary>
    private FlowGame? game;

    public void Dispose()
    {
        game?.Dispose();
    }

    /// <summary>
    /// The kinds of start, each turned by the test into settings, a level number and reminder
    /// flags.
    /// </summary>
    public enum Start
    {
        FreshPlayer,
        /// <summary>
        /// The puzzle is available and the reminder flag is set, yet level 0 still comes first.
        /// </summary>
        FreshPlayerFromDailyReminder,
        DailyReminder,
        /// <summary>
        /// The flag is set but the settings hold no earlier puzzle day, so the start falls back to
        /// the menu.
        /// </summary>
        DailyReminderWithoutPuzzle,
        NextLevelReminder,
        /// <summary>
        /// A puzzle is available and no last opening is stored, so the day counts as new and the
        /// map opens.
        /// </summary>
        FirstStartOfDayWithPuzzle,
        LaterStart,
    }

    [Theory]
    [InlineData(Start.FreshPlayer, ScreenType.Preview, GameType.NormalPuzzle)]
    [InlineData(Start.FreshPlayerFromDailyReminder, ScreenType.Preview, GameType.NormalPuzzle)]
    [InlineData(Start.DailyReminder, ScreenType.Preview, GameType.DailyPuzzle)]
    [InlineData(Start.DailyReminderWithoutPuzzle, ScreenType.Menu, GameType.None)]
    [InlineData(Start.NextLevelReminder, ScreenType.Preview, GameType.NormalPuzzle)]
    [InlineData(Start.FirstStartOfDayWithPuzzle, ScreenType.DailyPuzzleMap, GameType.None)]
    [InlineData(Start.LaterStart, ScreenType.Menu, GameType.None)]
    public void TheFirstScreenFollowsProgressRemindersAndTheDay(Start start, ScreenType screen, GameType type)
    {
        var settings = start is Start.DailyReminder or Start.FirstStartOfDayWithPuzzle or Start.FreshPlayerFromDailyReminder
            ? FlowGame.WithDailyPuzzleAvailable()
            : new MemorySettings();
        // Level 0 makes a fresh player; 3 passes levels 0 to 2 before the first frame.
        game = new FlowGame(settings, levelId: start is Start.FreshPlayer or Start.FreshPlayerFromDailyReminder ? 0 : 3, layouts: FlowLayouts.LaterScreens);
        // What the notification manager records when the game was opened from a reminder, before the first screen is chosen.
        GameManager.didComeFromDailyPuzzleNotification = start is Start.DailyReminder or Start.DailyReminderWithoutPuzzle
            or Start.FreshPlayerFromDailyReminder;
        // Both flags are static and are assigned in every case, so a value left by an earlier case
        // cannot decide this one.
        GameManager.didComeFromNormalPuzzleNotification = start == Start.NextLevelReminder;
        if (start == Start.LaterStart)
        {
            // Today was already recorded, as after an earlier start.
            FlowGame.WithDailyPuzzleAvailable(settings);
            // The puzzle is available here as well, so only the recorded date separates this case
            // from the first start of the day.
            settings.SetString(GameManager.LastAppOpenedDateKey, StoredDate.Format(FlowGame.Today));
        }

        // Nothing is chosen yet at 0.25 s, which leaves room for the flags and settings written
        // after the game was built.
        game.Advance(0.25f);
        Assert.Equal(ScreenType.None, game.Screen);
        game.Advance(0.1f);

        Assert.Equal(screen, game.Screen);
        Assert.Equal(type, game.Game.gameType);
        var opensALevel = screen == ScreenType.Preview;
        Assert.Equal(opensALevel ? GameState.Animating : GameState.Start, game.Game.gameState);
        // True only where the reminder was followed: a fresh player or a missing puzzle leaves it
        // false.
        Assert.Equal(start is Start.DailyReminder or Start.NextLevelReminder, game.Game.isOpenedFromNotification);
        // A reminder that was not followed keeps its flag.
        Assert.Equal(start is Start.DailyReminderWithoutPuzzle or Start.FreshPlayerFromDailyReminder,
            GameManager.didComeFromDailyPuzzleNotification);
        if (start is Start.FreshPlayer or Start.FreshPlayerFromDailyReminder)
        {
            Assert.Equal(0, game.Game.currentLevel!.levelId);
            Assert.NotEmpty(game.Settings.GetString(DailySchedule.DailyPuzzleLastPlayedDateKey));
        }
    }

    [Fact]
    public void TwoStartsOnOneDayWithADailyPuzzleOpenTheMapThenTheMenu()
    {
        var settings = FlowGame.WithDailyPuzzleAvailable();
        game = new FlowGame(settings, levelId: 2, layouts: FlowLayouts.LaterScreens);
        game.Advance(1f);
        Assert.Equal(ScreenType.DailyPuzzleMap, game.Screen);
        game.Dispose();

        // The same settings with the clock still on the same day: the first start has recorded the
        // date, so the menu opens. The level number is left out because progress comes from the
        // settings.
        game = new FlowGame(settings, layouts: FlowLayouts.LaterScreens);
        game.Advance(1f);
        Assert.Equal(ScreenType.Menu, game.Screen);

        game.Dispose();
        // One day later the recorded date no longer matches, so the map is offered again.
        game = new FlowGame(settings, now: FlowGame.Today.AddDays(1), layouts: FlowLayouts.LaterScreens);
        game.Advance(1f);
        Assert.Equal(ScreenType.DailyPuzzleMap, game.Screen);
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, true, ScreenType.DailyPuzzleMap)]
    [InlineData(GameLanguage.Turkish, false, ScreenType.Menu)]
    [InlineData(GameLanguage.English, true, ScreenType.DailyPuzzleMap)]
    [InlineData(GameLanguage.English, false, ScreenType.Menu)]
    public void TheFirstStartOfADayOffersTheDailyMapOnlyOnceItIsBuilt(
        GameLanguage language, bool mapBuilt, ScreenType expected)
    {
        var settings = FlowGame.WithDailyPuzzleAvailable();
        // Stored before the game is built, which would otherwise switch to Turkish when it finds
        // no language.
        settings.SetInt(LanguageManager.CurrentLanguageKey, (int)language);
        using var log = new LogCapture();
        game = new FlowGame(settings, levelId: 3, layouts: mapBuilt ? FlowLayouts.LaterScreens : null, log: log);

        game.Advance(1.5f);

        Assert.Equal(expected, game.Screen);
        Assert.False(game.Screens.isAnimating);
        Assert.True(FlowGame.IsVisible(game.Screens.ScreenOf(expected)));
        var notes = log.Lines.Select(l => l.Line).Where(l => l.Contains("DailyPuzzleMap", StringComparison.Ordinal)).ToList();
        // Without a map layout the game opens the menu and logs exactly one line naming the map.
        Assert.Equal(mapBuilt ? 0 : 1, notes.Count);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("today", false)]
    public void AnUnreadableStoredDateCountsAsAnotherDay(string stored, bool first)
    {
        game = new FlowGame();
        game.Settings.SetString(GameManager.LastAppOpenedDateKey, stored == "today" ? StoredDate.Format(FlowGame.Today) : stored);

        // The first call also records today, so the second returns false whatever was stored
        // before.
        Assert.Equal(first, GameManager.IsFirstAppOpenOnThatDay());
        Assert.False(GameManager.IsFirstAppOpenOnThatDay());
        Assert.Equal(StoredDate.Format(FlowGame.Today), game.Settings.GetString(GameManager.LastAppOpenedDateKey));
    }
}
