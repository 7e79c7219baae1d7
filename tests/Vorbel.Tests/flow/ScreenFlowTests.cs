/*
 * Checks moves between screens: the double back press that quits, the order of screen events when
 * a level starts, the return from the task list and the length of a screen change. Each test gets
 * a fresh FlowGame at level 3, and the constructor lets one second pass so that it begins on the
 * menu. Tests then open screens or press back, advance the clock and compare the screen, the game
 * state and the recorded events.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class ScreenFlowTests : IDisposable
{
    private readonly FlowGame game = new(levelId: 3, layouts: FlowLayouts.LaterScreens);

    public ScreenFlowTests() => game.Advance(1f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The exit window closes between the two rows. The ten frames run for the toast count as well,
    /// so the real gaps are slightly longer than 2 and 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(3.0f, false)]
    public void TwoBackPressesOnTheMenuQuitOnlyInsideTheExitWindow(float secondsApart, bool quits)
    {
        game.Back();
        Assert.Equal([StringsOf.ExitToast], game.Toasts());
        game.Frames(10);
        Assert.Contains(StringsOf.ExitToast, game.VisibleTexts());

        game.Advance(secondsApart);
        game.Back();

        Assert.Equal(quits, game.Device.QuitRequested);
        if (!quits)
        {
            // The first toast has gone; the second press showed it again and opened a new window.
            Assert.Equal([StringsOf.ExitToast], game.Toasts());
            Assert.True(BackButtonHandler.Instance!.IsExitWindowOpen);
        }
        Assert.Equal(ScreenType.Menu, game.Screen);
    }

    [Fact]
    public void BackWhileTheMenuIsStillOpeningStillUsesTheExitWindow()
    {
        // Opening the menu again starts a screen change, and the single frame leaves it
        // unfinished, so both back presses fall inside the animation.
        game.Screens.OpenMenuCanvas(false);
        game.Frames(1);
        Assert.True(game.Screens.isAnimating);

        game.Back();
        game.Back();

        Assert.True(game.Device.QuitRequested);
    }

    [Fact]
    public void ReopeningThePlayScreenFromTheTaskListPublishesNoScreenEventsAndKeepsTheLevel()
    {
        game.Game.LoadNextLevel(false);
        game.Advance(2f);
        Assert.Equal(ScreenType.Game, game.Screen);
        Assert.Equal(GameState.Playing, game.Game.gameState);
        // Kept to prove later that the same level object is still in play and was not loaded
        // again.
        var level = game.Game.currentLevel;

        // Drops the events of the level start, so the list compared below holds just what the
        // visit to the task list caused.
        game.Events.Clear();
        game.Screens.OpenTaskCanvas();
        game.Advance(1f);
        Assert.Equal(SecondScreenType.Task, game.Screens.secondScreen);
        Assert.Contains("TaskCanvas", game.VisibleTexts());
        Assert.False(FlowGame.IsVisible(game.Screens.gameCanvasAnimator));

        game.Back();
        game.Advance(1f);

        Assert.Equal(ScreenType.Game, game.Screen);
        Assert.True(FlowGame.IsVisible(game.Screens.gameCanvasAnimator));
        Assert.DoesNotContain("TaskCanvas", game.VisibleTexts());
        Assert.Equal(["back"], game.Events);
        Assert.Same(level, game.Game.currentLevel);
        Assert.Equal(GameState.Playing, game.Game.gameState);
    }

    [Fact]
    public void WithoutAPreviewScreenALevelGoesStraightToPlay()
    {
        game.Events.Clear();
        game.Game.LoadNextLevel(false);
        // Preview is the current screen at first even though no layout shows it; the game passes
        // through it to Game on its own.
        Assert.Equal(ScreenType.Preview, game.Screen);
        Assert.Equal(GameState.Animating, game.Game.gameState);
        Assert.False(game.Screens.headerCanvasAnimator.IsShown);

        game.Advance(1.5f);

        Assert.Equal(ScreenType.Game, game.Screen);
        Assert.Equal(GameState.Playing, game.Game.gameState);
        Assert.True(FlowGame.IsVisible(game.Screens.headerCanvasAnimator));
        Assert.Equal(
            ["disappear Menu", "appear Preview", "level will start 3", "disappear Preview", "appear Game", "level started 3"],
            game.Events);
    }

    [Fact]
    public void TheMenuHidesAndTheScreenChangeEndsAfterAboutTwoThirdsOfASecond()
    {
        game.Screens.OpenThemeStoreCanvas();
        Assert.True(game.Screens.isAnimating);
        // Two stages are told apart here: at 0.5 seconds the menu is hidden but the change still
        // runs, and by 0.7 it has ended.
        game.Advance(0.5f);
        Assert.True(game.Screens.isAnimating);
        Assert.False(FlowGame.IsVisible(game.Screens.menuCanvasAnimator));
        game.Advance(0.2f);
        Assert.False(game.Screens.isAnimating);
        Assert.Equal(ScreenType.ThemeStore, game.Screen);
    }
}
