using Core.Data;
using Core.Enums;
using Core.Logic;
using Meta.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.DailyPuzzle;

/// <summary>A player's days with the daily puzzle: the wall clock moved from one start to the next.</summary>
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
            Assert.Null(DataManager.Instance!.GetNextDailyPuzzle());
        }
        using (var nextDay = new DailySession(folder.Path, 1))
        {
            var data = DataManager.Instance!;
            Assert.Equal(ScreenType.DailyPuzzleMap, nextDay.Screen);
            var coins = data.GetCoins();
            var hints = data.GetHintCount();
            nextDay.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle());
            Assert.NotNull(DailyPuzzleUiHandler.Instance);
            nextDay.PlayUntil(() => nextDay.Screen == ScreenType.Menu && GameManager.Instance!.gameState == GameState.Start);

            Assert.Equal(1, data.GetNextDailyPuzzleId());
            Assert.True(data.GetCoins() - coins is 40 or 80, $"paid {data.GetCoins() - coins} coins, level {data.GetCurrentLevelId()}, screen {nextDay.Screen}, hints {data.GetHintCount() - hints}");
            Assert.Equal(hints + 1, data.GetHintCount());
            Assert.Null(data.GetNextDailyPuzzle());
            Assert.Null(DailyPuzzleUiHandler.Instance);
        }
    }

    // The first start plays the tutorial level, so that the next day opens on the daily-puzzle map.
    private static void FirstDay(string folder)
    {
        using var first = new DailySession(folder, 0);
        first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
    }

    private static global::Meta.Rewards.RewardDialogUI? DailyReward() =>
        global::Core.Ui.DialogController.Instance?.CurrentDialog?.GetBehaviour<global::Meta.Rewards.RewardDialogUI>() is { rewardSource: RewardSource.DailyPuzzleReward } dialog
            ? dialog
            : null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePuzzlesRewardIsPaidOnceWhenTheGameClosesOverItsDialog(bool crash)
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path);
        int coins, hints;
        using (var day = new DailySession(folder.Path, 1))
        {
            var data = DataManager.Instance!;
            (coins, hints) = (data.GetCoins(), data.GetHintCount());
            day.PlayUntil(() => DailyReward() is not null);
            day.Host.Advance(0.5f);
            if (crash)
            {
                day.Host.Crash();
            }
        }
        for (var start = 0; start < 2; start++)
        {
            using var again = new DailySession(folder.Path, 1);
            var data = DataManager.Instance!;
            Assert.Equal(1, data.GetNextDailyPuzzleId());
            Assert.Equal((coins + 40, hints + 1), (data.GetCoins(), data.GetHintCount()));
            Assert.Null(data.GetNextDailyPuzzle());
        }
    }

    [Fact]
    public void MovingTheClockBackAndForthOpensNoExtraPuzzleAndTakesNothingAway()
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path);
        using (var dayOne = new DailySession(folder.Path, 1))
        {
            dayOne.PlayUntil(() => DataManager.Instance!.GetNextDailyPuzzleId() == 1 && dayOne.Screen == ScreenType.Menu);
        }
        int coins;
        using (var back = new DailySession(folder.Path, 0))
        {
            coins = DataManager.Instance!.GetCoins();
            Assert.Equal(ScreenType.Menu, back.Screen);
            Assert.Null(DataManager.Instance.GetNextDailyPuzzle());
        }
        using (var forth = new DailySession(folder.Path, 1))
        {
            var data = DataManager.Instance!;
            Assert.Null(data.GetNextDailyPuzzle());
            Assert.Equal((1, coins), (data.GetNextDailyPuzzleId(), data.GetCoins()));
        }
        using (var dayTwo = new DailySession(folder.Path, 2))
        {
            Assert.Equal(ScreenType.DailyPuzzleMap, dayTwo.Screen);
            Assert.Equal(1, DataManager.Instance!.GetNextDailyPuzzle()?.levelId);
        }
    }

    [Fact]
    public void APuzzleFinishedJustAfterMidnightBelongsToTheDayItWasOpenedOn()
    {
        using var folder = new TempFolder();
        FirstDay(folder.Path);
        using var late = new DailySession(folder.Path, 1, timeOfDay: new TimeSpan(23, 59, 0));
        var data = DataManager.Instance!;
        late.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle() && GameManager.Instance.gameState == GameState.Playing);
        late.Host.WallClock.Now = DailySession.InstallDay.Date.AddDays(2).AddMinutes(1);
        late.PlayUntil(() => data.GetNextDailyPuzzleId() == 1 && late.Screen == ScreenType.Menu);

        // It is the second day now: its puzzle is waiting.
        Assert.Equal(1, data.GetNextDailyPuzzle()?.levelId);
    }
}
