using System.Globalization;
using System.Numerics;
using Core.Enums;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The badge of one power-up button: the stock while there is one, else the coin price. The circular look
/// tints its border red for a stock and brown for a price; the rectangular looks show the stock in a round
/// counter and the price on the border.
/// </summary>
public sealed class FooterButtonUiHandler : Behaviour
{
    public Node? border;
    public Node? extraCountContainer;
    public Text? extraCountText;
    public Node? coinPriceContainer;
    public Text? coinPriceText;

    /// <summary>What the badge shows now: the stock (true) or the price (false).</summary>
    public bool ShowsStock { get; private set; }

    /// <summary>The number the badge shows, or null while its text is hidden for an introduction.</summary>
    public string? ShownText { get; private set; }

    public void SetUi(int stock, int price, FooterButtonUiType look)
    {
        ShowsStock = stock > 0;
        var circular = look is not (FooterButtonUiType.B or FooterButtonUiType.C or FooterButtonUiType.D);
        if (border is not null)
        {
            border.SetActive(circular || !ShowsStock);
            if (border.Image is { } image)
            {
                image.Color = ShowsStock ? FooterArt.StockRed : FooterArt.PriceBrown;
            }
        }
        if (extraCountContainer is not null)
        {
            extraCountContainer.SetActive(ShowsStock);
            // On the circular look the count sits on the red border; the rectangular looks give it a corner dot.
            var anchor = circular ? new Vector2(0.5f, 0f) : new Vector2(1f, 1f);
            extraCountContainer.AnchorMin = anchor;
            extraCountContainer.AnchorMax = anchor;
            extraCountContainer.AnchoredPosition = circular ? new Vector2(0f, 6f) : new Vector2(-16f, -16f);
            if (extraCountContainer.Image is { } dot)
            {
                dot.Enabled = !circular;
            }
        }
        coinPriceContainer?.SetActive(!ShowsStock);
        if (extraCountText is not null)
        {
            extraCountText.Value = stock.ToString(CultureInfo.InvariantCulture);
            extraCountText.Enabled = true;
        }
        if (coinPriceText is not null)
        {
            coinPriceText.Value = price.ToString(CultureInfo.InvariantCulture);
            coinPriceText.Enabled = true;
        }
        ShownText = ShowsStock ? extraCountText?.Value : coinPriceText?.Value;
    }

    /// <summary>During an introduction the use is free: no number, no stock counter, no empty badge.</summary>
    public void HideBadgeText()
    {
        border?.SetActive(false);
        if (extraCountText is not null)
        {
            extraCountText.Enabled = false;
        }
        if (coinPriceText is not null)
        {
            coinPriceText.Enabled = false;
        }
        if (extraCountContainer?.Image is { } dot)
        {
            dot.Enabled = false;
        }
        coinPriceContainer?.SetActive(false);
        ShownText = null;
    }
}
