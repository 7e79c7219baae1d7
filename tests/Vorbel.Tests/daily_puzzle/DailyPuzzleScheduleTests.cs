/*
 * Checks the daily puzzle's rewards, the map's layout and box states, and the moment the header
 * appears in play. Some tests play through DailySession on a shared folder with a chosen day,
 * while the map test sets progress directly on the player record and moves the clock to save time.
 * Map checks need the map canvas open and some time advanced before its boxes are read. Puzzle
 * numbers and list indexes start at 0, but the titles shown to the player start at 1.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Meta.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.DailyPuzzle;

/// <summary>The daily schedule over several days, the map's boxes and rows, and the header's entrance.</summary>
public sealed class DailyPuzzleScheduleTests
{
    /// <summary>
    /// Coins come first in the list and the booster second, and the comparison depends on that
    /// order. In these four days even numbers give a hint and odd ones a reveal.
    /// </summary>
    [Theory]
    [InlineData(0, RewardType.Hint)]
    [InlineData(1, RewardType.Reveal)]
    [InlineData(2, RewardType.Hint)]
    [InlineData(3, RewardType.Reveal)]
    public void EachDayPaysFortyCoinsAndOneBooster(int day, RewardType booster)
    {
        using var folder = new TempFolder();
        using var session = new DailySession(folder.Path, 0);
        Assert.Equal([(RewardType.Coin, 40), (booster, 1)], DataManager.Instance!.GetDailyPuzzleRewards(day));
    }

    /// <summary>
    /// Rows hold three boxes: 10 puzzles fill three rows and give 3 + 1 = 4, and 365 give 121 + 1 =
    /// 122. The extra row is added even when nothing is left over, so 9 also gives 4.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(9, 4)]
    [InlineData(365, 122)]
    public void TheGridHasOneRowMoreThanItsFullRows(int puzzles, int rows) =>
        Assert.Equal(rows, DailyPuzzleMapContentUi.RowCount(puzzles));

    [Fact]
    public void AfterFourSolvedDaysTheMapShowsThemSolvedTheFifthOfferedAndScrolledToItsRow()
    {
        using var folder = new TempFolder();
        using var session = new DailySession(folder.Path, 0);
        var data = DataManager.Instance!;
        // Passes the first level on the record itself, without playing it, and the loop below does
        // the same for four daily puzzles.
        data.player.LevelPassed();
        for (var i = 0; i < 4; i++)
        {
            data.player.DailyPuzzlePassed();
        }
        // The fifth puzzle is today's: the last one was played on an earlier day.
        session.Host.WallClock.AdvanceDays(1);
        // The game has to be in play before the map is opened over it, and the result is asserted
        // so that a start that hangs fails here and not in a later check.
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 20f));
        CanvasManager.Instance!.OpenDailyPuzzleMapCanvas();
        session.Host.Advance(1f);

        var map = DailyPuzzleMapContentUi.Instance!;
        Assert.Equal(data.GetTotalDailyPuzzleCount(), map.rewardOfDayList.Count);
        Assert.All(map.rewardOfDayList.Take(4), b => Assert.Equal(RewardOfDayState.Solved, b.state));
        Assert.All(map.rewardOfDayList.Take(4), b => Assert.False(b.playButton.ActiveSelf));
        // Index 4 is the fifth puzzle, hence the title "5. Gün"; the four before it are solved and
        // the ones after it cannot be pressed.
        var today = map.rewardOfDayList[4];
        Assert.Equal(RewardOfDayState.Active, today.state);
        Assert.Equal("5. Gün", today.titleText.Value);
        Assert.True(today.playButton.GetBehaviour<ContinuouslyScaleAnimator>()!.IsPulsing);
        Assert.All(map.rewardOfDayList.Skip(5), b => Assert.False(b.playButton.Button!.Interactable));

        // The second row stands at the top of the window.
        var viewport = map.scrollRect!.Viewport!;
        // The viewport's position is its centre, so adding half its scaled height gives the top
        // edge. With three boxes to a row, index 4 is in the second row, and its position must
        // match that edge to two decimals.
        Assert.Equal(viewport.Position.Y + viewport.Size.Y * 0.5f * viewport.LossyScale.Y, today.Node.Position.Y, 2);

        // Two quick taps load the puzzle once.
        var loads = 0;
        GameEventPublisher.Instance!.NotifyOnDailyPuzzleStartedObservers.Subscribe(() => loads++);
        // No frame runs between the two taps, so the second arrives before the first has had time
        // to change the screen.
        today.PlayButtonTapped();
        today.PlayButtonTapped();
        Assert.Equal(1, loads);
        Assert.True(GameManager.Instance!.IsDailyPuzzle());
    }

    /// <summary>
    /// The sessions run on days 0, 1, 4 and 3, counted from the install. Skipped days do not pile
    /// up puzzles, and going back from 4 to 3 neither removes progress nor pays again.
    /// </summary>
    [Fact]
    public void AMissedDayLosesNothingAndAClockSetBackGrantsNothingTwice()
    {
        using var folder = new TempFolder();
        int coinsAfterFirst;
        using (var first = new DailySession(folder.Path, 0))
        {
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
        }
        using (var dayTwo = new DailySession(folder.Path, 1))
        {
            dayTwo.PlayUntil(() => DataManager.Instance!.GetNextDailyPuzzleId() == 1 && dayTwo.Screen == ScreenType.Menu);
            coinsAfterFirst = DataManager.Instance!.GetCoins();
        }
        // Days three and four are skipped: on day five the next puzzle in the series is waiting, just one.
        using (var dayFive = new DailySession(folder.Path, 4))
        {
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.DailyPuzzleMap, dayFive.Screen);
            Assert.Equal(1, data.GetNextDailyPuzzleId());
            Assert.Equal(coinsAfterFirst, data.GetCoins());
            dayFive.PlayUntil(() => data.GetNextDailyPuzzleId() == 2 && dayFive.Screen == ScreenType.Menu);
            Assert.Null(data.GetNextDailyPuzzle());

            // The map opened again the same day offers nothing to play: tomorrow's box is locked.
            var map = OpenMap(dayFive);
            // Puzzles 0 and 1 are solved, so index 2 is the next in the series, and it stays
            // locked until another day comes.
            Assert.Equal(RewardOfDayState.Locked, map.rewardOfDayList[2].state);
            Assert.False(map.rewardOfDayList[2].playButton.Button!.Interactable);
        }
        // The clock goes back a day: the puzzles solved stay solved and none of them is offered or paid again.
        using (var back = new DailySession(folder.Path, 3))
        {
            var data = DataManager.Instance!;
            Assert.Equal(2, data.GetNextDailyPuzzleId());
            var coins = data.GetCoins();
            var map = OpenMap(back);
            Assert.Equal([RewardOfDayState.Solved, RewardOfDayState.Solved], map.rewardOfDayList.Take(2).Select(b => b.state));
            // Calls the tap handlers directly, which reaches them even where the play button
            // cannot be pressed, and neither solved box may start its puzzle.
            map.rewardOfDayList[0].PlayButtonTapped();
            map.rewardOfDayList[1].PlayButtonTapped();
            back.Host.Advance(1f);
            // Fails only if a daily puzzle is running and its id is below 2. A missing current
            // level compares as false and so passes.
            Assert.False(GameManager.Instance!.IsDailyPuzzle() && GameManager.Instance.currentLevel?.levelId < 2);
            Assert.Equal(coins, data.GetCoins());
        }
    }

    [Fact]
    public void TheHeaderSlidesInAfterTheBoardsRowsHaveGrownIn()
    {
        using var folder = new TempFolder();
        using (var first = new DailySession(folder.Path, 0))
        {
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
        }
        using var day = new DailySession(folder.Path, 1);
        // Minus one means that the moment has not come yet. Both times are read from the clock
        // below, which counts from the start of PlayUntil.
        var started = -1f;
        var shown = -1f;
        var clock = 0f;
        GameEventPublisher.Instance!.NotifyOnLevelStartedObservers.Subscribe(_ => started = clock);
        day.PlayUntil(() =>
        {
            // Adds one forty-fifth of a second for each call of the condition, so the measurement
            // depends on PlayUntil asking once per frame of that length.
            clock += 1f / 45f;
            // Keeps only the first moment after the level start at which the header exists and its
            // canvas is enabled; later calls leave the value alone.
            if (started >= 0f && shown < 0f && DailyPuzzleUiHandler.Instance is { canvas.Enabled: true })
            {
                shown = clock;
            }
            return shown >= 0f;
        });
        // The board has five rows and the delay is worked out for one more, so six rows give 1.6
        // seconds.
        var rows = GameSystem.UI.Board.GameBoardUI.Instance!.GetRowCount() + 1;
        Assert.Equal(6, rows);
        Assert.Equal(1.6f, DailyPuzzleUiHandler.EntranceDelay(rows), 3);
        // The margin of 0.05 seconds is a little over two frames of 1/45, which absorbs the
        // rounding of both moments to whole frames.
        Assert.InRange(shown - started, 1.6f - 0.05f, 1.6f + 0.05f);
        var handler = DailyPuzzleUiHandler.Instance!;
        // The header announces the first day's reward, 40 coins and one hint, which is why the
        // second picture must be the hint sprite.
        Assert.Equal("40", handler.reward1Text.Value);
        Assert.Equal("1", handler.reward2Text.Value);
        Assert.Same(handler.hintSprite, handler.reward2Image.Sprite);
    }

    /// <summary>
    /// Opens the map only if the session is not already showing it, as it is when a new puzzle is
    /// waiting at the start. The second of advanced time comes before the instance is read, so the
    /// map can build its boxes.
    /// </summary>
    private static DailyPuzzleMapContentUi OpenMap(DailySession session)
    {
        if (session.Screen != ScreenType.DailyPuzzleMap)
        {
            CanvasManager.Instance!.OpenDailyPuzzleMapCanvas();
        }
        session.Host.Advance(1f);
        return DailyPuzzleMapContentUi.Instance!;
    }
}
