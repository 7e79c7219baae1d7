using System.Numerics;
using Core.Enums;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The node trees of the task screen, its rows and the completion banner.</summary>
public static class TaskLayouts
{
    public const float RowHeight = 240f;
    private const float TitleBand = 190f;

    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.TaskCanvas, BuildCanvas);
        layouts.Register(UiLayouts.TaskBanner, BuildBanner);
    }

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
        // Drawn after the list, so rows scrolled up slide under it.
        var band = new Node("TitleBand", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, TitleBand + 20f) };
        band.AddImage(UiArt.Gradient("TaskBand", ScreenArt.BlueSide, ScreenArt.BlueFace, 8)).RaycastTarget = true;
        var ribbon = UiKit.Box(band, "Ribbon", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(600f, 150f));
        ribbon.AddImage(ScreenArt.Ribbon("TaskRibbon", ScreenArt.OrangeFace, ScreenArt.OrangeSide)).RaycastTarget = false;
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        UiKit.Label(face, "TitleText", 66f, Color.White, StringKeys.GOREVLER).Shadow = ScreenArt.TextShadow;

        var ui = root.AddBehaviour<TaskCanvasUi>();
        ui.scrollRect = scrollRect;
        ui.rowHeight = RowHeight;
        ui.rowTemplate = Row;
        return root;
    }

    /// <summary>One task row, anchored at the content's top.</summary>
    public static TaskItemUi Row(Node content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var node = new Node("TaskRow", content)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(Viewport.CanvasWidth, RowHeight),
        };
        node.AddGroup();
        var row = new TaskItemUi();
        var card = UiKit.Box(node, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, RowHeight - 24f));
        card.AddImage(ScreenArt.Panel("TaskCard"));
        var stripe = UiKit.Box(card, "Colour", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(36f, RowHeight - 64f));
        row.background = stripe.AddImage(Sprite.Plain("TaskColour"));
        var iconNode = UiKit.Box(card, "Icon", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(110f, 110f));
        row.icon = iconNode.AddImage();
        var text = UiKit.Box(card, "Description", new Vector2(0f, 0.5f), new Vector2(430f, 38f), new Vector2(560f, 80f));
        row.description = UiKit.Label(text, "Text", 48f, ScreenArt.PanelInk);
        var bar = UiKit.Box(card, "ProgressBar", new Vector2(0f, 0.5f), new Vector2(400f, -42f), new Vector2(500f, 50f));
        bar.AddImage(Sprite.Plain("TaskBarBack")).Color = ScreenArt.PanelInset;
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
        row.claimButton.AddGroup();
        row.claimSprite = row.claimButton.Image!.Sprite;
        row.lockedSprite = ScreenArt.Button("ClaimLocked", ScreenArt.GreyFace, ScreenArt.GreySide);
        row.doneMark = UiKit.Picture(card, "DoneMark", new Vector2(1f, 0.5f), new Vector2(-120f, -30f), new Vector2(100f, 100f),
            UiIcons.Sprite("TaskDone", UiIcons.Check()), ScreenArt.GreenSide);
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
        clear.Image!.RaycastTarget = false;
        var ui = new TaskBannerUi();
        var banner = new Node("Banner", root)
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(980f, TaskBannerUi.Height),
        };
        banner.AddImage(ScreenArt.Panel("TaskBannerPanel"));
        ui.banner = banner;
        var iconNode = UiKit.Box(banner, "Icon", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(120f, 120f));
        ui.icon = iconNode.AddImage();
        var label = UiKit.Box(banner, "Completed", new Vector2(0.5f, 1f), new Vector2(60f, -70f), new Vector2(700f, 70f));
        UiKit.Label(label, "Text", 52f, ScreenArt.GreenSide, StringKeys.GOREV_TAMAMLANDI);
        ui.completedLabel = label;
        var text = UiKit.Box(banner, "Description", new Vector2(0.5f, 0f), new Vector2(60f, 80f), new Vector2(700f, 70f));
        ui.description = UiKit.Label(text, "Text", 46f, ScreenArt.PanelInk);
        root.AddBehaviour(ui);
        return root;
    }
}
