using System.Numerics;
using Core.Enums;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ThemeStore;

/// <summary>
/// The theme store screen's tree: a title band, and under it a scrolling list of theme cards two to a row over
/// the live background. Each card shows the theme's name and preview; a locked one its lock, how it is earned
/// and its price.
/// </summary>
public static class ThemeStoreLayout
{
    public const float RowHeight = 820f;
    private const float TitleBand = 200f;
    private static readonly Vector2 CardSize = new(480f, 780f);
    private const float TitleWidth = 360f;
    private static readonly Vector2 PreviewSize = new(330f, 586.7f);

    private static readonly Color BandFace = Color.FromBytes(0x5B, 0x3C, 0xA8);
    private static readonly Color BandTop = Color.FromBytes(0x7A, 0x58, 0xD0);
    private static readonly Color SelectedColor = Color.FromBytes(0x4C, 0xD0, 0x5A);

    public static Node Build(Node parent)
    {
        var root = new Node("ThemeStoreCanvas", parent);
        root.Stretch();
        root.AddGroup();
        ScreenCanvas.Fill(root, "Dim").AddImage(Sprite.Plain("ThemeStoreDim")).Color = Color.Black.WithAlpha(0.18f);

        var scroll = new Node("ScrollView", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = Vector2.Zero,
            OffsetMax = new Vector2(0f, -TitleBand),
        };
        var scrollRect = ScrollRect.AddTo(scroll, new Vector2(Viewport.CanvasWidth, RowHeight));
        var content = scrollRect.Content!;

        // The band is drawn after the list, so rows scrolled up slide under it.
        var band = new Node("TitleBand", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, TitleBand) };
        band.AddImage(UiArt.Gradient("ThemeStoreBand", BandFace, BandTop)).RaycastTarget = true;
        // Low enough in its band to keep clear of the header's coin, which hangs a little into the screen.
        var ribbon = UiKit.Box(band, "Ribbon", new Vector2(0.5f, 0.5f), new Vector2(0f, -27f), new Vector2(600f, 150f));
        ribbon.AddImage(ScreenArt.Ribbon("ThemeStoreRibbon", ScreenArt.OrangeFace, ScreenArt.OrangeSide)).RaycastTarget = false;
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        UiKit.Label(face, "TitleText", 66f, Color.White, StringKeys.TEMALAR).Shadow = ScreenArt.TextShadow;

        var ui = content.AddBehaviour<ThemesContentUI>();
        ui.scrollRect = scrollRect;
        ui.rowTemplate = Row;
        return root;
    }

    /// <summary>One row of two cards.</summary>
    public static ThemeRowUI Row(Node content)
    {
        // Anchored and pivoted at the bottom left, so the position DrawThemes sets is the height
        // of the row's lower edge above the content's bottom: 1640, 820 and 0 for three rows.
        var node = new Node("ThemeRow", content)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(Viewport.CanvasWidth, RowHeight),
        };
        // Created before the cards because their tap handlers capture it; they read its fields at
        // tap time, when both places are filled.
        var row = new ThemeRowUI { height = RowHeight };
        (row.item1, row.lockHover1, row.selectedTheme1, row.name1, row.previewImage1, row.unlockTextLevel1, row.unlockButtonGold1, row.buyButton1) =
            Card(node, "Item1", 280f, () => row.SelectedActiveTheme(0), () => row.MarketButtonTapped(0));
        (row.item2, row.lockHover2, row.selectedTheme2, row.name2, row.previewImage2, row.unlockTextLevel2, row.unlockButtonGold2, row.buyButton2) =
            Card(node, "Item2", 800f, () => row.SelectedActiveTheme(1), () => row.MarketButtonTapped(1));
        node.AddBehaviour(row);
        return row;
    }

    private static (Node item, Node lockHover, Node selected, Text name, Image preview, Text unlockText, Text gold, Node buy) Card(
        Node row, string name, float x, Action select, Action buy)
    {
        var item = UiKit.Box(row, name, Vector2.Zero, new Vector2(x, RowHeight * 0.5f), CardSize);
        item.AddImage(ScreenArt.Panel("ThemeCard"));
        item.AddButton(select);

        // As narrow as keeps a long or enlarged name clear of the selected card's check badge in the corner.
        var title = UiKit.Box(item, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(TitleWidth, 80f));
        var nameText = UiKit.Label(title, "Text", 44f, ScreenArt.PanelInk);

        var frame = UiKit.Picture(item, "PreviewFrame", new Vector2(0.5f, 1f), new Vector2(0f, -110f - PreviewSize.Y * 0.5f), PreviewSize + new Vector2(14f),
            Sprite.RoundedRect("ThemePreviewFrame", 0.05f, ScreenArt.PanelEdge));
        var previewNode = UiKit.Box(frame, "Preview", new Vector2(0.5f), Vector2.Zero, PreviewSize);
        var preview = previewNode.AddImage();
        preview.RaycastTarget = false;

        var lockHover = ScreenCanvas.Fill(frame, "LockHover");
        lockHover.AddImage(Sprite.RoundedRect("ThemeLockShade", 0.05f)).Color = Color.FromBytes(0x14, 0x10, 0x2A, 0x9A);
        lockHover.Image!.RaycastTarget = false;
        UiKit.Picture(lockHover, "Lock", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(130f, 130f), UiIcons.Sprite("ThemeLockIcon", UiIcons.Lock()));
        var unlock = UiKit.Box(lockHover, "UnlockText", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(300f, 120f));
        var unlockText = UiKit.Label(unlock, "Text", 36f, Color.White);
        unlockText.Shadow = ScreenArt.TextShadow;

        var buyButton = UiKit.Button(item, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(360f, 96f),
            ScreenArt.OrangeFace, ScreenArt.OrangeSide, buy, fontSize: 40f);
        UiKit.Picture(buyButton, "Coin", new Vector2(0f, 0.55f), new Vector2(52f, 4f), new Vector2(58f, 58f), UiIcons.Sprite("ThemeBuyCoin", UiIcons.Coin()));
        var goldNode = buyButton.Find("Face/Text")!;
        goldNode.OffsetMin = new Vector2(100f, 0f);
        var gold = goldNode.Text!;

        var selected = UiKit.Picture(item, "SelectedMark", new Vector2(0.5f), Vector2.Zero, CardSize + new Vector2(20f), SelectionFrame());
        UiKit.Picture(selected, "Check", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(96f, 96f),
            ScreenArt.IconButton("ThemeSelectedCheck", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Check(), iconFill: 0.55f));
        selected.SetActive(false);
        return (item, lockHover, selected, nameText, preview, unlockText, gold, buyButton);
    }

    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> selectionFrame = new(() => new Sprite("ThemeSelectedFrame",
    [
        Shape.RoundedRect(new Vector2(0.02f, 0.975f), new Vector2(0.98f, 1f), 0.5f, SelectedColor),
        Shape.RoundedRect(new Vector2(0.02f, 0f), new Vector2(0.98f, 0.025f), 0.5f, SelectedColor),
        Shape.RoundedRect(new Vector2(0f, 0.015f), new Vector2(0.04f, 0.985f), 0.5f, SelectedColor),
        Shape.RoundedRect(new Vector2(0.96f, 0.015f), new Vector2(1f, 0.985f), 0.5f, SelectedColor),
    ]));

    /// <summary>A green rounded border around a card (four bars and four corner dots, so the card shows through).</summary>
    private static Sprite SelectionFrame() => selectionFrame.Value;
}
