/*
 * Applies the chosen look and the player's stocks to the nodes that FooterLayout built, reaching
 * them through the footer's fields. ApplyLook records the look in Current, which the badges and
 * HighlighterOf then read, so SetButtonsUi belongs after it when the look changes. Missing
 * buttons, pictures and handlers are mostly passed over, which lets a partly built footer work.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Utils;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// How the footer looks: where the buttons stand and which pictures they wear for the remote look (circular or
/// rectangular), what each power-up's badge shows, and the dictionary meter's fill.
/// </summary>
internal sealed class FooterLook(GameFooterUI footer)
{
    public FooterButtonUiType Current { get; private set; } = FooterButtonUiType.A;

    public void ApplyLook(FooterButtonUiType footerLook)
    {
        // Any value other than B, C or D falls back to A, so the code below and readers of Current
        // meet only these four.
        var look = footerLook is FooterButtonUiType.B or FooterButtonUiType.C or FooterButtonUiType.D ? footerLook : FooterButtonUiType.A;
        Current = look;
        // Fractions of the footer's width: 0.395 of 1000 units is 395. Look C puts the advert
        // last, after hint and power. Shuffle and reveal share the power column, so only one of
        // them should be visible at a time.
        var (dictionary, rewarded, hint, power) = look switch
        {
            FooterButtonUiType.B or FooterButtonUiType.D => (0.125f, 0.395f, 0.66f, 0.875f),
            FooterButtonUiType.C => (0.125f, 0.815f, 0.33f, 0.55f),
            _ => (0.15f, 0.395f, 0.66f, 0.85f),
        };
        Place(footer.dictionaryButton, dictionary);
        Place(footer.rewardedButton, rewarded);
        Place(footer.hintButton, hint);
        Place(footer.shuffleButton, power);
        Place(footer.revealButton, power);
        var circular = look == FooterButtonUiType.A;
        foreach (var button in footer.AllButtons())
        {
            var rewardedButton = button == footer.rewardedButton;
            ShowVariant(button, FooterLayout.CircleArt, circular);
            // On look D the advert button swaps its green square for the purple one, while the
            // other buttons keep SquareArt.
            ShowVariant(button, FooterLayout.SquareArt, !circular && (!rewardedButton || look != FooterButtonUiType.D));
            ShowVariant(button, FooterLayout.SquarePurpleArt, !circular && rewardedButton && look == FooterButtonUiType.D);
            // Both glows are switched off, so one lit under the previous look cannot linger; the
            // next flash turns its node on again.
            ShowVariant(button, FooterLayout.CircleHighlight, false);
            ShowVariant(button, FooterLayout.SquareHighlight, false);
        }
    }

    private static void Place(Node? button, float x)
    {
        if (button is null)
        {
            return;
        }
        button.AnchorMin = new Vector2(x, GameFooterUI.VerticalAnchor);
        button.AnchorMax = new Vector2(x, GameFooterUI.VerticalAnchor);
        button.AnchoredPosition = Vector2.Zero;
    }

    private static void ShowVariant(Node button, string name, bool shown) => button.Find(name)?.SetActive(shown);

    public FooterItemHighlighter? HighlighterOf(Node? button) =>
        button?.Find(Current == FooterButtonUiType.A ? FooterLayout.CircleHighlight : FooterLayout.SquareHighlight)?.GetBehaviour<FooterItemHighlighter>();

    public void SetButtonsUi()
    {
        var data = DataManager.Instance;
        if (data is null)
        {
            return;
        }
        SetBadge(footer.hintButton, footer.hintHandler, data.GetHintCount(), Constants.CoinPriceForHint, footer.isHintInstructionOpen);
        SetBadge(footer.shuffleButton, footer.shuffleHandler, data.GetShuffleCount(), Constants.CoinPriceForShuffle, footer.isShuffleInstructionOpen);
        SetBadge(footer.revealButton, footer.revealHandler, data.GetRevealCount(), Constants.CoinPriceForReveal, footer.isRevealInstructionOpen);
        SetDictionaryFill(data.GetDictionaryMasterPercent(), animated: false);
        footer.dictionaryRewardMark?.SetActive(DataManager.GetPendingDictionaryRewardCount() > 0);
    }

    private void SetBadge(Node? button, FooterButtonUiHandler? handler, int stock, int price, bool introductionOpen)
    {
        // A button that is not shown keeps its old badge, so SetButtonsUi has to run again once it
        // appears.
        if (handler is null || !GameFooterUI.IsShown(button))
        {
            return;
        }
        handler.SetUi(stock, price, Current);
        // Must follow SetUi, which enables the texts again and would undo the hiding. The next
        // refresh with the flag cleared brings the badge back.
        if (introductionOpen)
        {
            handler.HideBadgeText();
        }
    }

    public void SetDictionaryFill(float percent, bool animated)
    {
        // Both looks' meters are kept equal, so switching looks needs no refill. Running tweens
        // are stopped first, or they would overwrite the new value; a plain refresh therefore cuts
        // an animated fill short.
        foreach (var fill in new[] { footer.dictionaryCircleFill, footer.dictionarySquareFill }.OfType<Node>())
        {
            fill.KillTweens();
            if (animated)
            {
                fill.FillTo(percent, 0.3f);
            }
            else if (fill.Image is { } image)
            {
                image.FillAmount = percent;
            }
        }
    }

    /// <summary>
    /// Reads the circular meter whichever look is showing, and gives 0 when it has no image.
    /// </summary>
    public float DictionaryFillAmount => footer.dictionaryCircleFill?.Image?.FillAmount ?? 0f;
}
