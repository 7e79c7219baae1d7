/*
 * Plays through the install day and the day after it, checking when the first daily puzzle is
 * offered and what it pays. The sessions share one folder, which carries the progress over, and
 * the number given to DailySession is the day. Each session is disposed before the next opens,
 * like a player closing and restarting the game.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Meta.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.DailyPuzzle;

/// <summary>A player's days with the daily puzzle: the wall clock moved from one start to the next.</summary>
[Collection(SceneCollection.Name)]
public sealed class DailyPuzzleFlowTests
{
    [Fact]
    public void TheFirstDailyPuzzleComesTheDayAfterTheInstallAndPaysOncePerDay()
    {
        using var folder = new TempFolder();
        using (var first = new DailySession(folder.Path, 0))
        {
            Assert.Equal(0, DataManager.Instance!.GetCurrentLevelId());
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
        }
        using (var sameDay = new DailySession(folder.Path, 0))
        {
            Assert.Equal(ScreenType.Menu, sameDay.Screen);
            // A restart on the install day must not bring the puzzle forward.
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
        }
        using (var nextDay = new DailySession(folder.Path, 1))
        {
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.DailyPuzzleMap, nextDay.Screen);
            // Coins and hints are read before play starts, so the checks below compare differences
            // and not totals.
            var coins = data.GetCoins();
            var hints = data.GetHintCount();
            nextDay.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle());
            Assert.NotNull(DailyPuzzleUiHandler.Instance);
            nextDay.PlayUntil(() => nextDay.Screen == ScreenType.Menu && GameManager.Instance!.gameState == GameState.Start);

            Assert.Equal(1, data.GetNextDailyPuzzleId());
            Assert.True(data.GetCoins() - coins is 40 or 80, $"paid {data.GetCoins() - coins} coins, level {data.GetCurrentLevelId()}, screen {nextDay.Screen}, hints {data.GetHintCount() - hints}");
            Assert.Equal(hints + 1, data.GetHintCount());
            // Solving today's puzzle does not open tomorrow's at once.
            Assert.Null(data.GetNextDailyPuzzle());
            Assert.Null(DailyPuzzleUiHandler.Instance);
        }
    }
}
