/*
 * Checks the conversions between window pixels, the 1080 by 1920 canvas and the world, whose
 * origin is the window centre. Each test builds a viewport for a window size and compares points
 * in both directions, so an error in one conversion cannot hide behind its inverse. Sizes wider
 * and taller than the canvas shape cover the letterbox bars.
 */
using System.Numerics;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)] // bars left and right
    [InlineData(540, 1400)] // bars above and below
    [InlineData(1, 1)]
    public void TheWindowCentreIsTheWorldOrigin(int width, int height)
    {
        var viewport = new Viewport(width, height);

        AssertNear(Vector2.Zero, viewport.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        AssertNear(new Vector2(width / 2f, height / 2f), viewport.WorldToScreen(Vector2.Zero));
    }

    /// <summary>
    /// The 540 by 960 window shows the canvas at half size. In the last row x is 270 / 2 = 135 and
    /// y is 960 - 480 / 2 = 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)] // canvas lower-left is the window's lower-left: screen y points down
    [InlineData(1080f, 1920f, 540f, 0f)]
    [InlineData(270f, 480f, 135f, 720f)]
    public void CanvasMapsOntoAPortraitWindowWithYFlipped(float canvasX, float canvasY, float screenX, float screenY)
    {
        var viewport = new Viewport(540, 960);
        var canvas = new Vector2(canvasX, canvasY);

        AssertNear(new Vector2(screenX, screenY), viewport.CanvasToScreen(canvas));
        AssertNear(canvas, viewport.ScreenToCanvas(new Vector2(screenX, screenY)));
        AssertNear(viewport.CanvasToWorld(canvas), viewport.ScreenToWorld(new Vector2(screenX, screenY)));
    }

    [Fact]
    public void AWideWindowLetterboxesTheCanvasBetweenBars()
    {
        var viewport = new Viewport(1920, 1080);

        // The height limits the scale: 1080 / 1920 = 0.5625. The canvas is then 607.5 pixels wide,
        // which leaves (1920 - 607.5) / 2 = 656.25 on each side, so x = 660 is just inside.
        Assert.Equal(1080f / 1920f, viewport.PixelsPerCanvasUnit, 5);
        AssertNear(new Vector2(656.25f, 0f), viewport.CanvasOrigin);
        Assert.False(viewport.IsOnCanvas(new Vector2(100, 540)));
        Assert.False(viewport.IsOnCanvas(new Vector2(1900, 540)));
        Assert.True(viewport.IsOnCanvas(new Vector2(660, 5)));
        // The top edge of the world (y = 5) is the top of the window, wherever the bars are.
        AssertNear(new Vector2(960f, 0f), viewport.WorldToScreen(new Vector2(0f, 5f)));
        Assert.Equal(1080f / 10f, viewport.PixelsPerWorldUnit, 3);
    }

    [Fact]
    public void ResizingKeepsWorldPointsUnderTheSameCanvasPoint()
    {
        var viewport = new Viewport(540, 960);
        var world = new Vector2(-1.25f, 3.5f);
        // Taken before the resize, since it is the value the new window must reproduce: (300,
        // 1632). At 1280 by 720 the same world point moves to pixel (550, 108).
        var canvas = viewport.WorldToCanvas(world);

        viewport.Resize(1280, 720);
        var screen = viewport.WorldToScreen(world);

        AssertNear(canvas, viewport.ScreenToCanvas(screen));
        AssertNear(world, viewport.ScreenToWorld(screen));
    }

    /// <summary>
    /// Compares by distance because the conversions go through float arithmetic and rarely give
    /// exact values.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
