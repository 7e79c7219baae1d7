using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// Stretches a dialog's dimming background past its parent: up over the notch area and down over the banner,
/// so nothing of the screen below shows undimmed.
/// </summary>
public sealed class DarkLayerResizer : Behaviour
{
    public const float BannerCoverDp = 80f;

    protected override void Start()
    {
        var viewport = Engine.Viewport;
        var screenHeight = viewport.CanvasPixelSize.Y;
        var safe = SafeAreaHandler.DeviceSafeArea(viewport);
        // 50 more pixels than the notch, so the top edge never shows a seam.
        var topPixels = screenHeight - (safe.max.Y - safe.min.Y) + 50f;
        var bottomPixels = PixelDpConverter.ConvertDpToPixels(BannerCoverDp);
        var perUnit = viewport.PixelsPerCanvasUnit;
        Node.OffsetMax = Node.OffsetMax with { Y = Node.OffsetMax.Y + topPixels / perUnit };
        Node.OffsetMin = Node.OffsetMin with { Y = Node.OffsetMin.Y - bottomPixels / perUnit };
        Log.Debug("DARK LAYER: top " + topPixels + " px, bottom " + bottomPixels + " px");
    }
}
