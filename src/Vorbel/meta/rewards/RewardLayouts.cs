/*
 * Builds the reward dialogs' node trees in code and hands the builders to a layout registry. A
 * builder creates its dialog behaviour first, because the buttons take that object's methods as
 * tap handlers. It then has Card make the shared frame, fills the panel through the small helpers
 * and stores the resulting nodes and texts in the behaviour's fields. Attaching the behaviour to
 * the root comes last, so whatever attaching sets off finds those fields filled. No state is kept
 * here between builds; the dialogs themselves do the later showing, hiding and counting.
 */
using System.Numerics;
using Core.Enums;
using Core.Ui;
using GameSystem.UI.Footer;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>The node trees of the three reward dialogs: a card with a title ribbon, the reward items and the buttons.</summary>
public static class RewardLayouts
{
    /// <summary>
    /// Anchors in the builders are fractions of this size, so changing it moves the contents: a
    /// button at 0.16 of 980 has its centre about 157 above the lower edge.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920f, 980f);
    private static readonly Vector2 ItemSize = new(190f, 250f);
    private static readonly Vector2 ButtonSize = new(300f, 130f);

    /// <summary>
    /// Passes the builders as methods, so registering creates no nodes; a tree comes into being
    /// when a builder is called with a parent.
    /// </summary>
    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.RewardDialog, BuildRewardDialog);
        layouts.Register(UiLayouts.RewardDialogSegmentB, BuildSegmentB);
        layouts.Register(UiLayouts.RewardDialogSegmentC, BuildSegmentC);
    }

    /// <summary>A card without a close button: a reward dialog is left only by claiming.</summary>
    private static (Node root, Node panel, Text title) Card(Node parent, string name, StringKeys? titleKey)
    {
        var root = new Node(name, parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        var panel = UiKit.Box(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), PanelSize);
        panel.AddImage(ScreenArt.Panel(name + "Panel"));
        var ribbon = UiKit.Box(panel, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760f, 170f));
        ribbon.AddImage(ScreenArt.Ribbon("RewardRibbon", ScreenArt.RedFace, ScreenArt.RedSide)).RaycastTarget = false;
        // With a zero SizeDelta the face is exactly its anchor span: 80% of 760 by 70% of 170, or
        // 608 by 119. The title is centred on the ribbon's upper part instead of its full height.
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        var title = UiKit.Label(face, "TitleText", 64f, Color.White, titleKey);
        title.Shadow = ScreenArt.TextShadow;
        // The glow joins the panel before any item or button does, which keeps it behind them in
        // child order.
        var glow = UiKit.Picture(panel, "Glow", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(820f, 420f),
            Sprite.Circle("RewardGlow", Color.FromBytes(0xFF, 0xE9, 0xA8)));
        glow.Image!.Color = Color.White.WithAlpha(0.55f);
        return (root, panel, title);
    }

    /// <summary>
    /// Makes one reward with its picture above its amount, and returns the amount's text for the
    /// dialog to fill. The items all get the same anchor and no offset, so they lie on top of one
    /// another until they are spaced out or hidden.
    /// </summary>
    private static Node Item(Node panel, string name, Sprite picture, out Text amount, bool wide = false)
    {
        var item = UiKit.Box(panel, name, new Vector2(0.5f, RewardDialogUI.ItemAnchorY), Vector2.Zero, ItemSize);
        UiKit.Picture(item, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -85f), new Vector2(wide ? 180f : 150f, 150f), picture);
        // The wide form gives a longer text more room with a smaller font. At 220 its label is
        // wider than the 190 item and sticks out 15 on each side, which matters when items are
        // placed next to each other.
        var label = UiKit.Box(item, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(wide ? 220f : 180f, 76f));
        label.AddImage(ScreenArt.Inset(name + "Inset")).RaycastTarget = false;
        amount = UiKit.Label(label, "Text", wide ? 36f : 54f, ScreenArt.PanelInk, inset: 10f);
        return item;
    }

    private static Sprite PowerUpPicture(string name, Color face, Color side, IReadOnlyList<Shape> icon) =>
        ScreenArt.IconButton(name, face, side, icon, iconFill: 0.5f);

    /// <summary>
    /// Emits nothing by itself, since the rate is zero: stars come when a dialog asks for a burst,
    /// as the doubling count does with 24. They fly out in all directions, shrink from 54 to 10 and
    /// fade, the end colour having zero alpha.
    /// </summary>
    private static Node Stars(Node panel)
    {
        var node = UiKit.Box(panel, "StarParticles", new Vector2(0.5f, RewardDialogUI.ItemAnchorY), Vector2.Zero, new Vector2(10f));
        var emitter = node.AddParticles();
        emitter.Sprite = FooterArt.Sparkle("RewardStar");
        emitter.Rate = 0f;
        emitter.LifetimeMin = 0.5f;
        emitter.LifetimeMax = 0.9f;
        emitter.SpeedMin = 250f;
        emitter.SpeedMax = 520f;
        emitter.Spread = 360f;
        emitter.SizeStart = 54f;
        emitter.SizeEnd = 10f;
        emitter.Drag = 2f;
        emitter.ColorStart = Color.White;
        emitter.ColorEnd = Color.FromBytes(0xFF, 0xD8, 0x4A, 0);
        return node;
    }

    private static Sprite CoinPicture() => UiIcons.Sprite("RewardCoin", UiIcons.Coin());

    public static Node BuildRewardDialog(Node parent)
    {
        var ui = new RewardDialogUI();
        // No title key is given here, unlike in the other dialogs; the title's text is handed to
        // the dialog to set.
        var (root, panel, title) = Card(parent, "RewardDialog", null);
        ui.titleText = title;
        ui.coinsRectTransform = Item(panel, "CoinsItem", CoinPicture(), out var coins);
        ui.coinRewardText = coins;
        ui.themeRectTransform = Item(panel, "ThemeItem", Sprite.Plain("ThemePreview"), out var theme, wide: true);
        ui.themeRewardText = theme;
        // Looked up by the name Item gives its picture, so renaming that child there would leave
        // this reference null.
        ui.themeRewardImage = ui.themeRectTransform.Find("Picture");
        ui.hintRectTransform = Item(panel, "HintItem", PowerUpPicture("RewardHint", FooterArt.HintFace, FooterArt.HintSide, FooterArt.Bulb()), out var hints);
        ui.hintRewardText = hints;
        ui.shuffleRectTransform = Item(panel, "ShuffleItem", PowerUpPicture("RewardShuffle", FooterArt.PowerFace, FooterArt.PowerSide, FooterArt.Arrows()), out var shuffles);
        ui.shuffleRewardText = shuffles;
        ui.revealRectTransform = Item(panel, "RevealItem", PowerUpPicture("RewardReveal", FooterArt.PowerFace, FooterArt.PowerSide, FooterArt.Eye()), out var reveals);
        ui.revealRewardText = reveals;
        ui.starParticleEmitter = Stars(panel);

        // Both buttons start on this one point; showing them together needs them moved apart
        // first.
        var buttonRow = new Vector2(0.5f, 0.16f);
        var doubleClaim = UiKit.Button(panel, "DoubleClaimButton", buttonRow, Vector2.Zero, ButtonSize, ScreenArt.GreenFace, ScreenArt.GreenSide,
            ui.DoubleClaimButtonTapped, fontSize: 70f);
        var face = doubleClaim.Find("Face")!;
        UiKit.Picture(face, "Film", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(92f, 80f), UiIcons.Sprite("DoubleClaimFilm", FooterArt.Film()));
        ui.doubleClaimButtonFrontImage = UiKit.TextAt(doubleClaim, "Face/Text");
        // The film picture, 92 wide and centred at 80, reaches to 126. Starting the text at 130
        // keeps the two from overlapping.
        if (face.Find("Text") is { } multiplier)
        {
            multiplier.OffsetMin = new Vector2(130f, 0f);
        }
        var shine = doubleClaim.AddBehaviour<ShinyAnimator>();
        shine.band = ShinyAnimator.AddBand(face);
        shine.period = 2.2f;
        ui.doubleClaimButtonShinyEffect = shine;
        ui.doubleClaimButtonRectTransform = doubleClaim;
        ui.claimButtonRectTransform = UiKit.Button(panel, "ClaimButton", buttonRow, Vector2.Zero, ButtonSize, ScreenArt.OrangeFace, ScreenArt.OrangeSide,
            ui.ClaimButtonTapped, StringKeys.ODULUNU_AL, 56f);
        // The back key goes to the plain claim, not to the doubling one, so the card can be left
        // without its own close button.
        BackKeyButton.Mark(ui.claimButtonRectTransform);
        root.AddBehaviour(ui);
        return root;
    }

    public static Node BuildSegmentB(Node parent)
    {
        var ui = new RewardDialogUiSegmentB();
        var (root, panel, _) = Card(parent, "RewardDialogSegmentB", StringKeys.IYI_GIDIYORSUN);
        ui.coinImageTransform = UiKit.Picture(panel, "CoinImage", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(260f), CoinPicture());
        // An endless pulse: 0.8 s up to 1.06 and 0.8 s back. Naming the coin as target ties the
        // tween to that node.
        ui.coinImageTransform.ScaleTo(1.06f, 0.8f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(ui.coinImageTransform);
        var amount = UiKit.Box(panel, "CoinAmount", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(360f, 110f));
        amount.AddImage(ScreenArt.Inset("CoinAmountInset")).RaycastTarget = false;
        ui.coinText = UiKit.Label(amount, "Text", 72f, ScreenArt.PanelInk);
        ui.starEmitter = Stars(panel);
        OfferButtons(panel, ui);
        root.AddBehaviour(ui);
        return root;
    }

    public static Node BuildSegmentC(Node parent)
    {
        var ui = new RewardDialogUiSegmentC();
        var (root, panel, _) = Card(parent, "RewardDialogSegmentC", StringKeys.IYI_GIDIYORSUN);
        ui.lightEffectTransform = UiKit.Picture(panel, "Light", new Vector2(0.72f, 0.58f), Vector2.Zero, new Vector2(380f),
            Sprite.Circle("RewardLight", Color.FromBytes(0xFF, 0xF0, 0xB0)));
        ui.lightEffectTransform.Image!.Color = Color.White.WithAlpha(0.8f);
        // The smaller pile stands left and the larger right, at the same 0.72 as the light, which
        // is added earlier so that it shines from behind.
        ui.gold1Transform = Pile(panel, "Gold1", 0.28f, 170f, out var low);
        ui.gold2Transform = Pile(panel, "Gold2", 0.72f, 230f, out var high);
        ui.coinTextLow = low;
        ui.coinTextHigh = high;
        ui.markContainerTransform = UiKit.Picture(panel, "Mark", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(90f),
            UiIcons.Sprite("RewardMark", UiIcons.BackArrow()), ScreenArt.OrangeSide);
        // The arrow is the back arrow turned half round, so that it points from the low amount to
        // the high one.
        ui.markContainerTransform.LocalRotation = 180f;
        OfferButtons(panel, ui);
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>Double by an advert or continue side by side; the get-reward button in the middle, hidden at first.</summary>
    private static void OfferButtons(Node panel, LevelRewardOfferDialog ui)
    {
        // The pair's centres are 0.36 of 920 apart, about 331, which leaves some 31 between
        // buttons 300 wide.
        ui.x2Button = UiKit.Button(panel, "X2Button", new Vector2(0.68f, 0.15f), Vector2.Zero, ButtonSize, ScreenArt.GreenFace, ScreenArt.GreenSide,
            ui.X2ButtonTapped, StringKeys.X2_ODUL, 50f);
        ui.continueButton = UiKit.Button(panel, "ContinueButton", new Vector2(0.32f, 0.15f), Vector2.Zero, ButtonSize, ScreenArt.GreyFace, ScreenArt.GreySide,
            ui.ContinueButtonTapped, StringKeys.DEVAM_ET, 50f);
        BackKeyButton.Mark(ui.continueButton);
        // Standing in the middle, this button overlaps both offer buttons, so they should be gone
        // before it is activated. In the counting variant that happens once the doubled amount is
        // reached.
        ui.getRewardButton = UiKit.Button(panel, "GetRewardButton", new Vector2(0.5f, 0.15f), Vector2.Zero, ButtonSize, ScreenArt.OrangeFace, ScreenArt.OrangeSide,
            ui.GetRewardButton, StringKeys.ODULUNU_AL, 56f);
        ui.getRewardButton.SetActive(false);
    }

    private static Node Pile(Node panel, string name, float x, float size, out Text amount)
    {
        var pile = UiKit.Box(panel, name, new Vector2(x, 0.58f), Vector2.Zero, new Vector2(size, size + 110f));
        // Moving the coins down by half their size, 85 for a pile of 170, lines their top up with
        // the pile's; the extra 110 of height is left for the amount.
        UiKit.Picture(pile, "Coins", new Vector2(0.5f, 1f), new Vector2(0f, -size * 0.5f), new Vector2(size), UiIcons.Sprite(name + "Coins", FooterArt.Gold()));
        var label = UiKit.Box(pile, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(200f, 84f));
        label.AddImage(ScreenArt.Inset(name + "Inset")).RaycastTarget = false;
        amount = UiKit.Label(label, "Text", 56f, ScreenArt.PanelInk);
        // The group lets picture and amount be faded as one through a single alpha.
        pile.AddGroup();
        return pile;
    }
}
