using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// The screen and dialog roots of the game scene: the screens' canvas with <see cref="CanvasManager"/> (which
/// makes the header, menu and play screens inside its safe area), the dialog layer with <see cref="DialogController"/>, and
/// the toasts' canvas above both.
/// </summary>
public static class GameScreens
{
    public const string ScreensName = "Screens";
    public const string DialogCanvasName = "DialogCanvas";
    public const string ToastCanvasName = "ToastCanvas";

    /// <summary>The dialog layer sits just below the dialogs' own order.</summary>
    public const int DialogLayerOrder = DialogFadeInOutHandler.DialogSortingOrder - 1;

    /// <summary>
    /// Toasts and tooltips: above every screen, dialog, celebration and flying coin (the task banner's 500 included);
    /// only a full-screen advert goes over them.
    /// </summary>
    public const int ToastOrder = 1000;

    public static void Create(Scene scene)
    {
        var screens = scene.Add(ScreenCanvas.Create(ScreensName));
        // Every screen lives inside the safe area, so nothing sits under the banner at the bottom.
        ScreenCanvas.Fill(screens, SafeAreaHandler.SafeAreaChildName);
        screens.AddBehaviour<SafeAreaHandler>();
        screens.AddBehaviour<CanvasManager>();
        var dialogs = scene.Add(ScreenCanvas.Create(DialogCanvasName, Canvas.LayerDialogs, DialogLayerOrder))
            .AddBehaviour<DialogController>();
        dialogs.ToastParent = scene.Add(ScreenCanvas.Create(ToastCanvasName, Canvas.LayerDialogs, ToastOrder));
    }
}
