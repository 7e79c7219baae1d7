/*
 * Starts the game on a test engine and steps it frame by frame through the splash, checking what
 * is visible and when the game scene takes over. Frames run at 45 to the second, so frame counts
 * stand for waiting times. The scene opens only when the loading time has passed and analytics
 * reports itself initialized; the tests hold back one or the other.
 */
using Core.Enums;
using Core.Localization;
using MenuSystem.Ui;
using Services.Analytics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Menu;

public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no engine or settings carry over
    /// between them.
    /// </summary>
    private readonly Engine engine = TestEngine.Create();

    // These frames run far faster than the clock they show: the game scene's background reading must not fall behind.
    public SplashTests() => engine.Scenes.WaitForBackgroundLoads = true;

    public void Dispose() => engine.Shutdown();

    [Fact]
    public void SplashShowsLoadingBarThenOpensTheGameScene()
    {
        VorbelGame.Start(engine, new GameLaunchOptions { Language = "tr" });
        engine.Frames(1);

        Assert.Equal("Splash", engine.Scenes.Active.Name);
        // Holds only while the clock still stands at the frame that stored the time, so it is
        // checked after a single frame.
        Assert.Equal(engine.WallClock.UnixMilliseconds.ToString(), engine.Settings.GetString(SplashCanvasUI.GameLoadInitialTimeKey));
        Assert.Contains("Yükleniyor...", VisibleTexts());

        engine.Frames(45); // one second: the bar is part-way and the game waits behind it
        var slider = FindBehaviour<Slider>();
        Assert.InRange(slider.Value, 0.2f, 0.99f);
        Assert.Equal("Splash", engine.Scenes.Active.Name);

        // 96 frames in all, a little over two seconds.
        engine.Frames(50);
        Assert.Equal("Game", engine.Scenes.Active.Name);
        Assert.NotNull(LanguageManager.Instance);
        Assert.Equal(GameLanguage.Turkish, LanguageManager.GetLanguage());
    }

    [Fact]
    public void GameSceneWaitsForTheRemoteValuesToSettle()
    {
        VorbelGame.Start(engine, new GameLaunchOptions());
        engine.Frames(1);
        // Cleared after the first frame, once the service exists, and before the splash can
        // finish.
        AnalyticsServiceManager.Instance!.isAnalyticsInitialized = false;

        // Four seconds is about twice what the splash needs in the test above, so only the flag
        // can be holding it back.
        engine.Frames(45 * 4);
        Assert.Equal("Splash", engine.Scenes.Active.Name);

        AnalyticsServiceManager.Instance.isAnalyticsInitialized = true;
        engine.Frames(3);
        Assert.Equal("Game", engine.Scenes.Active.Name);
    }

    [Fact]
    public void FirstLaunchWithoutLanguageChoiceIsEnglish()
    {
        VorbelGame.Start(engine, new GameLaunchOptions());
        engine.Frames(1);

        Assert.Equal(2, engine.Settings.GetInt(LanguageManager.CurrentLanguageKey));
        Assert.Contains("Loading...", VisibleTexts());
    }

    /// <summary>
    /// Disabled or fully transparent texts are left out.
    /// </summary>
    private List<string> VisibleTexts() =>
        DrawList.Of(engine.Scenes.AllRoots())
            .Where(item => item.Node.Text is { Enabled: true } && item.Alpha > 0f)
            .Select(item => item.Node.Text!.Value)
            .ToList();

    /// <summary>
    /// Searches the roots in turn and throws if none holds a T.
    /// </summary>
    private T FindBehaviour<T>() where T : Behaviour =>
        engine.Scenes.AllRoots().Select(root => root.GetBehaviourInChildren<T>()).First(found => found is not null)!;
}
