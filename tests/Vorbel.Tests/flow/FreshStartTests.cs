/*
 * Plays two starts of the whole game over one data folder, with the first run's progress deciding
 * what the second opens. The first run goes from the splash through the preview into level 0 and
 * finishes it; the second opens the menu, loads level 1 and leaves it with the back key. A helper
 * steps the host and records the screens passed, so their order is checked as well as the last
 * one.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

/// <summary>The whole game from the splash, over the real resources and a data folder, as a player starts it.</summary>
public sealed class FreshStartTests : IDisposable
{
    /// <summary>
    /// Shared by both starts, this folder is what carries the progress from one host to the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFreshPlayerGoesIntoTheFirstLevelAndALaterStartOpensTheMenu()
    {
        using (var host = Start())
        {
            Assert.Equal("Splash", host.Engine.Scenes.Active.Name);

            // The topic preview plays (or, where none is built, ends at once) and the level starts.
            var screens = AdvanceUntil(host, () => GameManager.Instance?.gameState == GameState.Playing, 20f);
            Assert.Equal([ScreenType.None, ScreenType.Preview, ScreenType.Game], screens);
            Assert.Equal(0, GameManager.Instance!.currentLevel!.levelId);
            Assert.Equal(45, host.Device.TargetFrameRate);
            Assert.True(host.Device.KeepScreenOn);
            Assert.Equal("L0", GameManager.Instance.GetUniqueLevelId());
            // Finishes the level directly, without playing it, so that the next start finds level
            // 0 passed.
            GameManager.Instance.LevelFinished();
            host.Advance(0.5f);
        }

        using (var host = Start())
        {
            // A screen other than None is required too, since before the first choice nothing need
            // be animating and the wait could end too early.
            Assert.Equal([ScreenType.None, ScreenType.Menu], AdvanceUntil(host, () => CanvasManager.Instance?.isAnimating == false
                && CanvasManager.Instance.currentScreen != ScreenType.None, 20f));

            // As the menu's play button does.
            GameManager.Instance!.LoadNextLevel(false);
            Assert.Equal(1, GameManager.Instance.currentLevel!.levelId);
            // The list begins with Preview, as the load has already left the menu by the first
            // check.
            Assert.Equal([ScreenType.Preview, ScreenType.Game],
                AdvanceUntil(host, () => GameManager.Instance!.gameState == GameState.Playing, 20f));
            host.Advance(1f);
            Assert.Equal(ScreenType.Game, CanvasManager.Instance!.currentScreen);

            host.Back();
            host.Advance(1f);
            Assert.Equal(ScreenType.Menu, CanvasManager.Instance.currentScreen);
            Assert.Equal(GameState.Start, GameManager.Instance.gameState);
            Assert.True(FlowGame.IsVisible(CanvasManager.Instance.menuCanvasAnimator));
        }
    }

    private HeadlessHost Start() => GameStart.OnFolder(folder.Path);

    /// <summary>Steps until the condition holds; returns the screens passed through, in order.</summary>
    private static List<ScreenType> AdvanceUntil(HeadlessHost host, Func<bool> condition, float limitSeconds)
    {
        var screens = new List<ScreenType>();
        var reached = host.StepUntil(() =>
        {
            // Adds a screen only when it differs from the last one added, so many frames on one
            // screen give one entry. Nothing is added while the manager does not exist yet.
            if (CanvasManager.Instance is { } manager && (screens.Count == 0 || screens[^1] != manager.currentScreen))
            {
                screens.Add(manager.currentScreen);
            }
            // Tested after the recording, so the screen on which the wait ends is in the list.
            return condition();
        }, limitSeconds);
        Assert.True(reached, "timed out waiting for the game");
        return screens;
    }
}
