using Services.Analytics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The first screen: a two-second bar while the game scene loads behind it. The game scene becomes active
/// once the bar has run, the scene is ready and the remote values are settled.
/// </summary>
public sealed class SplashCanvasUI : Behaviour
{
    public const string GameLoadInitialTimeKey = "gameLoadInitialTime";
    public const float SliderDuration = 2f;

    /// <summary>The scene the splash loads behind its bar.</summary>
    public const string GameSceneName = "Game";

    public Slider? loadingSlider;
    public bool sliderCompleted;

    private SceneLoad? gameLoad;
    private float startedAt;
    private bool gaveUpWaiting;

    protected override void Start()
    {
        var now = Engine.WallClock.UnixMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Settings.SetString(GameLoadInitialTimeKey, now);
        Log.Debug("EVENT Game load initial time: " + now);
        startedAt = Engine.Clock.RealtimeSinceStartup;

        if (loadingSlider is not null)
        {
            var slider = loadingSlider;
            slider.Value = 0f;
            Tween.To(() => slider.Value, v => slider.Value = v, 1f, SliderDuration)
                .SetTarget(Node)
                .OnComplete(() => sliderCompleted = true);
        }
        else
        {
            sliderCompleted = true;
        }

        gameLoad = Engine.Scenes.LoadAsync(GameSceneName);
        gameLoad.AllowSceneActivation = false;
    }

    protected internal override void Update()
    {
        if (gameLoad is null || gameLoad.IsDone)
        {
            return;
        }
        var analyticsReady = AnalyticsServiceManager.Instance?.IsInitialized() ?? true;
        // The analytics start-up gives up on the remote values by itself; should it ever fail to, the splash
        // still never waits past that timeout.
        if (!analyticsReady && Engine.Clock.RealtimeSinceStartup - startedAt >= AnalyticsServiceManager.ExpirationTime + 0.5f)
        {
            if (!gaveUpWaiting)
            {
                Log.Warning("The analytics service did not report itself ready in time; the game goes on without waiting.");
                gaveUpWaiting = true;
            }
            analyticsReady = true;
        }
        if (sliderCompleted && gameLoad.Progress >= 0.9f && analyticsReady)
        {
            gameLoad.AllowSceneActivation = true;
        }
    }
}
