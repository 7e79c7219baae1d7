/*
 * Builds the splash scene in one static call. Build first gives each long-lived manager a root
 * node, then fills a canvas from back to front: gradient, bubbles, logo, loading text and progress
 * bar. The bar's Slider is handed to SplashCanvasUI, which from then on runs the bar and lets the
 * game scene open. No state is kept here, so a second call would add a second set of managers and
 * a second canvas to the scene it is given.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Services.Ads;
using Services.Analytics;
using Services.DeepLinks;
using Services.Notifications;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The scene "Splash": the managers that live for the whole run (language first, so every text after it
/// is in the right language), then the splash screen.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        scene.CreateRoot(nameof(LanguageManager)).AddBehaviour<LanguageManager>();
        scene.CreateRoot(nameof(RemoteConfigHandler)).AddBehaviour<RemoteConfigHandler>();
        // SplashCanvasUI asks this manager on its updates whether it is initialized before it lets
        // the game scene activate. Without an instance it counts as ready, so leaving this root
        // out would end that wait.
        scene.CreateRoot(nameof(AnalyticsServiceManager)).AddBehaviour<AnalyticsServiceManager>();
        scene.CreateRoot(nameof(AttributionHandler)).AddBehaviour<AttributionHandler>();
        scene.CreateRoot(nameof(LocalNotificationManager)).AddBehaviour<LocalNotificationManager>();
        scene.CreateRoot(nameof(DeepLinkHandler)).AddBehaviour<DeepLinkHandler>();
        scene.CreateRoot(nameof(ConfigBundleHandler)).AddBehaviour<ConfigBundleHandler>();

        var canvas = scene.Add(ScreenCanvas.Create("SplashCanvas"));
        var background = ScreenCanvas.Fill(canvas, "Background");
        background.AddImage(UiArt.Gradient("SplashBackground", UiArt.SkyBottom, UiArt.SkyTop)).RaycastTarget = false;
        // Added after the background and before the logo, so that the circles lie between the two.
        AddBubbles(canvas);

        var logo = ScreenCanvas.Child(canvas, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(940f, 300f));
        logo.AddImage().RaycastTarget = false;
        var logoSetter = logo.AddBehaviour<LogoSetter>();
        logoSetter.appLogoTrSprite = UiArt.Logo("AppLogoTr", "VORBEL", "kelime bulmacası");
        logoSetter.appLogoEnSprite = UiArt.Logo("AppLogoEn", "VORBEL", "word puzzle");

        var label = ScreenCanvas.Child(canvas, "LoadingText", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(900f, 80f));
        var text = label.AddText();
        text.FontSize = 46f;
        text.Bold = true;
        text.Color = Color.White;
        var setter = label.AddBehaviour<StringSetter>();
        setter.key = StringKeys.YUKLENIYOR;

        var bar = ScreenCanvas.Child(canvas, "LoadingSlider", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(720f, 44f));
        var track = bar.AddImage(UiArt.Pill("SliderTrack"));
        track.Color = UiArt.BarTrack;
        track.RaycastTarget = false;
        // Starts with no size and has its pivot on the left edge, so the fill grows from left to
        // right.
        var fill = new Node("Fill", bar) { SizeDelta = Vector2.Zero, Pivot = new Vector2(0f, 0.5f) };
        var fillImage = fill.AddImage(UiArt.Pill("SliderFill"));
        fillImage.Color = UiArt.Accent;
        fillImage.RaycastTarget = false;
        var slider = bar.AddBehaviour<Slider>();
        slider.Fill = fill;

        // SplashCanvasUI.Start needs this slider: with none set it takes the bar as completed at
        // once, and the two-second minimum is lost.
        canvas.AddBehaviour<SplashCanvasUI>().loadingSlider = slider;
    }

    /// <summary>Soft light circles drifting slowly behind the logo.</summary>
    private static void AddBubbles(Node canvas)
    {
        var bubble = Sprite.Circle("SplashBubble");
        (float x, float y, float size)[] places =
        [
            (0.12f, 0.86f, 260f), (0.88f, 0.74f, 180f), (0.22f, 0.30f, 140f),
            (0.80f, 0.22f, 300f), (0.55f, 0.93f, 110f), (0.05f, 0.55f, 90f),
        ];
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            // x and y are anchor fractions of the canvas, so the circles keep their relative
            // places on other screen shapes; size is in canvas units.
            var node = ScreenCanvas.Child(canvas, "Bubble" + i, new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
            var image = node.AddImage(bubble);
            image.Color = Color.White.WithAlpha(0.10f);
            image.RaycastTarget = false;
            // Each circle moves a little farther and slower than the one before, so they drift out
            // of step: the first rises 40 units in 3 seconds, the sixth 70 units in 5. The yoyo
            // loop has no end.
            node.AnchorPosTo(new Vector2(0f, 40f + i * 6f), 3f + i * 0.4f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
