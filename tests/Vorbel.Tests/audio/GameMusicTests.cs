using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

/// <summary>The music of the whole game from the splash, as a fresh player hears it.</summary>
[Collection(SceneCollection.Name)]
public sealed class GameMusicTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFreshPlayerKeepsTheMenuMusicUntilTheFirstCheckpointAndThePlayButtonStartsTheGameTrack()
    {
        using (var host = Start())
        {
            // Level 0 opens as a level transition, below the first checkpoint (level id 3): the music stays.
            Until(host, () => GameManager.Instance?.gameState == GameState.Playing);
            Assert.Equal(AudioManager.MusicMenuClip, AudioManager.Instance!.CurrentMusic);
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
        }
    }

    private HeadlessHost Start() => GameStart.OnFolder(folder.Path);

    private static void Until(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.StepUntil(condition, 20f), "timed out waiting for the game");
}
