using Vorbel.Platform;

namespace Core.Ui;

/// <summary>Density-independent pixels: 160 dp per inch of the screen's dpi.</summary>
public static class PixelDpConverter
{
    /// <summary>The integer part of dp × (dpi ÷ 160).</summary>
    public static int ConvertDpToPixels(float dp) => ConvertDpToPixels(dp, Engine.Current.Viewport.Dpi);

    /// <summary>The integer part of pixels ÷ (dpi ÷ 160).</summary>
    public static int ConvertPixelsToDp(float pixels) => ConvertPixelsToDp(pixels, Engine.Current.Viewport.Dpi);

    public static int ConvertDpToPixels(float dp, float dpi) => (int)(dp * (dpi / 160f));

    public static int ConvertPixelsToDp(float pixels, float dpi) => dpi <= 0f ? 0 : (int)(pixels / (dpi / 160f));
}
