/*
 * Builds the banner strip and the advert cards as plain node trees and hands the root back; it
 * keeps no state and runs no timers. HouseAdverts picks the creative, calls Banner or Card, and
 * from then on drives the tree itself: it finds the countdown, close button, reward bar, label and
 * warning by node name and switches or fills them as its clock runs. Those names are therefore a
 * contract between the two classes, and its lookups skip a missing node silently. Texts are
 * written in the language passed in at build time.
 */
using System.Numerics;
using Core.Enums;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>The node trees of the house adverts: the banner strip and the full-screen cards, in the style of the dialogs.</summary>
public static class HouseAdvertArt
{
    /// <summary>
    /// HouseAdverts looks this node up and hides it once the reward is granted, since closing the
    /// card then costs nothing.
    /// </summary>
    public const string WarningName = "AdWarning";

    /// <summary>
    /// Alpha 0xD8 is 216 of 255, about 85 percent, so the game stays faintly visible behind a card.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(0x0E, 0x1A, 0x33, 0xD8);
    private static readonly Color TagColor = Color.Black.WithAlpha(0.32f);

    private const float CardWidth = 920f;
    private const float CardHeight = 1400f;
    /// <summary>
    /// Headline and body are placed from this height as well, so changing it moves them along with
    /// the hero.
    /// </summary>
    private const float HeroHeight = 600f;

