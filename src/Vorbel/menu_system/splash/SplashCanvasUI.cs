using Tamsor.Utils;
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
    public const string GameSceneName = "Game";
    public const float SliderDuration = 2f;

    public Slider? loadingSlider;
    public bool sliderCompleted;

    private SceneLoad? gameLoad;

    protected override void Start()
    {
        var now = Engine.WallClock.UnixMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Settings.SetString(GameLoadInitialTimeKey, now);
        Printer.Print("EVENT Game load initial time: " + now);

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
        if (sliderCompleted && gameLoad.Progress >= 0.9f && analyticsReady)
        {
            gameLoad.AllowSceneActivation = true;
        }
    }
}
