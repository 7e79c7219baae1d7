/*
 * Checks how screens and dialogs keep clear of the advert banner and a notch. The tests set up a
 * canvas or open a dialog in a FlowGame, run a frame or two so the layout is applied, and compare
 * anchors and offsets with pixel sizes converted from dp.
 */
using System.Numerics;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class SafeAreaTests : IDisposable
{
    private readonly FlowGame game = new(levelId: 3);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void TheSafeAreaLeavesTheBannerMarginAndAnyNotch(float notchPixels)
    {
        // 960 window pixels stand for 731 dp, so 50 dp are 65 pixels.
        var size = game.Engine.Viewport.CanvasPixelSize;
        // Set before the handler's first frame, so that the anchors are worked out from this
        // notch.
        game.Engine.Viewport.SafeAreaPixels = (Vector2.Zero, size - new Vector2(0f, notchPixels));
        Assert.Equal(65, PixelDpConverter.ConvertDpToPixels(50f));
        var canvas = game.Engine.Scenes.Active.Add(ScreenCanvas.Create("Screen"));
        var safeArea = ScreenCanvas.Fill(canvas, SafeAreaHandler.SafeAreaChildName);
        canvas.AddBehaviour<SafeAreaHandler>();

        game.Frames(1);

        // 50 dp come to 65.66 pixels and are cut to 65; anchors are fractions of the canvas
        // height.
        Assert.Equal(new Vector2(0f, 65f / size.Y), safeArea.AnchorMin);
        Assert.Equal(new Vector2(1f, (size.Y - notchPixels) / size.Y), safeArea.AnchorMax);
    }

    [Fact]
    public void ADialogsBackdropReachesOverTheBannerAndTheTop()
    {
        FlowLayouts.Dialog(game.Engine.Layouts, UiLayouts.SettingsDialog);
        game.Dialogs.OpenSettingsDialog();
        game.Frames(2);

        var dark = game.Dialogs.CurrentDialog!.Find(DialogController.DarkLayerName)!;
        var perUnit = game.Engine.Viewport.PixelsPerCanvasUnit;
        // The backdrop goes past its parent: 80 dp below, hence the minus sign, and 50 pixels
        // above, both divided into canvas units.
        Assert.Equal(-PixelDpConverter.ConvertDpToPixels(80f) / perUnit, dark.OffsetMin.Y, 0.01f);
        Assert.Equal(50f / perUnit, dark.OffsetMax.Y, 0.01f);
    }
}
