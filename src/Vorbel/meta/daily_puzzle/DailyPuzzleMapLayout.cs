/*
 * Builds the node tree of the daily-puzzle map and returns its root; the class keeps no state
 * between calls. Build stretches a root over the parent, fills it with a gradient, and lays a
 * scroll window inside the side margins, the title strip and the bottom strip. The scroll
 * rectangle is wired to its viewport and content, then handed to a DailyPuzzleMapContentUi on the
 * content node. The two covers and the ribbon are added after the scroll view because they have to
 * lie over the grid.
 */
using System.Numerics;
using Core.Enums;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>The daily-puzzle map screen: a title ribbon over a scrolling grid of day boxes.</summary>
public static class DailyPuzzleMapLayout
{
    public const float SideMargin = 60f;
    /// <summary>
    /// Sets both the scroll window's top inset and the top cover's height, so the two edges meet;
    /// the ribbon's position is derived from it too.
    /// </summary>
    public const float TitleHeight = 230f;

    private static readonly Color Backdrop = Color.FromBytes(0x5B, 0x3C, 0xB0);
    private static readonly Color BackdropTop = Color.FromBytes(0x8E, 0x6B, 0xE8);

    public static Node Build(Node parent)
    {
        var root = new Node("DailyPuzzleMapCanvas", parent);
        root.Stretch();
        ScreenCanvas.Fill(root, "Background").AddImage(UiArt.Gradient("DailyMapBackground", Backdrop, BackdropTop));

        var scroll = new Node("ScrollView", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(SideMargin, 40f),
            OffsetMax = new Vector2(-SideMargin, -TitleHeight),
        };
        var viewport = ScreenCanvas.Fill(scroll, "Viewport");
        viewport.AddImage().Color = Color.Clear;
        // Anchored to the viewport's mid-height with the pivot on its own bottom edge: at position
        // zero the content starts at the middle of the window and reaches 2000 units upwards.
        var content = new Node("Content", viewport)
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(1f, 0.5f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, 2000f),
        };
        var scrollRect = scroll.AddBehaviour<ScrollRect>();
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;
        // The scroll rectangle is set before the behaviour is attached, so it is there from the
        // first callback.
        var map = new DailyPuzzleMapContentUi { scrollRect = scrollRect };
        content.AddBehaviour(map);

        // The grid is not clipped: the strip above the window hides what scrolls past, and carries the title.
        var top = new Node("TopCover", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, TitleHeight) };
        top.AddImage(Sprite.Plain("DailyMapTopCover")).Color = BackdropTop;
        top.Image!.RaycastTarget = false;
        // Its height of 40 equals the scroll window's bottom inset; change both together.
        var bottom = new Node("BottomCover", root) { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 40f) };
        bottom.AddImage(Sprite.Plain("DailyMapBottomCover")).Color = Backdrop;
        bottom.Image!.RaycastTarget = false;

        // A little below the middle of its strip, clear of the header's coin, which hangs a little into the screen.
        var ribbon = UiKit.Box(root, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight * 0.5f - 24f), new Vector2(760f, 170f));
        ribbon.AddImage(ScreenArt.Ribbon("DailyMapRibbon", ScreenArt.RedFace, ScreenArt.RedSide)).RaycastTarget = false;
        // Zero SizeDelta leaves the size to the anchors: 80% of 760 by the upper 70% of 170, so
        // 608 by 119.
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        UiKit.Label(face, "TitleText", 68f, Color.White, StringKeys.GUNLUK_BULMACA).Shadow = ScreenArt.TextShadow;
        return root;
    }
}
