/*
 * Builds the footer's node tree and wires it to a GameFooterUI that it creates itself. Build lays
 * down the root and strip, then makes each button from shared helpers: ButtonNode for the tap
 * square, Art and Icon for the pictures, Highlights for the glows. Nodes and badge handlers go
 * into the footer's fields along the way. The pictures of all looks are built together, one over
 * another; FooterLook later finds them by the name constants here, shows one set and moves the
 * buttons to their columns. Later children draw over earlier ones, so the order of calls within a
 * button is its layering.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The footer's node tree along the bottom of the play screen: a strip and five buttons, each carrying its
/// pictures for the circular look and the rectangular looks (the footer shows the one its look asks for).
/// </summary>
public static class FooterLayout
{
    /// <summary>
    /// These names are lookup keys as well as labels: FooterLook passes them to Find and skips a
    /// name it does not find, so a picture built under another name would stay in its state without
    /// any error.
    /// </summary>
    public const string CircleArt = "CircleArt";
    public const string SquareArt = "SquareArt";
    public const string SquarePurpleArt = "SquarePurpleArt";
    public const string CircleHighlight = "CircleHighlight";
    public const string SquareHighlight = "SquareHighlight";
    public const string BackgroundName = "FooterBackground";

    /// <summary>
    /// Icons and the reveal particle scale with this size, while insets, labels and badges are
    /// fixed in canvas units and have to be checked by eye when it changes.
    /// </summary>
    public const float ButtonSize = 164f;
    private const float BadgeWidth = 112f;
    private const float BadgeHeight = 56f;

    // The badges straddle the buttons' lower edge, this far above it at their middle.
    private const float BadgeLift = 14f;

    /// <summary>
    /// Builds the footer <paramref name="height"/> canvas units tall, <paramref name="bottomGap"/> above the bottom of
    /// <paramref name="parent"/>. Everything of it (the badges below the buttons too) stays inside that height.
    /// </summary>
    public static GameFooterUI Build(Node parent, float height, float bottomGap = 0f)
    {
        // Zero width in SizeDelta with anchors from 0 to 1 makes the root as wide as its parent.
        // The pivot on the lower edge makes it grow upwards: height 300 with a gap of 60 covers 60
        // to 360.
        var root = new Node("Footer", parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, height),
            AnchoredPosition = new Vector2(0f, bottomGap),
        };
        var background = ScreenCanvas.Fill(root, BackgroundName);
        // The lower offset set here is what FooterBackgroundResizer reads in Start as its resting
        // edge and measures its extension from, so it is set before that behaviour is added.
        background.OffsetMin = new Vector2(16f, 0f);
        background.OffsetMax = new Vector2(-16f, -6f);
        background.AddImage(FooterArt.Background("FooterStrip")).RaycastTarget = false;
        background.AddBehaviour<FooterBackgroundResizer>();

        // Created before it has a node, because the buttons need its tap methods as callbacks and
        // its fields are filled while they are built. It joins the root only once those fields are
        // set.
        var footer = new GameFooterUI();
        footer.dictionaryButton = DictionaryButton(root, footer);
        footer.rewardedButton = RewardedButton(root, footer);
        footer.hintButton = PowerUpButton(root, "HintButton", FooterArt.HintFace, FooterArt.HintSide, FooterArt.Bulb(), footer.HintButtonTapped, out footer.hintHandler);
        footer.shuffleButton = PowerUpButton(root, "ShuffleButton", FooterArt.PowerFace, FooterArt.PowerSide, FooterArt.Arrows(), footer.ShuffleButtonTapped, out footer.shuffleHandler);
        footer.revealButton = PowerUpButton(root, "RevealButton", FooterArt.PowerFace, FooterArt.PowerSide, FooterArt.Eye(), footer.RevealButtonTapped, out footer.revealHandler);
        footer.effectsLayer = ScreenCanvas.Fill(root, "FooterEffects");
        root.AddBehaviour(footer);
        // Has to follow AddBehaviour(footer): Attach adds its own behaviour and the tooltip to
        // footer.Node.
        FooterKeys.Attach(footer);
        return footer;
    }

    private static Node ButtonNode(Node parent, string name, Action onClick)
    {
        // The horizontal anchor of 0.5 is provisional, so all buttons stand in the middle until
        // FooterLook.ApplyLook gives each its column.
        var node = UiKit.Box(parent, name, new Vector2(0.5f, GameFooterUI.VerticalAnchor), Vector2.Zero, new Vector2(ButtonSize));
        // The tap target is the whole square; the pictures are its children.
        node.AddImage(Sprite.Plain(name + "Hit")).Color = Color.White.WithAlpha(0f);
        node.AddButton(onClick).PressedScale = 0.92f;
        node.AddBehaviour<FooterButtonShaker>();
        return node;
    }

    private static Node Art(Node button, string name, Sprite face)
    {
        var art = ScreenCanvas.Fill(button, name);
        art.AddImage(face).RaycastTarget = false;
        return art;
    }

    private static void Icon(Node art, string name, IReadOnlyList<Shape> icon, float fill, float lift = 0.04f)
    {
        // Both size and lift are fractions of the button: a fill of 0.5 gives an 82 unit icon, and
        // the default lift of 0.04 raises it about 6.6 units above the middle.
        var size = ButtonSize * fill;
        UiKit.Picture(art, name, new Vector2(0.5f, 0.5f), new Vector2(0f, ButtonSize * lift), new Vector2(size), UiIcons.Sprite(name, icon));
    }

    private static void Highlights(Node button)
    {
        // Both shapes are made for each button, and FooterLook.HighlighterOf picks the one for the
        // current look. FooterItemHighlighter hides its node in Awake, so a glow stays out of
        // sight until flashed.
        foreach (var (name, sprite) in new[] { (CircleHighlight, FooterArt.CircleHighlight("FooterCircleHighlight")), (SquareHighlight, FooterArt.SquareHighlight("FooterSquareHighlight")) })
        {
            var glow = ScreenCanvas.Fill(button, name);
            glow.AddImage(sprite).RaycastTarget = false;
            glow.AddBehaviour<FooterItemHighlighter>();
        }
    }

    private static Node DictionaryButton(Node parent, GameFooterUI footer)
    {
        var button = ButtonNode(parent, "DictionaryButton", footer.DictionaryButtonTapped);

        // Circular: the fill sits inside an empty ring, below it.
        var circle = ScreenCanvas.Fill(button, CircleArt);
        var disc = ScreenCanvas.Fill(circle, "Disc");
        disc.AddImage(Sprite.Circle("DictionaryDisc", FooterArt.DictionaryFace)).RaycastTarget = false;
        // The 10 unit inset leaves a disc of 144 in the 164 button. The fill below takes the same
        // inset, so that the two cover each other exactly and the border, drawn after them, frames
        // both.
        disc.OffsetMin = new Vector2(10f);
        disc.OffsetMax = new Vector2(-10f);
        var circleFill = ScreenCanvas.Fill(circle, "Fill");
        circleFill.OffsetMin = new Vector2(10f);
        circleFill.OffsetMax = new Vector2(-10f);
        var fillImage = circleFill.AddImage(Sprite.Circle("DictionaryCircleFill", FooterArt.DictionaryFill));
        fillImage.RaycastTarget = false;
        // A filled image shows only the part given by its FillAmount. FooterLook.SetDictionaryFill
        // sets that on this node and on the square one, which is why both are kept in the footer's
        // fields.
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Vertical;
        ScreenCanvas.Fill(circle, "Border").AddImage(FooterArt.CircleBorder("DictionaryCircleBorder", FooterArt.DictionarySide)).RaycastTarget = false;
        Icon(circle, "Book", UiIcons.Book(), 0.52f, 0f);
        footer.dictionaryCircleFill = circleFill;

        // Rectangular: a frame, the fill drawn over it, the book on top.
        var square = Art(button, SquareArt, FooterArt.SquareBorder("DictionarySquareBorder", FooterArt.DictionaryFace, FooterArt.DictionarySide));
        var squareFill = ScreenCanvas.Fill(square, "Fill");
        // Starts the fill 14% up, about 23 of the 164 units, so the lowest part of the frame stays
        // uncovered and a full meter spans only the remaining 86%.
        squareFill.AnchorMin = new Vector2(0f, 0.14f);
        var squareImage = squareFill.AddImage(Sprite.RoundedRect("DictionarySquareFill", 0.32f, FooterArt.DictionaryFill));
        squareImage.RaycastTarget = false;
        squareImage.Filled = true;
        squareImage.FillMethod = FillMethod.Vertical;
        Icon(square, "Book", UiIcons.Book(), 0.52f);
        footer.dictionarySquareFill = squareFill;

        Highlights(button);
        var mark = UiKit.Picture(button, "RewardMark", Vector2.One, new Vector2(-18f, -18f), new Vector2(58f), FooterArt.StockDot("DictionaryRewardMark"));
        var markText = UiKit.Label(mark, "Text", 40f, Color.White);
        markText.Value = "!";
        // Hidden until FooterLook.SetButtonsUi finds a pending dictionary reward.
        mark.SetActive(false);
        footer.dictionaryRewardMark = mark;
        return button;
    }

    private static Node RewardedButton(Node parent, GameFooterUI footer)
    {
        var button = ButtonNode(parent, "RewardedButton", footer.RewardedButtonTapped);
        var circle = Art(button, CircleArt, FooterArt.CircleButton("RewardedCircle", FooterArt.AdvertGreenFace, FooterArt.AdvertGreenSide));
        Icon(circle, "Film", FooterArt.Film(), 0.5f, 0.08f);
        AdvertLabel(circle, "CircleLabel", new Vector2(120f, 44f), FooterArt.AdvertGreenSide, footer);

        // Two rectangular versions differing only in name and colours: looks B and C show the
        // green one, look D the purple one. The side colour also paints the label's plate.
        foreach (var (name, face, side) in new[]
        {
            (SquareArt, FooterArt.AdvertGreenFace, FooterArt.AdvertGreenSide),
            (SquarePurpleArt, FooterArt.AdvertPurpleFace, FooterArt.AdvertPurpleSide),
        })
        {
            var square = Art(button, name, FooterArt.SquareButton("Rewarded" + name, face, side));
            Icon(square, "Gold", FooterArt.Gold(), 0.5f, 0.16f);
            AdvertLabel(square, "SquareLabel", new Vector2(150f, 66f), side, footer);
        }
        Highlights(button);
        return button;
    }

    // The advert label: "ÖDÜL" on the circular button, "BEDAVA ALTIN" or "FREE\nCOINS" on the rectangular ones (the key's
    // setter decides), whose plate holds two lines: the words wrap and shrink to stay on it.
    private static void AdvertLabel(Node art, string name, Vector2 size, Color side, IFooterButtonLook look)
    {
        // Half the plate's height plus 4 keeps its lower edge 4 units above the button's edge
        // whatever its size: a height of 44 puts the middle at 26, a height of 66 at 37.
        var label = UiKit.Box(art, name, new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.5f + 4f), size);
        label.AddImage(Sprite.RoundedRect(name + "Plate", 0.5f, side)).RaycastTarget = false;
        // Only the rectangular plate, 66 high, passes the 60 limit and gets the smaller 27 for its
        // two lines; the circular one, 44 high, gets 30. These are starting sizes, as AutoSize may
        // shrink the text down to 16.
        var text = UiKit.Label(label, "Text", size.Y > 60f ? 27f : 30f, Color.White, StringKeys.REWARDED_BUTON_ODUL, inset: 6f);
        // Relies on UiKit.Label naming its node "Text" and giving it a StringSetter when a string
        // key is passed; without either, this line throws while the footer is being built.
        label.Find("Text")!.GetBehaviour<StringSetter>()!.footerLook = look;
        text.Shadow = ScreenArt.TextShadow;
        text.LineSpacing = -0.14f;
        text.Wrap = true;
        text.AutoSize = true;
        text.MinFontSize = 16f;
    }

    private static Node PowerUpButton(Node parent, string name, Color face, Color side, IReadOnlyList<Shape> icon, Action onClick, out FooterButtonUiHandler handler)
    {
        var button = ButtonNode(parent, name, onClick);
        Icon(Art(button, CircleArt, FooterArt.CircleButton(name + "Circle", face, side)), "Icon", icon, 0.5f);
        Icon(Art(button, SquareArt, FooterArt.SquareButton(name + "Square", face, side)), "Icon", icon, 0.5f, 0.06f);
        Highlights(button);

        handler = button.AddBehaviour<FooterButtonUiHandler>();
        // The badge comes after the glows, so a flash does not cover it, and before the price and
        // stock, whose contents must draw on top of it. With its middle 14 above the edge and a
        // height of 56, it reaches from 14 below the button to 42 above its edge.
        var border = UiKit.Picture(button, "Badge", new Vector2(0.5f, 0f), new Vector2(0f, BadgeLift), new Vector2(BadgeWidth, BadgeHeight), FooterArt.Badge(name + "Badge"));
        handler.border = border;
        var price = ScreenCanvas.Fill(button, "CoinPrice");
        // Fill stretches the node over the button; bringing both anchors to one point makes
        // SizeDelta an absolute size, so the price box matches the badge exactly.
        price.AnchorMin = price.AnchorMax = new Vector2(0.5f, 0f);
        price.SizeDelta = new Vector2(BadgeWidth, BadgeHeight);
        price.AnchoredPosition = new Vector2(0f, BadgeLift);
        UiKit.Picture(price, "Coin", new Vector2(0f, 0.5f), new Vector2(6f, 2f), new Vector2(46f), UiIcons.Sprite("Coin", UiIcons.Coin()));
        var priceBox = UiKit.Box(price, "Amount", new Vector2(0.5f, 0.5f), new Vector2(16f, 1f), new Vector2(72f, 48f));
        handler.coinPriceText = UiKit.Label(priceBox, "Text", 38f, Color.White);
        handler.coinPriceText.Shadow = ScreenArt.TextShadow;
        handler.coinPriceContainer = price;

        // This position holds only until the first SetUi call, which moves the counter to 6 units
        // above the lower edge on the circular look or into the upper right corner on the
        // rectangular ones.
        var stock = UiKit.Picture(button, "ExtraCount", new Vector2(0.5f, 0f), new Vector2(0f, BadgeLift), new Vector2(BadgeHeight + 6f), FooterArt.StockDot(name + "Stock"));
        handler.extraCountText = UiKit.Label(stock, "Text", 38f, Color.White);
        handler.extraCountText.Shadow = ScreenArt.TextShadow;
        handler.extraCountContainer = stock;
        return button;
    }

    /// <summary>A reveal particle with its star, under <paramref name="parent"/>.</summary>
    public static RevealParticleUi RevealParticle(Node parent)
    {
        var node = new Node("RevealParticle", parent) { SizeDelta = new Vector2(ButtonSize) };
        var star = ScreenCanvas.Fill(node, "Star");
        star.AddImage(FooterArt.Sparkle("RevealStar")).RaycastTarget = false;
        // The star is assigned before the behaviour is attached, so the particle never sits on a
        // node without it.
        var particle = new RevealParticleUi { starImage = star };
        node.AddBehaviour(particle);
        return particle;
    }
}
