/*
 * Builds the node trees of the bonus level's screens and dialogs and wires their nodes, texts and
 * button actions into the behaviours that run them. Register ties each builder to a layout key,
 * and nothing is built until the registry calls one. Most builders create the behaviour first, so
 * that buttons can point at its methods, fill its fields and attach it to the root last. Card,
 * Title, RowButton, Shine and Big hold the parts the builders share. The behaviours look up
 * siblings on their own node and children by name, so node placement and names such as Face
 * matter.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using GameSystem.UI.Board;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus screens and dialogs: the topic preview with its time limit; the bonus screen with the topic, the
/// clock and the coin pot above the board; the time-up offer, the pot's celebration and the reward.
/// </summary>
public static class BonusLevelLayouts
{
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);
    private static readonly Color Outline = Color.FromBytes(0x1B, 0x3F, 0x73);
    /// <summary>
    /// RowButton uses this one size for both choices, so the green and orange buttons match.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 130f);

    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        // The builders are passed as methods; each receives the parent and returns the root it
        // made under it.
        layouts.Register(UiLayouts.BonusLevelTopicPreviewCanvas, BuildPreview);
        layouts.Register(UiLayouts.BonusLevelCanvas, BuildScreen);
        layouts.Register(UiLayouts.BonusLevelExtendTimeDialog, BuildExtendTime);
        layouts.Register(UiLayouts.BonusLevelCelebrationDialog, BuildCelebration);
        layouts.Register(UiLayouts.BonusLevelRewardDialog, BuildReward);
    }

    /// <summary>
    /// Large outlined lettering for text that stands directly on the screen; the cards' titles use
    /// Title instead.
    /// </summary>
    private static Text Big(Node node, float size, Color color)
    {
        var text = node.AddText();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.AutoSize = true;
        // Long words may shrink to half the asked size and no further: 110 can go down to 55.
        text.MinFontSize = size * 0.5f;
        text.Outline = Outline;
        text.Shadow = Color.Black.WithAlpha(0.3f);
        return text;
    }

    /// <summary>Five pots from empty to brimming: more gold shows the more coins it holds.</summary>
    private static List<Sprite> PotSprites() =>
        Enumerable.Range(0, 5).Select(i => UiIcons.Sprite("BonusPot" + i, UiIcons.Coin())).ToList();

    public static Node BuildPreview(Node parent)
    {
        var root = new Node("BonusLevelTopicPreviewCanvas", parent);
        root.Stretch();
        var container = UiKit.Box(root, "Container", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(980f, 520f));
        // The topic's height of 300 and the clock's 160 fit together within the container's 520.
        var topic = UiKit.Box(container, "LevelTopic", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(980f, 300f));
        var topicText = Big(topic, 110f, Color.White);
        // A topic can have several words, so it may break into lines as well as shrink.
        topicText.Wrap = true;
        var clock = UiKit.Box(container, "Time", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(600f, 160f));
        var ui = root.AddBehaviour<BonusLevelTopicPreviewCanvasUi>();
        ui.levelTopicText = topicText;
        ui.timeText = Big(clock, 120f, Gold);
        // The container holds both the topic and the clock, so the behaviour can treat them as
        // one.
        ui.container = container;
        return root;
    }

    public static Node BuildScreen(Node parent)
    {
        var root = new Node("BonusLevelCanvas", parent);
        root.Stretch();
        // Created without a node so that the parts below can be stored in it; it joins the root at
        // the end.
        var ui = new BonusLevelUi();
        var topic = UiKit.Box(root, "Topic", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(980f, 120f));
        ui.topicText = Big(topic, 80f, Color.White);
        var clock = UiKit.Box(root, "TimeCounter", new Vector2(0.28f, 1f), new Vector2(0f, -520f), new Vector2(420f, 170f));
        clock.AddImage(ScreenArt.Inset("BonusClockInset")).RaycastTarget = false;
        Big(clock, 110f, Color.White);
        // The field takes the node, not the text that Big has just put on it.
        ui.timeCounterText = clock;

        var potNode = UiKit.Box(root, "CoinPot", new Vector2(0.74f, 1f), new Vector2(0f, -520f), new Vector2(220f, 220f));
        var pot = potNode.AddBehaviour<BonusLevelCoinPotUi>();
        pot.potSpriteList = PotSprites();
        // Starts with the first of the five pictures, the empty pot.
        pot.coinPotImage = potNode.AddImage(pot.potSpriteList[0]);
        pot.coinPotImage.RaycastTarget = false;
        var count = UiKit.Box(potNode, "Count", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(200f, 90f));
        pot.coinPotText = Big(count, 70f, Gold);
        // A small node in the middle of the pot, from which the sparks fly in a full circle.
        var sparks = UiKit.Box(potNode, "Sparks", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f));
        var emitter = sparks.AddParticles();
        emitter.Sprite = Sprite.Circle("BonusSpark", Gold);
        // Nothing is emitted continuously; sparks have to be triggered through the coin pot's
        // behaviour.
        emitter.Rate = 0f;
        emitter.LifetimeMin = 0.3f;
        emitter.LifetimeMax = 0.6f;
        emitter.SpeedMin = 200f;
        emitter.SpeedMax = 420f;
        emitter.Spread = 360f;
        emitter.SizeStart = 26f;
        emitter.SizeEnd = 4f;
        pot.coinParticleEmitter = sparks;
        ui.potUi = pot;

        // Both anchors lie on the bottom edge, so the offsets give a strip of full width and
        // exactly FooterHeight tall.
        var footer = new Node("FooterBackground", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            OffsetMin = Vector2.Zero,
            OffsetMax = new Vector2(0f, BoardLayouts.FooterHeight),
        };
        footer.AddImage(Sprite.Plain("BonusFooter")).Color = Color.Black.WithAlpha(0.15f);
        ui.footerBackgroundRectTransform = footer;

        // Measured from the bottom edge too: the area begins where the footer ends and reaches up
        // to BoardAreaTop, inset by the margin on both sides.
        var area = new Node("BoardArea", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            OffsetMin = new Vector2(BoardLayouts.SideMargin, BoardLayouts.FooterHeight),
            OffsetMax = new Vector2(-BoardLayouts.SideMargin, BoardLayouts.BoardAreaTop),
        };
        var board = new Node("BonusBoard", area);
        // Must sit on the same node as the detector, which finds the validator through its own
        // node when a trace ends.
        board.AddBehaviour<BonusLevelWordValidator>();
        ui.detector = board.AddBehaviour<BonusLevelLetterBoxDetector>();
        ui.boardUi = board.AddBehaviour<BonusLevelBoardUi>();
        // Attached last, when the pot, detector, board and footer fields are already filled.
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>
    /// The common frame of the time-up and reward dialogs. The behaviour goes on the returned root,
    /// the visible content on the panel.
    /// </summary>
    private static (Node root, Node panel) Card(Node parent, string name, Vector2 size)
    {
        var root = new Node(name, parent);
        root.Stretch();
        // The dialogs close through this handler, found on their own node. Without it their
        // closing callbacks would not run and the dialog would stay open.
        root.AddBehaviour<DialogFadeInOutHandler>();
        var panel = UiKit.Box(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), size);
        panel.AddImage(ScreenArt.Panel(name + "Panel"));
        return (root, panel);
    }

    /// <summary>
    /// The offset y counts from the panel's top edge, so callers pass a negative value to move the
    /// title down.
    /// </summary>
    private static Text Title(Node panel, string text, float y)
    {
        var box = UiKit.Box(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 120f));
        var label = UiKit.Label(box, "Text", 72f, ScreenArt.PanelInk);
        label.Value = text;
        return label;
    }

    private static ShinyAnimator Shine(Node button)
    {
        var shine = button.AddBehaviour<ShinyAnimator>();
        // Needs the button's Face child; a button built without one fails here.
        shine.band = ShinyAnimator.AddBand(button.Find("Face")!);
        shine.period = 2.2f;
        return shine;
    }

    public static Node BuildExtendTime(Node parent)
    {
        // Needed before the buttons, whose actions are methods of this very object.
        var ui = new BonusLevelExtendTimeDialogUi();
        var (root, panel) = Card(parent, "BonusLevelExtendTimeDialog", new Vector2(880f, 700f));
        Title(panel, StringService.Get(StringKeys.SURE_DOLDU), -110f);
        var clock = UiKit.Box(panel, "Clock", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(600f, 200f));
        // A fixed text, as the dialog appears only once the time has run out.
        Big(clock, 150f, ScreenArt.RedFace).Value = "0.00";
        // Both buttons are built on the same spot. The dialog's Start sets them apart through
        // OfferButtonEntrance, or leaves only the claim button in the middle.
        var row = new Vector2(0.5f, 0.2f);
        // No label is given, because Start writes the number of seconds when it knows that an
        // advert is ready.
        var extend = RowButton(panel, "ExtendTimeButton", row, true, ui.ExtendTimeButtonTapped, 64f, null, out ui.extendTimeButtonText);
        // The film says an advert is watched for the extra seconds.
        var extendFace = extend.Find("Face")!;
        UiKit.Picture(extendFace, "Film", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 70f), UiIcons.Sprite("BonusExtendFilm", GameSystem.UI.Footer.FooterArt.Film()));
        if (extendFace.Find("Text") is { } seconds)
        {
            // Keeps the seconds clear of the film: its offset of 70 plus half its width of 80
            // gives 110.
            seconds.OffsetMin = new Vector2(110f, 0f);
        }
        ui.extendTimeButtonShine = Shine(extend);
        ui.extendTimeButtonRectTransform = extend;
        var claim = RowButton(panel, "ClaimRewardButton", row, false, ui.ClaimRewardButtonTapped, 52f, StringService.Get(StringKeys.BITIR), out ui.claimRewardButtonText);
        // The mark goes on the choice that ends the level, not on the one that opens an advert.
        ui.claimRewardButtonRectTransform = BackKeyButton.Mark(claim);
        root.AddBehaviour(ui);
        return root;
    }

    public static Node BuildCelebration(Node parent)
    {
        var ui = new BonusLevelCelebrationDialogUi();
        var root = new Node("BonusLevelCelebrationDialog", parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        // Covers the whole canvas by size. The pot is not built here; the dialog lifts the
        // existing one into the dialog layer.
        var dim = UiKit.Picture(root, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight), Sprite.Plain("BonusDim"));
        dim.Image!.Color = Color.Black.WithAlpha(0.55f);
        // Doubles as the pot's landing place: the dialog moves the pot to this node's position,
        // then resizes the glow to the pot.
        ui.potHighlighterRectTransform = UiKit.Picture(root, "PotHighlighter", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(440f, 440f),
            Sprite.Circle("BonusPotGlow", Color.FromBytes(0xFF, 0xE9, 0xA8)));
        var texts = UiKit.Box(root, "Texts", new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(980f, 300f));
        var top = UiKit.Box(texts, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(980f, 120f));
        ui.celebrationTopText = Big(top, 96f, Gold);
        // The winning texts are the default; the dialog replaces both when no coins were earned.
        ui.celebrationTopText.Value = StringService.Get(StringKeys.BONUS_TEBRIKLER);
        var bottom = UiKit.Box(texts, "Bottom", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(980f, 110f));
        ui.celebrationBottomText = Big(bottom, 72f, Color.White);
        ui.celebrationBottomText.Value = StringService.Get(StringKeys.ALTIN_KAZANDIN);
        // The two lines share one parent so that a single scale makes them pop up together.
        ui.textContainerRectTransform = texts;
        root.AddBehaviour(ui);
        return root;
    }

    public static Node BuildReward(Node parent)
    {
        var ui = new BonusLevelRewardDialogUi();
        var (root, panel) = Card(parent, "BonusLevelRewardDialog", new Vector2(920f, 900f));
        Title(panel, StringService.Get(StringKeys.OZEL_TEKLIF), -110f);
        // One height for the row of coins, arrow and hints, which stand at a quarter, half and
        // three quarters of the width.
        var items = 0.58f;
        var pot = UiKit.Box(panel, "CoinPot", new Vector2(0.25f, items), Vector2.Zero, new Vector2(220f, 260f));
        UiKit.Picture(pot, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(170f, 170f), UiIcons.Sprite("BonusRewardCoin", UiIcons.Coin()));
        var coins = UiKit.Box(pot, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 76f));
        ui.coinText = UiKit.Label(coins, "Text", 54f, ScreenArt.PanelInk);
        ui.coinPotRectTransform = pot;
        var arrow = UiKit.Box(panel, "Arrow", new Vector2(0.5f, items), Vector2.Zero, new Vector2(140f, 90f));
        UiKit.Label(arrow, "Text", 90f, ScreenArt.GreenSide).Value = "→";
        ui.arrowRectTransform = arrow;
        var hints = UiKit.Box(panel, "Hints", new Vector2(0.75f, items), Vector2.Zero, new Vector2(220f, 260f));
        UiKit.Picture(hints, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(170f, 170f),
            ScreenArt.IconButton("BonusRewardHint", GameSystem.UI.Footer.FooterArt.HintFace, GameSystem.UI.Footer.FooterArt.HintSide, GameSystem.UI.Footer.FooterArt.Bulb()));
        var hintAmount = UiKit.Box(hints, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 76f));
        ui.hintText = UiKit.Label(hintAmount, "Text", 54f, ScreenArt.PanelInk);
        ui.hintContainerRectTransform = hints;
        // A child of the hints, so the badge moves along when they are brought to the middle.
        var profit = UiKit.Box(hints, "Profit", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(150f, 70f));
        profit.AddImage(ScreenArt.Button("BonusProfit", ScreenArt.RedFace, ScreenArt.RedSide)).RaycastTarget = false;
        ui.profitText = UiKit.Label(profit, "Text", 40f, Color.White);
        ui.profitIconRectTransform = profit;

        var row = new Vector2(0.5f, 0.17f);
        // The label never changes, so its text is not kept, unlike the claim button's below.
        var convert = RowButton(panel, "ConvertButton", row, true, ui.ConvertButtonTapped, 50f, StringService.Get(StringKeys.IPUCU_AL), out _);
        ui.convertButtonShine = Shine(convert);
        ui.convertButtonRectTransform = convert;
        var claim = RowButton(panel, "ClaimCoinsButton", row, false, ui.ClaimCoinsButtonTapped, 50f, StringService.Get(StringKeys.ALTINLARI_AL), out ui.claimCoinsButtonText);
        ui.claimCoinsButtonRectTransform = BackKeyButton.Mark(claim);
        // Prepared here for the moment of conversion, when the claim button changes from orange to
        // green.
        ui.greenButtonSprite = ScreenArt.Button("BonusGreenButton", ScreenArt.GreenFace, ScreenArt.GreenSide);
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>A green (offer) or orange (claim) button on the dialog's button row, with its label set when given.</summary>
    private static Node RowButton(Node panel, string name, Vector2 row, bool green, Action onClick, float fontSize, string? label, out Text? text)
    {
        var button = green
            ? UiKit.Button(panel, name, row, Vector2.Zero, ButtonSize, ScreenArt.GreenFace, ScreenArt.GreenSide, onClick, fontSize: fontSize)
            : UiKit.Button(panel, name, row, Vector2.Zero, ButtonSize, ScreenArt.OrangeFace, ScreenArt.OrangeSide, onClick, fontSize: fontSize);
        // Null when the button has no such child, in which case the label is skipped and the
        // caller's field stays empty.
        text = UiKit.TextAt(button, "Face/Text");
        if (label is not null && text is not null)
        {
            text.Value = label;
        }
        return button;
    }
}
