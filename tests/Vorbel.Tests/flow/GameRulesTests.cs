/*
 * Drives a whole game through FlowGame to check the rules around a level: the id it reports, when
 * the review dialog comes, which first-step event reaches analytics and how a daily puzzle ends.
 * The bonus time limit is a static calculation and is tested without a game. Each of the other
 * tests builds its own FlowGame in the shared field, because the starting level and layouts
 * differ, and Dispose closes it when the test is over.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class BonusTimeLimitTests
{
    /// <summary>
    /// The rows sit on both sides of the steps: 29 letters give 25 seconds and 30 give 30. Extra
    /// time takes five seconds off, as 29 letters drop from 25 to 20, but at 60 letters both rows
    /// give 45.
    /// </summary>
    [Theory]
    [InlineData(29, false, 25)]
    [InlineData(29, true, 20)]
    [InlineData(30, false, 30)]
    [InlineData(39, true, 25)]
    [InlineData(40, false, 35)]
    [InlineData(50, true, 35)]
    [InlineData(59, false, 40)]
    [InlineData(60, false, 45)]
    [InlineData(60, true, 45)]
    [InlineData(0, false, 25)]
    public void TheBonusTimeLimitGrowsWithTheLetters(int letters, bool extraTime, int seconds)
    {
        // 29 letters become five times kalem plus four a's; for 30 the appended word is empty and
        // adds no letters.
        var words = Enumerable.Range(0, letters / 5).Select(_ => "kalem").Append(new string('a', letters % 5));
        Assert.Equal(seconds, GameManager.GetBonusLevelTimeLimit(words, extraTime));
    }
}

public sealed class GameRulesTests : IDisposable
{
    private FlowGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void TheUniqueLevelIdNamesTheKindOfLevel()
    {
        game = new FlowGame(FlowGame.WithDailyPuzzleAvailable(), levelId: 4);
        Assert.Equal("FAIL", game.Game.GetUniqueLevelId());
        game.Game.LoadNextLevel(false);
        Assert.Equal("L4", game.Game.GetUniqueLevelId());
        Assert.True(game.Game.IsFtue());
        game.Game.LoadNextDailyPuzzle();
        Assert.Equal("DL0", game.Game.GetUniqueLevelId());
        Assert.False(game.Game.IsFtue());
    }

    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(7, 0, false)]
    public void TheReviewDialogIsOfferedAtLevelSixUnlessUsedBefore(int levelId, int clicked, bool offered)
    {
        var opened = 0;
        game = new FlowGame(levelId: levelId, layouts: registry => registry.Register(UiLayouts.ReviewDialog, parent =>
        {
            opened++;
            return new Vorbel.Platform.Node("ReviewDialog", parent);
        }));
        game.Settings.SetInt(GameManager.IsReviewDialogClickedKey, clicked);
        game.Advance(1f);
        game.Game.LoadNextLevel(false);
        game.Game.ShowReviewDialogIfNecessary();

        // The two checks pin the delay: nothing at 3.7 seconds after the request, the dialog by
        // 3.9.
        game.Advance(3.7f);
        Assert.Equal(0, opened);
        game.Advance(0.2f);
        Assert.Equal(offered ? 1 : 0, opened);
    }

    [Fact]
    public void LevelOneSendsAtMostOneFirstStepAfterItsLightTutorial()
    {
        game = new FlowGame(levelId: 1);
        game.Advance(1f);
        game.Game.LoadNextLevel(false);
        // This call comes before the tutorial is marked as seen, and the last one is a repeat, yet
        // all three together may leave one event.
        game.Game.SendStepLogIfNecessary();
        game.Settings.SetInt(GameManager.IsLightTutorialSeenKey, 1);
        game.Game.SendStepLogIfNecessary();
        game.Game.SendStepLogIfNecessary();

        Assert.Equal(["ftue:turkish:L1:step1"], AnalyticsLog.DesignIds(game.Engine).Where(n => n.StartsWith("ftue")));
    }

    [Fact]
    public void FinishingADailyPuzzleAndClaimingItsRewardReturnsToTheMenu()
    {
        game = new FlowGame(FlowGame.WithDailyPuzzleAvailable(), levelId: 3, layouts: FlowLayouts.LaterScreens);
        game.Advance(1f);
        Assert.Equal(ScreenType.DailyPuzzleMap, game.Screen);
        game.Game.LoadNextDailyPuzzle();
        game.Advance(2f);
        Assert.Equal(ScreenType.Game, game.Screen);

        game.Game.DailyPuzzleFinished();
        Assert.Equal(GameState.End, game.Game.gameState);
        Assert.Null(game.Data.GetNextDailyPuzzle());
        // The claim is published directly, without a tap in a reward dialog; this event is what
        // leads back to the menu.
        GameEventPublisher.Instance!.RewardClaimed();
        game.Advance(2f);

        Assert.Equal(ScreenType.Menu, game.Screen);
        Assert.Equal(GameType.None, game.Game.gameType);
        Assert.Equal(GameState.Start, game.Game.gameState);
    }
}
