using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Small builders for the node trees of the screens and dialogs: placed boxes, labels keyed by
/// <see cref="StringKeys"/>, raised buttons, and the dialog card with its title ribbon and close button.
/// </summary>
public static class UiKit
{
    /// <summary>A fixed-size child anchored at <paramref name="anchor"/> of its parent.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        ScreenCanvas.Child(parent, name, anchor, position, size);

    /// <summary>A picture that takes no input.</summary>
    public static Node Picture(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color? color = null)
    {
        var node = Box(parent, name, anchor, position, size);
        var image = node.AddImage(sprite);
        image.RaycastTarget = false;
        image.Color = color ?? Color.White;
        return node;
    }

    /// <summary>A text over its whole parent (with optional side insets); keyed texts are filled by a <see cref="StringSetter"/>.</summary>
    public static Text Label(Node parent, string name, float fontSize, Color color, StringKeys? key = null, bool bold = true, float inset = 0f)
    {
        var node = ScreenCanvas.Fill(parent, name);
        node.OffsetMin = new Vector2(inset, 0f);
        node.OffsetMax = new Vector2(-inset, 0f);
        var text = node.AddText();
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.AutoSize = true;
        text.MinFontSize = fontSize * 0.5f;
        if (key is { } k)
        {
            node.AddBehaviour<StringSetter>().key = k;
        }
        return text;
    }

    /// <summary>A raised button with a white label (keyed or empty) that runs <paramref name="onClick"/>.</summary>
    public static Node Button(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color side,
        Action onClick, StringKeys? key = null, float fontSize = 64f)
    {
        var node = Box(parent, name, anchor, position, size);
        node.AddImage(ScreenArt.Button(name + "Art", face, side));
        node.AddButton(onClick);
        var label = Label(new Node("Face", node) { AnchorMin = new Vector2(0f, 0.14f), AnchorMax = Vector2.One, SizeDelta = Vector2.Zero },
            "Text", fontSize, Color.White, key, inset: 30f);
        label.Shadow = ScreenArt.TextShadow;
        return node;
    }

    /// <summary>A round button showing a picture.</summary>
    public static Node RoundButton(Node parent, string name, Vector2 anchor, Vector2 position, float diameter, Sprite sprite, Action onClick)
    {
        var node = Box(parent, name, anchor, position, new Vector2(diameter, diameter));
        node.AddImage(sprite);
        node.AddButton(onClick);
        return node;
    }

    /// <summary>
    /// The common dialog: a root over the whole screen carrying a <see cref="DialogFadeInOutHandler"/>, a card
    /// centred on it, a title ribbon across the card's top edge and a close button at its top-right corner.
    /// </summary>
    /// <returns>The root; the card is its child "Panel", the close button "Panel/CloseButton".</returns>
    public static Node Dialog(Node parent, string name, Vector2 panelSize, StringKeys? title, Action onClose, float panelY = 0f)
    {
        var root = new Node(name, parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        var panel = Box(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, panelY), panelSize);
        panel.AddImage(ScreenArt.Panel(name + "Panel"));
        if (title is not null)
        {
            var ribbon = Box(panel, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(RibbonWidth(panelSize.X), 170f));
            ribbon.AddImage(ScreenArt.Ribbon("TitleRibbon", ScreenArt.RedFace, ScreenArt.RedSide)).RaycastTarget = false;
            var face = new Node("Face", ribbon) { AnchorMin = new Vector2(0.1f, 0.3f), AnchorMax = new Vector2(0.9f, 1f), SizeDelta = Vector2.Zero };
            var text = Label(face, "TitleText", 68f, Color.White, title);
            text.Shadow = ScreenArt.TextShadow;
        }
        var close = RoundButton(panel, "CloseButton", new Vector2(1f, 1f), new Vector2(-CloseInset, -CloseInset), CloseDiameter,
            ScreenArt.IconButton("CloseArt", ScreenArt.RedFace, ScreenArt.RedSide, UiIcons.Cross(), iconFill: 0.42f), onClose);
        close.Button!.PressedScale = 0.9f;
        BackKeyButton.Mark(close);
        return root;
    }

    private const float CloseInset = 36f;
    private const float CloseDiameter = 116f;
    private const float RibbonToCloseGap = 30f;

    /// <summary>The title ribbon's width on a card: it stops short of the close button in the card's corner.</summary>
    public static float RibbonWidth(float panelWidth)
    {
        var clearOfClose = panelWidth - 2f * (CloseInset + CloseDiameter * 0.5f + RibbonToCloseGap);
        return MathF.Min(MathF.Min(panelWidth * 0.82f, 720f), clearOfClose);
    }

    /// <summary>The card of a dialog built by <see cref="Dialog"/>.</summary>
    public static Node PanelOf(Node dialogRoot) => dialogRoot.Find("Panel") ?? dialogRoot;

    /// <summary>A node's text, found by a path below it.</summary>
    public static Text? TextAt(Node node, string path) => node.Find(path)?.Text ?? node.Find(path)?.SelfAndDescendants().FirstOrDefault(n => n.Text is not null)?.Text;

    /// <summary>
    /// The exit button of a dialog: unless it is already closing, optionally re-reports the screen below, clicks,
    /// fades out and hands the dialog layer on. Returns false when there was nothing to close.
    /// </summary>
    public static bool CloseDialog(Node dialog, bool reportScreen)
    {
        var fade = dialog.GetBehaviour<DialogFadeInOutHandler>();
        if (fade is null || fade.IsClosing)
        {
            return false;
        }
        if (reportScreen)
        {
            CanvasManager.Instance?.SendCurrentScreenLog();
        }
        UiSounds.Click();
        fade.FadeOutAndTurnOff();
        return true;
    }
}
