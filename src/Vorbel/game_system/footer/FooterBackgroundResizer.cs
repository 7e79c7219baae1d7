using Core.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// Carries the footer's strip 80 dp below the footer, so the window's lower edge shows no gap under it. While a banner
/// stands in that space the strip ends above it instead, its lower edge in sight rather than cut off by the banner.
/// </summary>
public sealed class FooterBackgroundResizer : Behaviour
{
    public const float ExtensionDp = 80f;

    private float baseBottom;
    private bool? extended;

    protected override void Start()
    {
        baseBottom = Node.OffsetMin.Y;
        Apply();
    }

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var extend = AdsManager.Instance?.IsBannerShown != true;
        if (extended == extend)
        {
            return;
        }
        extended = extend;
        var perUnit = Engine.Viewport.PixelsPerCanvasUnit;
        var below = extend && perUnit > 0f ? PixelDpConverter.ConvertDpToPixels(ExtensionDp) / perUnit : 0f;
        Node.OffsetMin = Node.OffsetMin with { Y = baseBottom - below };
    }
}
