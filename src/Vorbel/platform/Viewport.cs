using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// The three coordinate systems and the conversions between them.
/// Canvas units: the 1080 × 1920 portrait canvas, origin lower-left, y up.
/// World units: origin at the screen centre, y up, the canvas 10 units tall.
/// Screen pixels: the window, origin upper-left, y down; the canvas is scaled uniformly and letterboxed.
/// </summary>
public sealed class Viewport
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float WorldHeight = 10f;

    /// <summary>World units per canvas unit (the root canvas's scale).</summary>
    public const float CanvasToWorldScale = WorldHeight / CanvasHeight;

    /// <summary>The window is treated as a phone this many density-independent pixels tall.</summary>
    public const float ScreenHeightDp = 731f;

    public Viewport(int windowWidth = 540, int windowHeight = 960)
    {
        Resize(windowWidth, windowHeight);
    }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelsPerCanvasUnit { get; private set; }

    /// <summary>The letterboxed canvas area in screen pixels: upper-left corner and size.</summary>
    public Vector2 CanvasOrigin { get; private set; }

    /// <summary>
    /// The device's safe area in canvas pixels (lower-left origin, y up); null means the whole canvas, as on the
    /// desktop. A phone host sets the notch-free rectangle here.
    /// </summary>
    public (Vector2 min, Vector2 max)? SafeAreaPixels { get; set; }

    public Vector2 CanvasPixelSize => new(CanvasWidth * PixelsPerCanvasUnit, CanvasHeight * PixelsPerCanvasUnit);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => PixelsPerCanvasUnit / CanvasToWorldScale;

    /// <summary>Dots per inch as a phone of the same pixel height and 731 dp would report.</summary>
    public float Dpi => CanvasPixelSize.Y / ScreenHeightDp * 160f;

    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        PixelsPerCanvasUnit = MathF.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight);
        var size = CanvasPixelSize;
        CanvasOrigin = new Vector2((WindowWidth - size.X) * 0.5f, (WindowHeight - size.Y) * 0.5f);
    }

    public Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - CanvasWidth * 0.5f) * CanvasToWorldScale, (canvas.Y - CanvasHeight * 0.5f) * CanvasToWorldScale);

    public Vector2 WorldToCanvas(Vector2 world) =>
        new(world.X / CanvasToWorldScale + CanvasWidth * 0.5f, world.Y / CanvasToWorldScale + CanvasHeight * 0.5f);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(CanvasOrigin.X + canvas.X * PixelsPerCanvasUnit, CanvasOrigin.Y + (CanvasHeight - canvas.Y) * PixelsPerCanvasUnit);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - CanvasOrigin.X) / PixelsPerCanvasUnit, CanvasHeight - (screen.Y - CanvasOrigin.Y) / PixelsPerCanvasUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => CanvasToWorld(ScreenToCanvas(screen));

    public Vector2 WorldToScreen(Vector2 world) => CanvasToScreen(WorldToCanvas(world));

    /// <summary>Whether a screen point lies on the canvas (not on the letterbox bars).</summary>
    public bool IsOnCanvas(Vector2 screen)
    {
        var canvas = ScreenToCanvas(screen);
        return canvas.X >= 0 && canvas.X <= CanvasWidth && canvas.Y >= 0 && canvas.Y <= CanvasHeight;
    }
}
