/*
 * Assembles the nodes for the task list, the completion banner and the header's task button, and
 * wires each into the fields of the behaviour that drives it. Register hands the registry the two
 * whole-tree builders, while BuildHeaderButton decorates a button node it is given. Rows are not
 * part of the screen's tree at first: BuildCanvas passes Row as a template, and TaskCanvasUi.Start
 * calls it once per task. Creation order matters, because later siblings draw over earlier ones
 * unless a canvas sort order says otherwise. Some node names matter too, because the behaviours
 * look nodes up by them.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The node trees of the task screen, its rows and the completion banner.</summary>
public static class TaskLayouts
{
    /// <summary>
    /// Also handed to TaskCanvasUi.rowHeight, which stacks the rows and sizes the content with it,
    /// so the two must agree. The card inside a row is 24 units shorter (216), which leaves that
    /// gap between neighbouring cards.
    /// </summary>
    public const float RowHeight = 240f;
    /// <summary>
    /// Used with 20 added in both places: the band is 210 units high and the scroll view starts 210
    /// below the top, so the list's upper edge meets the band's lower edge.
    /// </summary>
    private const float TitleBand = 190f;

    // Reaches from the screen's top edge down to the list, behind the header (which sits above every screen).
    private const float HeaderCover = 400f;

    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.TaskCanvas, BuildCanvas);
        layouts.Register(UiLayouts.TaskBanner, BuildBanner);
    }

    /// <summary>Gives the header's round task button its progress fill round the cup, a shine and the notice badge.</summary>
    public static TaskButtonUi BuildHeaderButton(Node button, float buttonSize)
    {
        ArgumentNullException.ThrowIfNull(button);
        var ui = new TaskButtonUi();
        // The face's round top sits a little above the node's middle.
        var faceCentre = new Vector2(0f, buttonSize * 0.04f);
        // Created before the icon, so the cup is drawn over the disc and only the part around it
        // shows progress. With the radial fill an amount of 0.25 uncovers a quarter of the disc.
        var fill = UiKit.Picture(button, "ProgressFill", new Vector2(0.5f), faceCentre, new Vector2(buttonSize * 0.9f, buttonSize * 0.84f),
            new Sprite("TaskProgressDisc", [Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White)]), ScreenArt.GreenFace);
        fill.Image!.Filled = true;
        fill.Image.FillMethod = FillMethod.Radial360;
        fill.Image.FillAmount = 0f;
        ui.progressFill = fill;
        // Kept apart from the icon node because the progress routine swaps a task's picture into
        // that node; TaskButtonUi.ShowCup puts this sprite back.
        ui.cupSprite = UiIcons.Sprite("TaskCup", UiIcons.Cup());
        ui.icon = UiKit.Picture(button, "Icon", new Vector2(0.5f), faceCentre, new Vector2(buttonSize * 0.52f, buttonSize * 0.52f), ui.cupSprite);
        ui.shine = UiKit.Picture(button, "Shine", new Vector2(0.5f), faceCentre, new Vector2(buttonSize, buttonSize * 0.92f),
            new Sprite("TaskShine", [Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White)]));
        // The group's alpha is what TaskButtonUi.Shine animates, to 0.7 and back to 0. Left
        // opaque, this white ellipse would cover the cup.
        ui.shine.AddGroup().Alpha = 0f;
        ui.notice = UiKit.Picture(button, "Notice", new Vector2(1f, 1f), new Vector2(-12f, -14f), new Vector2(52f, 52f), NoticeBadge);
        ui.notice.SetActive(false);
        button.AddBehaviour(ui);
        return ui;
    }

    /// <summary>
    /// Shapes are painted in list order. The darker ellipse sits 0.06 lower than the bright one, so
    /// it shows as a rim beneath it, and the white bar above the white dot makes an exclamation
    /// mark. Each read creates a new sprite.
    /// </summary>
    private static Sprite NoticeBadge => new("TaskNotice",
    [
        Shape.Ellipse(new Vector2(0.5f, 0.46f), new Vector2(0.48f, 0.46f), ScreenArt.RedSide),
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.48f, 0.46f), ScreenArt.RedFace),
        Shape.RoundedRect(new Vector2(0.43f, 0.4f), new Vector2(0.57f, 0.84f), 0.5f, Color.White),
        Shape.Ellipse(new Vector2(0.5f, 0.25f), new Vector2(0.075f, 0.075f), Color.White),
    ]);

    public static Node BuildCanvas(Node parent)
    {
        var root = new Node("TaskCanvas", parent);
        root.Stretch();
        root.AddGroup();
        ScreenCanvas.Fill(root, "Dim").AddImage(Sprite.Plain("TaskDim")).Color = Color.Black.WithAlpha(0.25f);
        var scroll = new Node("ScrollView", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(0f, 40f),
            OffsetMax = new Vector2(0f, -TitleBand - 20f),
        };
        var scrollRect = ScrollRect.AddTo(scroll, new Vector2(Viewport.CanvasWidth, RowHeight));
        // Drawn after the list, so rows scrolled up slide under it; the cover above it hides them behind the header too.
        var cover = new Node("HeaderCover", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, HeaderCover) };
        // The cover's pivot is its bottom edge, anchored to the root's top, so its 400 units
        // extend upwards from the root rather than over the list.
        cover.AddImage(Sprite.Plain("TaskHeaderCover")).Color = ScreenArt.BlueFace;
        var band = new Node("TitleBand", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, TitleBand + 20f) };
        // The band takes taps, so a row scrolled beneath it cannot be claimed through it. The
        // ribbon on top does not, which leaves those taps to the band.
        band.AddImage(UiArt.Gradient("TaskBand", ScreenArt.BlueSide, ScreenArt.BlueFace)).RaycastTarget = true;
        var ribbon = UiKit.Box(band, "Ribbon", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(600f, 150f));
        ribbon.AddImage(ScreenArt.Ribbon("TaskRibbon", ScreenArt.OrangeFace, ScreenArt.OrangeSide)).RaycastTarget = false;
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        UiKit.Label(face, "TitleText", 66f, Color.White, StringKeys.GOREVLER).Shadow = ScreenArt.TextShadow;

        // TaskCanvasUi.Start needs the fields below already set: without a scroll rect or a row
        // template it returns before creating rows or running the guidance.
        var ui = root.AddBehaviour<TaskCanvasUi>();
        ui.scrollRect = scrollRect;
        ui.rowHeight = RowHeight;
        ui.rowTemplate = Row;
        ui.tutorialHandler = BuildScreenGuidance(root, scrollRect);
        return root;
    }

    /// <summary>The screen's first-time guidance: a dark layer over everything but the lifted row, and a hand.</summary>
    private static TaskCanvasTutorialHandler BuildScreenGuidance(Node root, ScrollRect scrollRect)
    {
        var guidance = new Node("Guidance", root);
        guidance.Stretch();
        var handler = guidance.AddBehaviour<TaskCanvasTutorialHandler>();
        handler.scrollRect = scrollRect;
        var dark = new Node("DarkLayer", guidance);
        dark.Stretch();
        dark.AddImage(Sprite.Plain("TaskScreenDark")).Color = Color.Black;
        // The image is solid black and the group's alpha alone sets how dark it looks; the handler
        // fades that from 0 to 0.75.
        dark.AddGroup().Alpha = 0f;
        // The three orders form a stack within one sorting layer: the dark layer at 10, the lifted
        // row at 20, the hand at 30. A row order below the dark layer's would leave the claim
        // button under the darkness.
        VLUtils.SetCanvasSortOrder(dark, TaskCanvasTutorialHandler.DarkLayerOrder, Canvas.LayerDefault);
        handler.darkLayer = dark;
        var hand = new Node("FingerCanvas", guidance);
        hand.Stretch();
        VLUtils.SetCanvasSortOrder(hand, TaskCanvasTutorialHandler.FingerOrder, Canvas.LayerDefault);
        handler.finger = TutorialArt.PointingHand(hand, "Finger", 170f);
        handler.finger.AddGroup().Alpha = 0f;
        // The hand lies over the claim button, and tapping that button is what ends the guidance,
        // so the tap has to pass through the hand.
        handler.finger.Group!.BlocksRaycasts = false;
        // The handler activates this node once it has a row to point at, and deactivates it after
        // the fade-out. While inactive, the full-screen dark layer neither draws nor takes taps.
        guidance.SetActive(false);
        return handler;
    }

    /// <summary>One task row, anchored at the content's top.</summary>
    public static TaskItemUi Row(Node content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Anchor and pivot are both the bottom-left corner, so a row's y is its bottom edge
        // measured up from the content's bottom. With three tasks TaskCanvasUi places the rows at
        // 480, 240 and 0, first task highest, and adds one row height to find a row's top when
        // snapping.
        var node = new Node("TaskRow", content)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(Viewport.CanvasWidth, RowHeight),
        };
        // TaskItemUi.DisableItem sets this group to half opacity for a claimed row; without a
        // group the unanimated path skips the dimming silently.
        node.AddGroup();
        var row = new TaskItemUi();
        var card = UiKit.Box(node, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, RowHeight - 24f));
        card.AddImage(ScreenArt.Panel("TaskCard"));
        var stripe = UiKit.Box(card, "Colour", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(36f, RowHeight - 64f));
        // The task's colour goes on this narrow stripe only, although the field is called
        // background; the card keeps its panel look.
        row.background = stripe.AddImage(Sprite.Plain("TaskColour"));
        // TaskItemUi finds this node again by the name "Icon" to turn it after a claim, so
        // renaming it here stops that turn.
        var iconNode = UiKit.Box(card, "Icon", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(110f, 110f));
        row.icon = iconNode.AddImage();
        // Clear of the icon on its left (and as far from the reward on its right), so a long or enlarged text
        // does not run over it.
        var text = UiKit.Box(card, "Description", new Vector2(0f, 0.5f), new Vector2(430f, 38f), new Vector2(490f, 80f));
        row.description = UiKit.Label(text, "Text", 48f, ScreenArt.PanelInk);
        // TaskItemUi.Initialize replaces the 520 width with an estimate capped at the parent's
        // width, so the line must stay a child of the text box. At font size 48 and a text factor
        // of 1, ten letters give 10 × 24.96 = 249.6, and twenty give 499.2, cut to 490. Its two
        // anchors coincide so that SizeDelta.X is the width itself.
        row.strikeLine = new Node("Strike", text) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(520f, 6f) };
        row.strikeLine.AddImage(Sprite.Plain("TaskStrike")).Color = ScreenArt.PanelInk;
        row.strikeLine.Image!.RaycastTarget = false;
        var bar = UiKit.Box(card, "ProgressBar", new Vector2(0f, 0.5f), new Vector2(400f, -42f), new Vector2(500f, 50f));
        bar.AddImage(Sprite.Plain("TaskBarBack")).Color = ScreenArt.PanelInset;
        row.progressBar = bar;
        // The name "Fill" is looked up under the bar when a claimed row turns grey; under another
        // name the fill would keep its green.
        var fill = new Node("Fill", bar);
        fill.Stretch();
        row.progressFill = fill.AddImage(Sprite.Plain("TaskBarFill"));
        row.progressFill.Color = ScreenArt.GreenFace;
        row.progressFill.FillMethod = FillMethod.Horizontal;
        row.progressFill.Filled = true;
        row.progressText = UiKit.Label(bar, "Text", 36f, ScreenArt.PanelInk);
        var reward = UiKit.Box(card, "Reward", new Vector2(1f, 0.5f), new Vector2(-120f, 62f), new Vector2(200f, 60f));
        row.rewardText = UiKit.Label(reward, "Text", 44f, ScreenArt.OrangeSide);
        row.claimButton = UiKit.Button(card, "ClaimButton", new Vector2(1f, 0.5f), new Vector2(-120f, -30f), new Vector2(190f, 100f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, row.ClaimButtonTapped, StringKeys.GOREV_AL, 44f);
        // Refresh dims a button that cannot be claimed to 0.6 through this group, and leaves it
        // undimmed if there is none.
        row.claimButton.AddGroup();
        // The button's own face is saved as the claimable look, so Refresh can swap between it and
        // the grey one as the status changes.
        row.claimSprite = row.claimButton.Image!.Sprite;
        row.lockedSprite = ScreenArt.Button("ClaimLocked", ScreenArt.GreyFace, ScreenArt.GreySide);
        // Shares the claim button's anchor and position, since it takes the button's place once
        // the task is claimed. Initialize hides it until then.
        row.doneMark = DoneMark(card, new Vector2(1f, 0.5f), new Vector2(-120f, -30f), 100f);
        node.AddBehaviour(row);
        return row;
    }

    public static Node BuildBanner(Node parent)
    {
        var root = new Node("TaskBanner", parent);
        root.Stretch();
        // A banner over the game, not a dialog over a dimmed screen: its own, clear layer stands in for the dark one.
        var clear = new Node(DialogController.DarkLayerName, root);
        clear.Stretch();
        clear.AddImage(Sprite.Plain("TaskBannerClear")).Color = Color.Clear;
        // A clear colour alone does not stop an image from catching taps; with this off, taps
        // beside the banner reach the game.
        clear.Image!.RaycastTarget = false;
        var ui = new TaskBannerUi();
        // Built before the banner node, so the guidance's dimming draws beneath the banner and the
        // banner can still be tapped.
        ui.tutorialHandler = BuildBannerGuidance(root, ui);
        // Anchor and pivot are at the top, so y places the banner's top edge relative to the
        // screen's: -30 rests it 30 units below. Hidden, at 260 + 30 = 290, its bottom edge is 30
        // units above the screen.
        var banner = new Node("Banner", root)
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(980f, TaskBannerUi.Height),
        };
        banner.AddImage(ScreenArt.Panel("TaskBannerPanel"));
        banner.AddButton(ui.BannerTapped).PressedScale = 0.98f;
        ui.banner = banner;
        var iconNode = UiKit.Box(banner, "Icon", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(120f, 120f));
        ui.icon = iconNode.AddImage();
        ui.icon.RaycastTarget = false;
        var label = UiKit.Box(banner, "Completed", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 70f));
        UiKit.Label(label, "Text", 52f, ScreenArt.GreenSide, StringKeys.GOREV_TAMAMLANDI);
        ui.completedLabel = label;
        var text = UiKit.Box(banner, "Description", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(560f, 70f));
        ui.description = UiKit.Label(text, "Text", 46f, ScreenArt.PanelInk);
        ui.doneMark = DoneMark(banner, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), 110f);
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>The guidance over the screen, under the banner: a dimming that takes every tap, two bubbles and a hand.</summary>
    private static TaskBannerTutorialHandler BuildBannerGuidance(Node root, TaskBannerUi bannerUi)
    {
        var layer = new Node("Guidance", root);
        layer.Stretch();
        layer.AddImage(Sprite.Plain("TaskGuidanceDim")).Color = TutorialArt.DarkLayerColor;
        layer.AddGroup().Alpha = 0f;
        var handler = layer.AddBehaviour<TaskBannerTutorialHandler>();
        handler.bannerUi = bannerUi;
        handler.firstBubble = GuidanceBubble(layer, "BannerBubble", StringKeys.GOREV_SERIDINE_DOKUN);
        handler.secondBubble = GuidanceBubble(layer, "TaskButtonBubble", StringKeys.GOREVLERINI_BURADAN_AC);
        handler.finger = TutorialArt.PointingHand(layer, "Finger", 170f);
        // The hand and the bubbles are put in the same sorting layer because sort orders only rank
        // canvases within one layer.
        VLUtils.SetCanvasSortOrder(handler.finger, TaskBannerTutorialHandler.FingerOrder, Canvas.LayerDialogs);
        handler.finger.AddGroup().Alpha = 0f;
        handler.finger.Group!.BlocksRaycasts = false;
        // The hand and both bubbles are switched off individually as well as through the layer, so
        // activating the layer brings up the dimming without them.
        handler.finger.SetActive(false);
        layer.SetActive(false);
        return handler;
    }

    private static TutorialBubble GuidanceBubble(Node layer, string name, StringKeys key)
    {
        var bubble = TutorialBubble.Create(layer, name, pointsDown: false);
        bubble.node.Canvas!.SortingLayer = Canvas.LayerDialogs;
        bubble.node.Canvas.SortingOrder = TaskBannerTutorialHandler.BubbleOrder;
        bubble.text.Wrap = true;
        bubble.text.FontSize = 46f;
        // The text is fetched once, in the language current when the banner is built.
        bubble.text.Value = StringService.Get(key);
        bubble.node.SetActive(false);
        return bubble;
    }

    /// <summary>A green disc with a white tick.</summary>
    public static Node DoneMark(Node parent, Vector2 anchor, Vector2 position, float size) =>
        UiKit.Picture(parent, "DoneMark", anchor, position, new Vector2(size, size), DoneSprite);

    /// <summary>
    /// Rows and banners share this one sprite instance, so altering it through one done mark would
    /// alter them all.
    /// </summary>
    private static Sprite DoneSprite => doneSprite.Value;

    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> doneSprite = new(() => new Sprite("TaskDoneBadge",
    [
        Shape.Ellipse(new Vector2(0.5f, 0.46f), new Vector2(0.48f, 0.46f), ScreenArt.GreenSide),
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.48f, 0.46f), ScreenArt.GreenFace),
        .. SpriteComposer.Place(UiIcons.Check(), new Vector2(0.22f, 0.24f), new Vector2(0.78f, 0.8f)),
    ]));
}