    /// <summary>
    /// The banner: a strip across the bottom inside the reserved margin of <paramref name="marginUnits"/> canvas units,
    /// with the advert tag, the feature's icon and one line about it.
    /// </summary>
    public static Node Banner(Node parent, string name, HouseAdvertCreative creative, GameLanguage language, float marginUnits, Action onClick)
    {
        // Leaves 7 units free above and below the strip: a margin of 130 gives a height of 116.
        // The floor of 40 applies to margins under 54, and a margin under 40 is then smaller than
        // the strip.
        var height = MathF.Max(marginUnits - 14f, 40f);
        var strip = UiKit.Box(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, marginUnits * 0.5f), new Vector2(1060f, height));
        strip.AddImage(new Sprite(name + "Art",
        [
            Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 0.96f), 0.3f, Color.Black.WithAlpha(0.2f)),
            Shape.RoundedRect(new Vector2(0f, 0.05f), new Vector2(1f, 1f), 0.3f, ScreenArt.PanelEdge),
            Shape.RoundedRect(new Vector2(0.003f, 0.1f), new Vector2(0.997f, 0.95f), 0.28f, ScreenArt.PanelFace),
        ]));
        // The whole strip is the button; a pressed scale of 1 keeps it from shrinking under the
        // finger.
        strip.AddButton(onClick).PressedScale = 1f;

        // The inner layout is drawn for a strip 116 high, and unit scales it to the real height.
        // At a height of 58 it is 0.5, so the 120 by 46 tag becomes 60 by 23. The strip's width of
        // 1060 does not scale.
        var unit = height / 116f;
        var tag = UiKit.Box(strip, "AdTag", new Vector2(0f, 0.5f), new Vector2(24f * unit + 60f * unit, 0f), new Vector2(120f * unit, 46f * unit));
        Tag(tag, language, 26f * unit);

        var iconSize = height * 0.74f;
        // Boxes are placed by their centre, so half the size is added to put the icon's left edge
        // at 170 units, clear of the tag that ends at 144.
        var iconX = 170f * unit + iconSize * 0.5f;
        var icon = UiKit.Picture(strip, "Icon", new Vector2(0f, 0.5f), new Vector2(iconX, 0f), new Vector2(iconSize, iconSize),
            new Sprite(name + "IconBack", [Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), creative.color)]));
        UiKit.Picture(icon, "Symbol", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize * 0.58f, iconSize * 0.58f),
            UiIcons.Sprite(name + "Symbol", creative.icon()));

        // The text starts 22 units after the icon's right edge. At unit 1 the icon is 85.84 wide,
        // which gives 170 + 85.84 + 22 = 277.84.
        var textLeft = iconX + iconSize * 0.5f + 22f * unit;
        // Stretched between the strip's edges, so the offsets act as insets. The 110 units on the
        // right clear the arrow button, which reaches 98 units in from that edge.
        var line = new Node("Line", strip)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(textLeft, 0f),
            OffsetMax = new Vector2(-110f * unit, 0f),
        };
        var text = line.AddText(creative.Banner(language));
        text.FontSize = 40f * unit;
        text.Bold = true;
        text.Color = ScreenArt.PanelInk;
        text.Alignment = TextAlign.Left;
        // A long line shrinks from 40 towards 22 units to fit the space between icon and arrow.
        text.AutoSize = true;
        text.MinFontSize = 22f * unit;

        var go = UiKit.Picture(strip, "Go", new Vector2(1f, 0.5f), new Vector2(-60f * unit, 0f), new Vector2(76f * unit, 76f * unit),
            ScreenArt.IconButton(name + "Go", ScreenArt.GreenFace, ScreenArt.GreenSide, UiIcons.Play(), iconFill: 0.42f));
        go.Name = "Go";
        return strip;
    }

    /// <summary>
    /// A full-screen advert card over a dark backdrop that takes every tap. An interstitial shows a countdown in its
    /// corner where the close button appears later; a rewarded card has its close button from the start and a
    /// progress bar towards the reward.
    /// </summary>
    public static Node Card(Node parent, string name, HouseAdvertCreative creative, GameLanguage language, bool rewarded, Action onClose)
    {
        var root = new Node(name, parent);
        root.Stretch();
        // Reaches past the canvas so the letterbox edges of any window shape are covered too.
        var backdrop = ScreenCanvas.Fill(root, "Backdrop");
        backdrop.OffsetMin = new Vector2(-2000f, -2000f);
        backdrop.OffsetMax = new Vector2(2000f, 2000f);
        backdrop.AddImage(Sprite.Plain(name + "Backdrop")).Color = Backdrop;

        // The rewarded card needs room for its progress bar.
        var height = rewarded ? CardHeight : CardHeight - 200f;
        // Hero, headline and body hang from the top edge while brand and reward rows stand on the
        // bottom edge. The 200 units of extra height thus open up between body and brand: the gap
        // is 60 units on an interstitial and 260 on a rewarded card.
        var panel = UiKit.Box(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(CardWidth, height));
        panel.AddImage(ScreenArt.Panel(name + "Panel"));

        Hero(panel, name, creative);

        var tag = UiKit.Box(panel, "AdTag", new Vector2(0f, 1f), new Vector2(140f, -90f), new Vector2(150f, 58f));
        Tag(tag, language, 32f);

        var headline = UiKit.Box(panel, "Headline", new Vector2(0.5f, 1f), new Vector2(0f, -HeroHeight - 150f), new Vector2(820f, 110f));
        var title = headline.AddText(creative.Headline(language));
        title.FontSize = 78f;
        title.Bold = true;
        title.Color = ScreenArt.PanelInk;
        title.AutoSize = true;

        var body = UiKit.Box(panel, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -HeroHeight - 320f), new Vector2(780f, 200f));
        var bodyText = body.AddText(creative.Body(language));
        bodyText.FontSize = 46f;
        bodyText.Color = ScreenArt.SoftInk;
        bodyText.Wrap = true;
        bodyText.LineSpacing = 0.15f;

        var brand = UiKit.Box(panel, "Brand", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(800f, 60f));
        var brandText = brand.AddText(HouseAdvertCreatives.Brand(language));
        brandText.FontSize = 36f;
        brandText.Color = ScreenArt.SoftInk.WithAlpha(0.8f);

        if (rewarded)
        {
            RewardBar(panel, name, language);
        }
        else
        {
            // Shares its place and size with the close button below, so just one of the two may be
            // active at a time. HouseAdverts swaps them when the countdown reaches 0.
            var countdown = UiKit.Box(panel, HouseAdverts.CountdownName, new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(112f, 112f));
            countdown.AddImage(new Sprite(name + "Countdown",
            [
                Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.Black.WithAlpha(0.4f)),
                Shape.Ring(new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.12f, Color.White.WithAlpha(0.85f)),
            ])).RaycastTarget = false;
            // The node must be called "Text", because HouseAdverts finds the number by that name.
            // It overwrites the "3" as soon as the card is open and on each later frame.
            var number = ScreenCanvas.Fill(countdown, "Text").AddText("3");
            number.FontSize = 60f;
            number.Bold = true;
            number.Color = Color.White;
        }
        var close = UiKit.RoundButton(panel, HouseAdverts.CloseButtonName, new Vector2(1f, 1f), new Vector2(-100f, -100f), 112f,
            ScreenArt.IconButton(name + "Close", ScreenArt.RedFace, ScreenArt.RedSide, UiIcons.Cross(), iconFill: 0.42f), onClose);
        close.Button!.PressedScale = 0.9f;
        // An interstitial's close button is built inactive, and HouseAdverts activates it after
        // the countdown. Hiding it is not the only guard: HouseAdverts.Close also ignores calls
        // made too early.
        close.SetActive(rewarded);
        return root;
    }

    /// <summary>
    /// Draws the coloured picture area, 840 by 600, which starts 40 units below the panel's top
    /// edge. The full-size darker shape shows past the lighter one as a strip 4 percent high, 24
    /// units. Ellipse radii are fractions of width and height, so y is about 1.5 times x to look
    /// nearly round: 0.26 and 0.39 give 218 and 234 units.
    /// </summary>
    private static void Hero(Node panel, string name, HouseAdvertCreative creative)
    {
        var hero = UiKit.Box(panel, "Hero", new Vector2(0.5f, 1f), new Vector2(0f, -HeroHeight * 0.5f - 40f), new Vector2(CardWidth - 80f, HeroHeight));
        var dark = creative.color * new Color(0.78f, 0.78f, 0.78f);
        hero.AddImage(new Sprite(name + "Hero",
        [
            Shape.RoundedRect(Vector2.Zero, Vector2.One, 0.1f, dark),
            Shape.RoundedRect(new Vector2(0f, 0.04f), Vector2.One, 0.1f, creative.color),
            Shape.Ellipse(new Vector2(0.14f, 0.82f), new Vector2(0.1f, 0.15f), Color.White.WithAlpha(0.14f)),
            Shape.Ellipse(new Vector2(0.88f, 0.28f), new Vector2(0.16f, 0.24f), Color.White.WithAlpha(0.12f)),
            Shape.Ellipse(new Vector2(0.78f, 0.86f), new Vector2(0.05f, 0.075f), Color.White.WithAlpha(0.2f)),
            Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.26f, 0.39f), Color.White.WithAlpha(0.16f)),
        ])).RaycastTarget = false;
        UiKit.Picture(hero, "Symbol", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), UiIcons.Sprite(name + "Symbol", creative.icon()));
    }

    /// <summary>
    /// Adds the rows that only a rewarded card has, stacked upwards from the bottom: warning, bar,
    /// label. They show the state at time 0, and HouseAdverts.ShowRewardProgress updates them.
    /// </summary>
    private static void RewardBar(Node panel, string name, GameLanguage language)
    {
        var label = UiKit.Box(panel, HouseAdverts.RewardLabelName, new Vector2(0.5f, 0f), new Vector2(0f, 370f), new Vector2(800f, 70f));
        var labelText = label.AddText(HouseAdvertCreatives.RewardIn(language, (int)HouseAdverts.RewardedCountdownSeconds));
        labelText.FontSize = 50f;
        labelText.Bold = true;
        labelText.Color = ScreenArt.PanelInk;
        labelText.AutoSize = true;

        var bar = UiKit.Box(panel, HouseAdverts.RewardBarName, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(760f, 64f));
        bar.AddImage(ScreenArt.BarTrack(name + "Track")).RaycastTarget = false;
        // HouseAdverts finds this node as "Fill" under the bar and sets its amount to elapsed time
        // over 5 s, so 2 s gives 0.4. At 1 it recolours the bar and grants the reward.
        var fill = ScreenCanvas.Fill(bar, "Fill");
        var fillImage = fill.AddImage(ScreenArt.BarFill(name + "Fill", ScreenArt.GreenFace));
        fillImage.RaycastTarget = false;
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var coin = UiKit.Picture(bar, "Coin", new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(110f, 110f),
            UiIcons.Sprite(name + "Coin", UiIcons.Coin()));
        coin.Name = "Coin";

        var warning = UiKit.Box(panel, WarningName, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(800f, 60f));
        var warningText = warning.AddText(HouseAdvertCreatives.EarlyCloseWarning(language));
        warningText.FontSize = 38f;
        warningText.Color = ScreenArt.SoftInk;
        warningText.AutoSize = true;
    }

    /// <summary>
    /// Fills an already placed box with the advert label, for banner and cards alike. The pill is
    /// no raycast target, so it does not catch taps meant for what lies beneath.
    /// </summary>
    private static void Tag(Node tag, GameLanguage language, float fontSize)
    {
        var back = tag.AddImage(UiArt.Pill(tag.Name + "Back"));
        back.Color = TagColor;
        back.RaycastTarget = false;
        var text = ScreenCanvas.Fill(tag, "Text").AddText(HouseAdvertCreatives.AdTag(language));
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.AutoSize = true;
    }
}
