using System.Numerics;
using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// Fits a canvas's child named "SafeArea" to the device's safe area, raised at the bottom by the banner
/// advert's 50 dp.
/// </summary>
public sealed class SafeAreaHandler : Behaviour
{
    public const string SafeAreaChildName = "SafeArea";
    public const float BannerMarginDp = 50f;

    private Node? safeArea;

    /// <summary>The banner's margin at the bottom of the screen in canvas units (about 131 at any window size).</summary>
    public static float BannerMarginUnits(Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        var perUnit = viewport.PixelsPerCanvasUnit;
        return perUnit > 0f ? PixelDpConverter.ConvertDpToPixels(BannerMarginDp, viewport.Dpi) / perUnit : 0f;
    }

    /// <summary>The safe area in canvas pixels: the viewport's <see cref="Viewport.SafeAreaPixels"/> or the whole canvas.</summary>
    public static (Vector2 min, Vector2 max) DeviceSafeArea(Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        return viewport.SafeAreaPixels ?? (Vector2.Zero, viewport.CanvasPixelSize);
    }

    protected override void Awake()
    {
        safeArea = Node.Find(SafeAreaChildName);
    }

    protected override void Start() => ApplySafeArea();

    /// <summary>Sets the child's anchors to the safe area with the banner margin taken off its bottom.</summary>
    public void ApplySafeArea()
    {
        safeArea ??= Node.Find(SafeAreaChildName);
        if (safeArea is null)
        {
            return;
        }
        var viewport = Engine.Viewport;
        var (min, max) = DeviceSafeArea(viewport);
        var banner = PixelDpConverter.ConvertDpToPixels(BannerMarginDp);
        Log.Debug("BANNER OFFSET: " + banner);
        min.Y += banner;
        var size = viewport.CanvasPixelSize;
        safeArea.AnchorMin = new Vector2(min.X / size.X, min.Y / size.Y);
        safeArea.AnchorMax = new Vector2(max.X / size.X, max.Y / size.Y);
    }
}
