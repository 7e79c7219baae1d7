using Core.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>Carries the footer's strip 80 dp below the footer, so the window's lower edge shows no gap under it.</summary>
public sealed class FooterBackgroundResizer : Behaviour
{
    public const float ExtensionDp = 80f;

    protected override void Start()
    {
        var pixels = PixelDpConverter.ConvertDpToPixels(ExtensionDp);
        var perUnit = Engine.Viewport.PixelsPerCanvasUnit;
        if (perUnit > 0f)
        {
            Node.OffsetMin = Node.OffsetMin with { Y = Node.OffsetMin.Y - pixels / perUnit };
        }
    }
}
