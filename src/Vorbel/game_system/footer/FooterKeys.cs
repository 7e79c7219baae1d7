using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The footer on a keyboard: the digits 1–4 tap the dictionary, advert, hint and the shuffle or reveal button (digits,
/// since letters trace words), and a button under the mouse shows a tooltip naming its key.
/// </summary>
public sealed class FooterKeys : Behaviour
{
    public const string TooltipName = "FooterKeyTooltip";

    private GameFooterUI footer = null!;
    private Node tooltip = null!;
    private Text tooltipText = null!;
    /// <summary>
    /// The button the tooltip now describes, null while it is hidden; lastHovered instead holds the
    /// raw node under the mouse, which may be a button's child.
    /// </summary>
    private Node? shownFor;

    public static FooterKeys Attach(GameFooterUI footer)
    {
        ArgumentNullException.ThrowIfNull(footer);
        var keys = footer.Node.AddBehaviour<FooterKeys>();
        keys.footer = footer;
        keys.tooltip = UiKit.Picture(footer.Node, TooltipName, new Vector2(0.5f, 1f), new Vector2(0f, 70f), new Vector2(330f, 76f),
            UiArt.Pill("FooterKeyTooltipPill"), Color.FromBytes(0x1B, 0x3F, 0x73, 0xFA));
        keys.tooltipText = UiKit.Label(keys.tooltip, "Text", 38f, Color.White, inset: 18f);
        // The tooltip rises above the footer, over the board's boxes (their own layer) and whatever else is there.
        VLUtils.SetCanvasSortOrder(keys.tooltip, GameScreens.ToastOrder, Canvas.LayerDialogs);
        keys.tooltip.SetActive(false);
        return keys;
    }

    // The buttons' names for the tooltips, in Turkish and English.
    private static readonly Dictionary<PowerUpType, (string tr, string en)> Names = new()
    {
        [PowerUpType.Dictionary] = ("Sözlük", "Dictionary"),
        [PowerUpType.Rewarded] = ("Bedava altın", "Free coins"),
        [PowerUpType.Hint] = ("İpucu", "Hint"),
        [PowerUpType.Shuffle] = ("Karıştır", "Shuffle"),
        [PowerUpType.Reveal] = ("Göster", "Reveal"),
    };

    /// <summary>
    /// Reordering entries changes the keys. The fourth slot follows the shuffle button's own active
    /// flag; if that button is null or off, key 4 means reveal.
    /// </summary>
    private (Node? button, Action tap, PowerUpType type)[] Buttons()
    {
        var shuffle = footer.shuffleButton?.ActiveSelf == true;
        return
        [
            (footer.dictionaryButton, footer.DictionaryButtonTapped, PowerUpType.Dictionary),
            (footer.rewardedButton, footer.RewardedButtonTapped, PowerUpType.Rewarded),
            (footer.hintButton, footer.HintButtonTapped, PowerUpType.Hint),
            shuffle ? (footer.shuffleButton, footer.ShuffleButtonTapped, PowerUpType.Shuffle)
                : (footer.revealButton, footer.RevealButtonTapped, PowerUpType.Reveal),
        ];
    }

    /// <summary>What the tooltip of a button says: its name and its key.</summary>
    public static string TooltipOf(PowerUpType type, int key)
    {
        // A type without an entry in Names throws here, so a new button needs its names added.
        var (tr, en) = Names[type];
        return (LanguageManager.GetLanguage() == GameLanguage.Turkish ? tr : en) + "  ·  " + key;
    }

    private Node? lastHovered;

    protected internal override void Update()
    {
        // Most frames nothing is typed and the mouse rests: nothing to do.
        var hovered = Engine.Pointer.HoveredNode;
        // The last test catches a button hidden under a resting mouse, whose tooltip would
        // otherwise stay up.
        if (Engine.Input.TypedText.Length == 0 && ReferenceEquals(hovered, lastHovered) && shownFor is not { ActiveInHierarchy: false })
        {
            return;
        }
        lastHovered = hovered;
        var buttons = Buttons();
        if (DialogController.Instance?.IsDialogOpen() != true)
        {
            foreach (var key in Engine.Input.TypedText)
            {
                // '1' gives 0 and '4' gives 3; '0' gives -1 and '5' gives 4, both rejected by the
                // range check.
                var index = key - '1';
                if (index >= 0 && index < buttons.Length && buttons[index].button is { ActiveInHierarchy: true })
                {
                    buttons[index].tap();
                }
            }
        }
        ShowTooltip(buttons);
    }

    private void ShowTooltip((Node? button, Action tap, PowerUpType type)[] buttons)
    {
        var hovered = Engine.Pointer.HoveredNode;
        var index = Array.FindIndex(buttons, b => b.button is { ActiveInHierarchy: true } button && hovered is not null
            && IsWithin(hovered, button));
        var target = index >= 0 ? buttons[index].button : null;
        if (ReferenceEquals(target, shownFor))
        {
            return;
        }
        shownFor = target;
        tooltip.SetActive(target is not null);
        if (target is null)
        {
            return;
        }
        tooltipText.Value = TooltipOf(buttons[index].type, index + 1);
        // Only X follows the button; the height stays as Attach set it.
        tooltip.Position = new Vector2(target.Position.X, tooltip.Position.Y);
    }

    /// <summary>
    /// Climbs the parents, since the hovered node may lie inside the button; the button itself
    /// counts too.
    /// </summary>
    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }
        return false;
    }
}
