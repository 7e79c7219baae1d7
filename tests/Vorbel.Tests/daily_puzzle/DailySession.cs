using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Autoplay;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.DailyPuzzle;

/// <summary>
/// One start of the game on a data folder at a chosen date, with a scripted player to hand. The resources are the
/// shipped ones with a few English daily puzzles and bonus levels to play.
/// </summary>
internal sealed class DailySession : HostSession
{
    public static readonly DateTime InstallDay = new(2027, 3, 1, 10, 0, 0);

    /// <param name="timeOfDay">The wall clock's time on that day; ten in the morning when not given.</param>
    public DailySession(string folder, int dayOffset, string language = "tr", TimeSpan? timeOfDay = null)
        : base(folder, dataFolder => new HeadlessHost(dataFolder, resources: new EnglishSeries(), start: StartOf(dayOffset, timeOfDay)))
    {
        StartGame(new GameLaunchOptions { Language = language });
        AdvanceUntil(() => CanvasManager.Instance is { isAnimating: false, currentScreen: not ScreenType.None }, 30f, "the game did not start");
        Host.Advance(0.5f);
    }

    private static DateTime StartOf(int dayOffset, TimeSpan? timeOfDay)
    {
        var start = InstallDay.AddDays(dayOffset);
        return timeOfDay is { } time ? start.Date + time : start;
    }

    public ScreenType Screen => CanvasManager.Instance!.currentScreen;

    /// <summary>Lets the scripted player act until the condition holds (it fails after the limit).</summary>
    public void PlayUntil(Func<bool> condition, float limitSeconds = 120f)
    {
        // Only the puzzle's own rewards are counted: no power-ups, adverts or extra words on the way.
        var player = new ScriptedPlayer(Host.Engine, seed: 3) { PowerUpChance = 0f, AdvertChance = 0f, ExtraWordChance = 0f };
        for (var t = 0f; !condition(); t += HeadlessHost.FrameSeconds)
        {
            Assert.True(t < limitSeconds, $"timed out on {Screen}, state {GameManager.Instance?.gameState}");
            StepWith(player);
        }
    }
}
