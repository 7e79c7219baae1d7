/*
 * Plays the game from its start on a temporary data folder and checks which music clip is current
 * at each stage. The tests get a host from Start, run it with Until up to the state or screen they
 * need, and then read CurrentMusic. Hosts started within one test share its folder, so progress
 * made under the first carries into the second. The managers are reached through static instances,
 * so a host has to be running before they are used.
 */
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

/// <summary>The music of the whole game from the splash, as a fresh player hears it.</summary>
public sealed class GameMusicTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFreshPlayerGoingLevelToLevelHearsTheGameTracksInTurn()
    {
        using var host = Start();
        var heard = new List<string?>();
        for (var level = 0; level < 7; level++)
        {
            if (level > 0)
            {
                // As the finish screen's next button does.
                GameManager.Instance!.LoadNextLevel(true);
            }
            // The manager may not exist in the first frames; a null state does not equal Playing,
            // so the wait simply goes on.
            Until(host, () => GameManager.Instance?.gameState == GameState.Playing);
            heard.Add(AudioManager.Instance!.CurrentMusic);
            GameManager.Instance!.LevelFinished();
            host.Advance(0.5f);
        }

        // Levels 0 to 2 share the first track, 3 to 5 the second, and level 6 begins the third, so
        // seven levels are the fewest that reach all three.
        string[] expected =
        [
            AudioManager.MusicGame1Clip, AudioManager.MusicGame1Clip, AudioManager.MusicGame1Clip,
            AudioManager.MusicGame2Clip, AudioManager.MusicGame2Clip, AudioManager.MusicGame2Clip,
            AudioManager.MusicGame3Clip,
        ];
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void TheMenuPlaysItsTrackAndThePlayButtonStartsTheGameTrack()
    {
        // This first run only finishes a level. A fresh player goes straight into play, so the
        // menu can be tested only with a folder that already holds some progress.
        using (var host = Start())
        {
            Until(host, () => GameManager.Instance?.gameState == GameState.Playing);
            GameManager.Instance!.LevelFinished();
            host.Advance(0.5f);
        }

        using (var host = Start())
        {
            Until(host, () => CanvasManager.Instance?.currentScreen == ScreenType.Menu && !CanvasManager.Instance.isAnimating);
            Assert.Equal(AudioManager.MusicMenuClip, AudioManager.Instance!.CurrentMusic);

            // As the menu's play button does.
            GameManager.Instance!.LoadNextLevel(false);
            Until(host, () => GameManager.Instance.gameState == GameState.Playing);
            Assert.Equal(AudioManager.MusicGame1Clip, AudioManager.Instance.CurrentMusic);

            // Back on the menu and into the next level as a level transition: the game track comes back.
            Until(host, () => CanvasManager.Instance is { isAnimating: false });
            BackButtonHandler.Instance!.BackButtonTapped();
            Until(host, () => CanvasManager.Instance is { currentScreen: ScreenType.Menu, isAnimating: false });
            Assert.Equal(AudioManager.MusicMenuClip, AudioManager.Instance.CurrentMusic);
            GameManager.Instance.LoadNextLevel(true);
            Until(host, () => GameManager.Instance.gameState == GameState.Playing);
            Assert.Equal(AudioManager.MusicGame1Clip, AudioManager.Instance.CurrentMusic);
        }
    }

    private HeadlessHost Start() => GameStart.OnFolder(folder.Path);

    private static void Until(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.StepUntil(condition, 20f), "timed out waiting for the game");
}
