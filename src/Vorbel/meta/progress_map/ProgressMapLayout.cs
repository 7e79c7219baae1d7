/*
 * Builds the progress map dialog as a tree of nodes and hands the parts that change later to a
 * ProgressMapUi. That behaviour fills the empty scroll content with the road when it starts, and
 * swaps the card's picture and title as the player scrolls. The order of creation matters:
 * background first, then the road, then the covers, fades, card and button that must lie over it.
 */
using System.Numerics;
using Core.Enums;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>The progress map dialog's tree: the theme card with its title on top, the scrolling road, the done button.</summary>
public static class ProgressMapLayout
{
    /// <summary>
    /// The background, covers and fades mix their colours from these two, so the joins between them
    /// don't show.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(0x1B, 0x2A, 0x55);
    private static readonly Color BackdropTop = Color.FromBytes(0x35, 0x4C, 0x8C);

    public static Node Build(Node parent)
    {
        var root = new Node("ProgressMapDialog", parent);
        root.Stretch();
        root.AddBehaviour<Core.Ui.DialogFadeInOutHandler>();
        // Created loose so its fields can be filled while the tree is built; it joins the root at
        // the end.
        var ui = new ProgressMapUi();

        var background = ScreenCanvas.Fill(root, "Background");
        background.AddImage(UiArt.Gradient("MapBackground", Backdrop, BackdropTop));

        // The window stops 260 above the bottom and 600 below the top, the same heights as the two
        // covers; change them together.
        var scroll = new Node("ScrollView", root)
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 1f),
            OffsetMin = new Vector2(0f, 260f),
            OffsetMax = new Vector2(0f, -600f),
        };
        // The 2000 is a starting height: BuildRoad sets the real one once it knows the themes, and
        // reads the width to centre the road.
        var scrollRect = ScrollRect.AddTo(scroll, new Vector2(Viewport.CanvasWidth, 2000f));
        var content = scrollRect.Content!;
        ui.scrollRect = scrollRect;
        ui.scrollContentRectTransform = content;
        // A child of the window and not of the content, so the focus line stays still while the
        // nodes move past it.
        ui.adjuster = ScreenCanvas.Child(scroll, "Adjuster", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        // The road is not clipped, so the areas above and below its window are covered, with soft edges.
        var topCover = new Node("TopCover", root) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, 600f) };
        topCover.AddImage(UiArt.Gradient("MapTopCover", Color.Lerp(Backdrop, BackdropTop, 0.7f), BackdropTop)).RaycastTarget = false;
        var bottomCover = new Node("BottomCover", root) { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 260f) };
        bottomCover.AddImage(Sprite.Plain("MapBottomCover")).Color = Backdrop;
        bottomCover.Image!.RaycastTarget = false;
        // Centred 690 below the top and 180 high, it runs from 600 to 780, so it begins exactly
        // where the cover ends. The bottom fade does the same from 260 to 440.
        UiKit.Picture(root, "TopFade", new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(1080f, 180f),
            UiArt.Gradient("MapTopFade", BackdropTop.WithAlpha(0f), Color.Lerp(Backdrop, BackdropTop, 0.7f)));
        UiKit.Picture(root, "BottomFade", new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(1080f, 180f),
            UiArt.Gradient("MapBottomFade", Backdrop, Backdrop.WithAlpha(0f)));

        // The card covers 80 to 580 below the top, which keeps it inside the 600 high cover.
        var card = UiKit.Box(root, "ThemeCard", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(920f, 500f));
        card.AddImage(ScreenArt.Panel("ThemeCardArt"));
        var picture = UiKit.Box(card, "ThemeImage", new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(860f, 380f));
        ui.themeImage = picture.AddImage();
        ui.themeImage.RaycastTarget = false;
        var ribbon = UiKit.Box(card, "Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(620f, 150f));
        ribbon.AddImage(ScreenArt.Ribbon("MapRibbon", ScreenArt.RedFace, ScreenArt.RedSide)).RaycastTarget = false;
        var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
        ui.titleText = UiKit.Label(face, "TitleText", 64f, Color.White);
        ui.titleText.Shadow = ScreenArt.TextShadow;

        BackKeyButton.Mark(UiKit.Button(root, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 180f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.DEVAM_ET, 70f));
        // Attached last because ProgressMapUi.Start gives up without building a road when the
        // scroll fields are still null.
        root.AddBehaviour(ui);
        return root;
    }
}
