/*
 * Drives the header's back button and coin display through a running ScreensGame. The back-button
 * tests first call PlayAndFinishALevel, which goes from the menu through a level to its end, and
 * then either leave that screen or try the button on it. The coin test shakes the display of a
 * normal or a daily level and compares positions before, during and after.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Header;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class HeaderTests
{
    public enum Leave
    {
        // The finish screen's own way home (every level solved, or a daily reward claimed).
        BackActionFromTheFinishScreen,
        BackKey,
    }

    [Theory]
    [InlineData(Leave.BackActionFromTheFinishScreen)]
    [InlineData(Leave.BackKey)]
    public void AfterAFinishedLevelTheBackButtonWorksAgainOnTheNextScreen(Leave leave)
    {
        using var game = new ScreensGame(levelId: 3, layouts: FlowLayouts.LaterScreens);
        PlayAndFinishALevel(game);
        // The button has to be off here, otherwise the working tap in the theme store would not
        // show that it was switched on again.
        Assert.False(game.Find("BackButton").Button!.Interactable);

        if (leave == Leave.BackKey)
        {
            game.Flow.Back();
        }
        else
        {
            BackButtonHandler.Instance!.BackButtonTapped();
        }
        // A second of game time lets the change to the menu finish before the next button is
        // tapped.
        game.Flow.Advance(1f);
        Assert.Equal(ScreenType.Menu, game.Flow.Screen);
        game.Tap("ThemesButton");
        game.Flow.Advance(1f);
        Assert.Equal(ScreenType.ThemeStore, game.Flow.Screen);

        game.Tap("BackButton");
        game.Flow.Advance(1f);

        Assert.Equal(ScreenType.Menu, game.Flow.Screen);
    }

    [Fact]
    public void TheBackButtonStaysOffOnTheFinishScreenItself()
    {
        using var game = new ScreensGame(levelId: 3);
        PlayAndFinishALevel(game);

        game.Tap("BackButton");
        game.Flow.Advance(1f);

        Assert.Equal(ScreenType.Game, game.Flow.Screen);
    }

    [Theory]
    [InlineData(false, "StandardCoins")]
    [InlineData(true, "DailyPuzzleCoins")]
    public void NotEnoughCoinsShakesTheCoinDisplayThePlayerSees(bool dailyPuzzle, string shown)
    {
        var settings = FlowGame.WithDailyPuzzleAvailable();
        // With today stored as the last opening, the game starts on the menu instead of the
        // daily-puzzle map.
        settings.SetString(GameManager.LastAppOpenedDateKey, global::Core.Data.StoredDate.Format(FlowGame.Today));
        using var game = new ScreensGame(levelId: 3, settings: settings);
        if (dailyPuzzle)
        {
            game.Flow.Game.LoadNextDailyPuzzle();
        }
        else
        {
            game.Flow.Game.LoadNextLevel(false);
        }
        game.Flow.Advance(4f);
        var display = game.Find(shown);
        var label = display.Find("CoinsText")!;
        var coin = display.Find("CoinImage")!;
        // Resting positions are read after the level has settled and before the shake, so both
        // later comparisons share one baseline.
        var (labelX, coinX) = (label.Position.X, coin.Position.X);

        HeaderCanvasManager.Instance!.ShakeCoinContainer();
        game.Flow.Frames(2);

        // The small margin keeps float rounding from passing as movement.
        Assert.True(label.Position.X < labelX - 1e-4f, "the label should move left");
        Assert.True(coin.Position.X < coinX - 1e-4f, "the coin should move left");
        game.Flow.Advance(0.5f);
        Assert.Equal(labelX, label.Position.X, 4);
        Assert.Equal(coinX, coin.Position.X, 4);
    }

    /// <summary>
    /// Starts from the menu and ends one frame after LevelFinished, which is called directly so
    /// that no puzzle has to be solved. The back button is asserted on during play, so a caller
    /// that finds it off knows that finishing the level did it.
    /// </summary>
    private static void PlayAndFinishALevel(ScreensGame game)
    {
        game.Tap("PlayButton");
        Assert.True(game.Flow.Until(() => game.Flow.Game.gameState == GameState.Playing));
        game.Flow.Advance(1f);
        Assert.True(game.Find("BackButton").Button!.Interactable);
        game.Flow.Game.LevelFinished();
        game.Flow.Frames(1);
    }
}
