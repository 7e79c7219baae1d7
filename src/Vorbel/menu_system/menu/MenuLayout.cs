using System.Numerics;
using Core.Enums;
using Core.Localization;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The menu's node tree: drifting clouds, the logo in letter boxes, the play button and the two small buttons.</summary>
public static class MenuLayout
{
    public static Node Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "Menu");
        var menu = root.AddBehaviour<MenuCanvasUI>();
        root.AddBehaviour<LaunchScreenOpener>();
        menu.clouds = Clouds(root);

        var logo = UiKit.Box(root, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0f, LogoY), new Vector2(LogoWidth, LogoWidth * 0.27f));
        logo.AddImage().RaycastTarget = false;
        var setter = logo.AddBehaviour<LogoSetter>();
        setter.appLogoTrSprite = UiArt.Logo("AppLogoTr", "VORBEL", "kelime bulmacası");
        setter.appLogoEnSprite = UiArt.Logo("AppLogoEn", "VORBEL", "word puzzle");
        menu.logoEaseAnimator = logo.AddBehaviour<LogoEaseAnimator>();
        var logoShine = logo.AddBehaviour<ShinyAnimator>();
        for (var i = 0; i < 6; i++)
        {
            var (min, max) = UiArt.LogoBoxRect(i, 6);
            var glint = new Node("Glint" + i, logo) { AnchorMin = min, AnchorMax = max, SizeDelta = Vector2.Zero };
            var image = glint.AddImage(Sprite.RoundedRect("Glint", 0.22f));
            image.RaycastTarget = false;
            glint.AddGroup().Alpha = 0f;
            logoShine.glints.Add(glint);
        }
        logoShine.period = 3.4f;
        menu.logoShinyAnimator = logoShine;

        var play = UiKit.Button(root, "PlayButton", new Vector2(0.5f, 0.5f), new Vector2(0f, PlayY), new Vector2(RowWidth, 230f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, menu.PlayButtonTapped, fontSize: 84f);
        menu.playButtonText = play.Find("Face/Text")!.Text;
        menu.playButtonText!.LineSpacing = -0.1f;
        var playShine = play.AddBehaviour<ShinyAnimator>();
        playShine.band = ShinyAnimator.AddBand(play.Find("Face")!);
        playShine.period = 3.4f;
        playShine.firstDelay = 1.3f;
        menu.playButtonShinyAnimator = playShine;

        menu.dailyPuzzleButton = IconTextButton(root, "DailyPuzzleButton", new Vector2(-HalfButtonOffset, SecondRowY),
            ScreenArt.OrangeFace, ScreenArt.OrangeSide, UiIcons.Calendar(), StringKeys.GUNLUK_BULMACA_2LINES, menu.DailyPuzzleButtonTapped);
        // Shown by the menu when it appears, for Turkish players while daily puzzles remain.
        menu.dailyPuzzleButton.SetActive(false);
        menu.themesButton = IconTextButton(root, "ThemesButton", new Vector2(HalfButtonOffset, SecondRowY),
            ScreenArt.PurpleFace, ScreenArt.PurpleSide, UiIcons.Palette(), StringKeys.TEMALAR, menu.ThemesButtonTapped);

        LanguageChangerButtonUi.Build(root, new Vector2(0f, 0f), new Vector2(190f, 190f));
        return root;
    }

    /// <summary>
    /// Lays out the row under the play button, as wide as it: the daily-puzzle and themes buttons side by side,
    /// or, where there is no daily puzzle (English, or none left), the themes button across the whole row with
    /// its label centred, so the row never looks as if a button fell out of it.
    /// </summary>
    public static void ArrangeSecondRow(Node themesButton, bool dailyShown)
    {
        var width = dailyShown ? HalfButtonWidth : RowWidth;
        themesButton.SizeDelta = new Vector2(width, SecondRowHeight);
        themesButton.AnchoredPosition = new Vector2(dailyShown ? HalfButtonOffset : 0f, SecondRowY);
        if (themesButton.Find("Face/Text") is { } label)
        {
            // Beside the icon on a half button; centred on the whole face, clear of the icon, on a full one.
            label.OffsetMin = new Vector2(LabelLeft, 0f);
            label.OffsetMax = new Vector2(dailyShown ? HalfLabelRight : -LabelLeft, 0f);
            label.Text!.FontSize = dailyShown ? HalfLabelSize : FullLabelSize;
        }
    }

    // The play button and the row under it share one width; the logo keeps a margin on both sides.
    private const float RowWidth = 740f;
    private const float HalfButtonWidth = 350f;
    private const float HalfButtonOffset = (RowWidth - HalfButtonWidth) * 0.5f;
    private const float SecondRowHeight = 190f;
    private const float LogoWidth = 880f;
    private const float LogoY = 410f;
    private const float PlayY = -150f;
    private const float SecondRowY = -445f;
    // The label's box starts right of the icon (a larger text fills its box); on a half button its centre stands
    // this far right of the face's centre.
    private const float LabelLeft = 130f;
    private const float LabelCentre = 50f;
    private const float HalfLabelRight = 2f * LabelCentre - LabelLeft;
    private const float HalfLabelSize = 46f;
    private const float FullLabelSize = 58f;

    /// <summary>A raised button with an icon on the left of its face and a keyed label beside it.</summary>
    public static Node IconTextButton(Node parent, string name, Vector2 position, Color face, Color side,
        IReadOnlyList<Shape> icon, StringKeys key, Action onClick)
    {
        var button = UiKit.Button(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(HalfButtonWidth, SecondRowHeight),
            face, side, onClick, key, HalfLabelSize);
        var faceNode = button.Find("Face")!;
        var label = faceNode.Find("Text")!;
        label.OffsetMin = new Vector2(LabelLeft, 0f);
        label.OffsetMax = new Vector2(HalfLabelRight, 0f);
        label.Text!.LineSpacing = -0.1f;
        UiKit.Picture(faceNode, "Icon", new Vector2(0f, 0.5f), new Vector2(78f, 2f), new Vector2(96f, 96f), UiIcons.Sprite(name + "Icon", icon));
        return button;
    }

    private static Node Clouds(Node menuRoot)
    {
        var root = ScreenCanvas.Fill(menuRoot, "Clouds");
        var cloud = ScreenArt.Cloud("MenuCloud");
        (float x, float y, float width, float alpha, float drift)[] clouds =
        [
            (0.14f, 0.83f, 300f, 0.55f, 60f),
            (0.86f, 0.76f, 240f, 0.45f, -50f),
            (0.78f, 0.2f, 340f, 0.35f, -70f),
            (0.18f, 0.14f, 260f, 0.3f, 55f),
        ];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (x, y, width, alpha, drift) = clouds[i];
            var node = UiKit.Picture(root, "Cloud" + i, new Vector2(x, y), Vector2.Zero, new Vector2(width, width * 0.5f), cloud,
                Color.White.WithAlpha(alpha));
            node.AnchorPosXTo(drift, 6f + i, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return root;
    }
}
