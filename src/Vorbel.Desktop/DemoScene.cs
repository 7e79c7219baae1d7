/*
 * Builds a fixed showcase screen out of hard-coded nodes, so that drawing features can be compared
 * by eye. Load registers a builder under a name and then loads that name; the builder makes one
 * canvas and hands its root to helpers that each add a row or a group. Positions go through Place,
 * which turns x and y measured from the top-left corner, y down, into canvas offsets. The only
 * state passed between steps is a DemoSpin behaviour: it is made first, then given the ring's arc
 * and the tilted card, which it animates on update. Creation order matters, since later nodes are
 * drawn over earlier ones unless a canvas overrides the sorting.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// A scene with a few nodes of every kind the renderer draws, for checking it by eye (--open demo):
/// letter boxes, shapes, fills, rich text, alignments, a swaying node, a faded group, particles and layers.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    private static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x12);
    private static readonly Color BoxSide = Color.FromBytes(0xD0, 0x80, 0x30);
    /// <summary>
    /// Also colours the horizontal bar's fill, so a change here shows in both the letter boxes and
    /// Bars.
    /// </summary>
    private static readonly Color BoxTop = Color.FromBytes(0xFF, 0xC8, 0x70);
    /// <summary>
    /// Shared by the ring's arc, the swaying card and the last stripe of the column.
    /// </summary>
    private static readonly Color Accent = Color.FromBytes(0x6F, 0xD3, 0xC1);

    public static void Load(Engine engine, string language)
    {
        // Registration comes before Load because Load is given only the name. The lambda captures
        // language, so a later build of this scene still uses the language passed here.
        engine.Scenes.Register(SceneName, new SceneDefinition(scene => Build(scene, language)));
        engine.Scenes.Load(SceneName);
    }

    private static void Build(Scene scene, string language)
    {
        // An exact, case-sensitive match: "en" gives English, while "EN", "en-US" or null gives
        // the Turkish texts.
        var english = language == "en";
        var root = scene.Add(ScreenCanvas.Create("DemoCanvas"));

        var background = ScreenCanvas.Fill(root, "Background");
        background.AddImage().Color = Color.FromBytes(0x23, 0x2F, 0x5C);
        // Added straight after the background so that the discs stay behind the rest. This one
        // spans x from 160 - 260 = -100 to 420, so it deliberately runs past the left edge; the
        // next spans 660 to 1300.
        Decor(root, 160, 260, 520, 0.07f);
        Decor(root, 980, 1500, 640, 0.05f);

        var title = Place(root, "Title", 540, 110, 1000, 150);
        var titleText = title.AddText("Vorbel");
        titleText.FontSize = 120;
        titleText.Bold = true;
        titleText.Color = Color.White;
        titleText.Shadow = Color.Black.WithAlpha(0.35f);

        var paragraph = Place(root, "Paragraph", 540, 290, 960, 190);
        // One string exercises several text paths: bold, a six-digit, a named and an eight-digit
        // colour, wrapping at spaces, a forced line break, and letters and punctuation outside
        // ASCII that the font has to supply.
        var text = paragraph.AddText(english
            ? "Hello <b>world</b>! <color=#ff0000>Red</color>, <color=gold>gold</color> and <color=#7fd4ffcc>blue</color> words wrap at spaces.\nTurkish letters: İĞŞÇÖÜ ığşçöü — “quotes” and ’…’"
            : "Merhaba <b>dünya</b>! <color=#ff0000>Kırmızı</color>, <color=gold>altın</color> ve <color=#7fd4ffcc>mavi</color> sözcükler boşlukta kayar.\nİstanbul’da ılık bir gün… ĞÜŞİÖÇ ğüşıöç Ââ Îî Ûû");
        text.FontSize = 42;
        text.Wrap = true;
        text.Color = Color.White;

        LetterRow(root, "VORBEL", 480);
        LetterRow(root, "İĞŞÇÖÜ", 650);

        // Must exist before Shapes runs, which stores the arc in it; Sway follows once the card is
        // made. DemoSpin skips a target that is still null, so the order of the two assignments is
        // free.
        var spin = root.AddBehaviour<DemoSpin>();
        Shapes(root, 830, spin);
        Bars(root, 990);

        var card = Place(root, "Swaying", 280, 1250, 360, 200);
        card.LocalScale = new Vector2(1.15f);
        // Only the starting angle: DemoSpin overwrites it with 12 + 6 * sin, a swing between 6 and
        // 18 degrees. To change the tilt for good, change it there too.
        card.LocalRotation = 12f;
        card.AddImage(Sprite.RoundedRect("Card", 0.2f)).Color = Accent;
        var cardText = ScreenCanvas.Fill(card, "Label").AddText(english ? "Rotated\n<b>and scaled</b>" : "Döndürülmüş\n<b>ölçekli</b>");
        cardText.FontSize = 50;
        cardText.Color = Color.FromBytes(0x12, 0x33, 0x30);
        spin.Sway = card;

        Alignments(root, 790, 1250);

        var faded = Place(root, "Faded", 280, 1560, 400, 140);
        // The group sits on the parent node, so one alpha fades the card and its label together,
        // without touching either colour.
        faded.AddGroup().Alpha = 0.45f;
        faded.AddImage(Sprite.RoundedRect("FadedCard", 0.25f)).Color = Color.White;
        var fadedText = ScreenCanvas.Fill(faded, "Label").AddText(english ? "Half faded group" : "Yarı saydam grup");
        fadedText.FontSize = 44;
        fadedText.Bold = true;
        fadedText.Color = Color.FromBytes(0x23, 0x2F, 0x5C);

        var fit = Place(root, "AutoSize", 790, 1530, 420, 80);
        fit.AddImage(Sprite.RoundedRect("FitBack", 0.3f)).Color = Color.White.WithAlpha(0.12f);
        var fitText = ScreenCanvas.Fill(fit, "Label").AddText(english
            ? "This long line shrinks to fit its box."
            : "Bu uzun satır kutusuna sığmak için küçülür.");
        // Deliberately too large, so that shrinking shows: the English line has 38 characters in a
        // box 420 wide, about 11 units each, far less than size 60 needs. MinFontSize is the floor
        // for the shrinking.
        fitText.FontSize = 60;
        fitText.AutoSize = true;
        fitText.MinFontSize = 16;
        fitText.Color = Color.White;

        var outlined = Place(root, "Outlined", 790, 1640, 420, 90);
        var outlineText = outlined.AddText(english ? "<b>Outline</b> and shadow" : "<b>Kontur</b> ve gölge");
        outlineText.FontSize = 52;
        outlineText.Color = Color.FromBytes(0xFF, 0xE0, 0x70);
        outlineText.Outline = Color.FromBytes(0x40, 0x20, 0x00);
        outlineText.Shadow = Color.Black.WithAlpha(0.5f);

        Particles(root);
        Layers(root, english);
    }

    private static void LetterRow(Node root, string letters, float y)
    {
        // Shapes are painted in list order: the darker side fills the square, then the lighter
        // face covers it from 0.09 of the height upwards, leaving a strip that reads as the box's
        // edge. The row's nodes share this one sprite.
        var box = new Sprite("LetterBox",
        [
            Shape.RoundedRect(Vector2.Zero, Vector2.One, 0.2f, BoxSide),
            Shape.RoundedRect(new Vector2(0f, 0.09f), Vector2.One, 0.2f, BoxTop),
        ]);
        // Boxes are 150 wide and 170 apart, leaving gaps of 20. Six letters have centres from 115
        // to 965 and edges from 40 to 1040, which centres the row on 540; a word of another length
        // would sit off centre.
        var x = 115f;
        // Walks UTF-16 units, so a letter written with a separate combining mark would take two
        // boxes.
        foreach (var letter in letters)
        {
            var node = Place(root, "Box" + letter, x, y, 150, 150);
            node.AddImage(box);
            var glyph = ScreenCanvas.Fill(node, "Letter");
            // Lifts the bottom of the glyph's area so that the letter centres on the lighter face:
            // the strip below it is 0.09 * 150 = 13.5 units high.
            glyph.OffsetMin = new Vector2(0f, 13f);
            glyph.AddImage(Sprite.Glyph("Glyph" + letter, letter.ToString(), color: Ink));
            x += 170f;
        }
    }

    private static void Shapes(Node root, float y, DemoSpin spin)
    {
        var circle = Place(root, "Circle", 115, y, 140, 140);
        circle.AddImage(Sprite.Circle("Circle")).Color = Color.FromBytes(0xFF, 0x6B, 0x6B);

        var ring = Place(root, "Ring", 285, y, 150, 150);
        // The faint track and the arc use the same centre, radius and thickness, so the arc covers
        // the track exactly. Change both together.
        ring.AddImage(new Sprite("Track", [Shape.Ring(new Vector2(0.5f), new Vector2(0.5f), 0.22f, Color.White.WithAlpha(0.2f))]));
        var progress = ScreenCanvas.Fill(ring, "Progress").AddImage(
            new Sprite("Arc", [Shape.Ring(new Vector2(0.5f), new Vector2(0.5f), 0.22f, Accent)]));
        progress.Filled = true;
        progress.FillMethod = FillMethod.Radial360;
        // Replaced once DemoSpin updates: the amount then swings between 0.15 and 0.85, starting
        // from 0.5 at time zero.
        progress.FillAmount = 0.6f;
        spin.Progress = progress;

        var triangle = Place(root, "Triangle", 455, y, 140, 130);
        triangle.AddImage(new Sprite("Triangle",
            [Shape.Triangle(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), Color.FromBytes(0xFF, 0xD1, 0x66))]));

        var hexagon = Place(root, "Hexagon", 625, y, 150, 150);
        var corners = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees with a 30 degree head start, so that corners fall at the middle
            // of the top and bottom: i = 0 gives (0.933, 0.75) and i = 1 gives (0.5, 1).
            var angle = MathF.PI / 3f * i + MathF.PI / 6f;
            corners[i] = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
        }
        // A regular hexagon is narrower than it is tall; preserve-aspect keeps it so in its square box.
        var hexagonImage = hexagon.AddImage(
            new Sprite("Hexagon", [Shape.Polygon(corners, Color.FromBytes(0x9B, 0x8C, 0xFF))], aspect: 0.866f));
        hexagonImage.PreserveAspect = true;

        var cross = Place(root, "Cross", 795, y, 140, 140);
        cross.AddImage(new Sprite("Cross",
        [
            Shape.Line(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), 0.14f, Color.White),
            Shape.Line(new Vector2(0.1f, 0.9f), new Vector2(0.9f, 0.1f), 0.14f, Color.White),
        ]));

        var pie = Place(root, "Pie", 965, y, 140, 140);
        var pieImage = pie.AddImage(Sprite.RoundedRect("PieBox", 0.25f));
        pieImage.Color = Color.FromBytes(0x7F, 0xD4, 0x6B);
        // The same radial fill as the ring, but on a solid rounded square, where the cut runs from
        // the centre across straight sides and corners.
        pieImage.Filled = true;
        pieImage.FillMethod = FillMethod.Radial360;
        pieImage.FillAmount = 0.7f;
    }

    private static void Bars(Node root, float y)
    {
        var track = Place(root, "BarTrack", 540, y, 900, 56);
        track.AddImage(Sprite.RoundedRect("BarTrack", 0.5f)).Color = Color.Black.WithAlpha(0.35f);
        // Uses the track's corner ratio and stretches over the track, so the rounded ends line up.
        var fill = ScreenCanvas.Fill(track, "BarFill").AddImage(Sprite.RoundedRect("BarFill", 0.5f));
        fill.Color = BoxTop;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;

        var column = Place(root, "Column", 540, y + 80, 900, 56);
        // Three stripes of 0.32 with gaps of 0.02, which at 900 wide is 288 and 18 units. They are
        // shapes of one sprite, so the single vertical fill below cuts them at the same height.
        var columnImage = column.AddImage(new Sprite("Stripes",
        [
            Shape.RoundedRect(Vector2.Zero, new Vector2(0.32f, 1f), 0.5f, Color.FromBytes(0xFF, 0x6B, 0x6B)),
            Shape.RoundedRect(new Vector2(0.34f, 0f), new Vector2(0.66f, 1f), 0.5f, Color.FromBytes(0xFF, 0xD1, 0x66)),
            Shape.RoundedRect(new Vector2(0.68f, 0f), Vector2.One, 0.5f, Accent),
        ]));
        columnImage.Filled = true;
        columnImage.FillMethod = FillMethod.Vertical;
        columnImage.FillOrigin = 0;
        columnImage.FillAmount = 0.6f;
    }

    private static void Alignments(Node root, float x, float y)
    {
        var frame = Place(root, "Alignments", x, y, 420, 260);
        frame.AddImage(Sprite.RoundedRect("AlignFrame", 0.08f)).Color = Color.White.WithAlpha(0.12f);
        var names = new (TextAlign Align, string Label)[]
        {
            (TextAlign.TopLeft, "↖ TL"), (TextAlign.Top, "Üst"), (TextAlign.TopRight, "TR ↗"),
            (TextAlign.Left, "Sol"), (TextAlign.Center, "<b>Orta</b>"), (TextAlign.Right, "Sağ"),
            (TextAlign.BottomLeft, "↙ BL"), (TextAlign.Bottom, "Alt"), (TextAlign.BottomRight, "BR ↘"),
        };
        foreach (var (align, label) in names)
        {
            // The labels are stacked over the same area and only their alignment keeps them apart,
            // so a wrong alignment shows up as overlapping text.
            var node = ScreenCanvas.Fill(frame, align.ToString());
            node.OffsetMin = new Vector2(14f, 10f);
            // Negative because it is measured from the top-right corner inwards; with OffsetMin it
            // leaves 392 by 240 of the 420 by 260 frame.
            node.OffsetMax = new Vector2(-14f, -10f);
            var t = node.AddText(label);
            t.FontSize = 34;
            t.Alignment = align;
            t.Color = Color.White;
        }
    }

    private static void Particles(Node root)
    {
        var node = Place(root, "Sparks", 540, 1900, 10, 10);
        var emitter = node.AddParticles();
        // Together with the longest lifetime this bounds the load: 45 * 2.2 is about 99 particles
        // alive at once.
        emitter.Rate = 45f;
        emitter.AreaExtents = new Vector2(420f, 0f);
        emitter.SpeedMin = 120f;
        emitter.SpeedMax = 260f;
        emitter.Spread = 20f;
        emitter.LifetimeMin = 1.2f;
        emitter.LifetimeMax = 2.2f;
        emitter.SizeStart = 26f;
        emitter.SizeEnd = 6f;
        emitter.ColorStart = Color.FromBytes(0xFF, 0xD8, 0x6B);
        // Ends at zero alpha so that a particle fades out instead of vanishing abruptly.
        emitter.ColorEnd = Color.White.WithAlpha(0f);
        emitter.Sprite = new Sprite("Star",
        [
            Shape.Polygon(
            [
                new(0.5f, 0f), new(0.62f, 0.38f), new(1f, 0.5f), new(0.62f, 0.62f),
                new(0.5f, 1f), new(0.38f, 0.62f), new(0f, 0.5f), new(0.38f, 0.38f),
            ], Color.White),
        ]);
    }

    /// <summary>The Dialogs card is made first but sorts above the LetterBox card that overlaps it.</summary>
    private static void Layers(Node root, bool english)
    {
        var top = Place(root, "DialogsCard", 220, 1790, 300, 130);
        var topCanvas = top.AddCanvas();
        // Lets this canvas sort by its own layer instead of by its place in the tree, where the
        // later card would cover it. The cards overlap at x 250 to 370 and y 1725 to 1805, which
        // is the spot to check.
        topCanvas.OverrideSorting = true;
        topCanvas.SortingLayer = Canvas.LayerDialogs;
        top.AddImage(Sprite.RoundedRect("DialogsCard", 0.2f)).Color = Color.FromBytes(0x9B, 0x5D, 0xE5);
        var topText = ScreenCanvas.Fill(top, "Label").AddText(english ? "Dialogs (on top)" : "Dialogs (üstte)");
        topText.FontSize = 34;
        topText.Color = Color.White;

        var below = Place(root, "LetterBoxCard", 400, 1740, 300, 130);
        var belowCanvas = below.AddCanvas();
        belowCanvas.OverrideSorting = true;
        belowCanvas.SortingLayer = Canvas.LayerLetterBox;
        below.AddImage(Sprite.RoundedRect("LetterBoxCard", 0.2f)).Color = Color.FromBytes(0x2E, 0xC4, 0xB6);
        var belowText = ScreenCanvas.Fill(below, "Label").AddText("LetterBox");
        belowText.FontSize = 34;
        // Keeps the label in the top 50 units of the card, above the part that the other card
        // covers.
        belowText.Alignment = TextAlign.Top;
        belowText.Color = Color.FromBytes(0x0B, 0x2A, 0x27);
    }

    private static void Decor(Node root, float x, float y, float size, float alpha)
    {
        Place(root, "Decor", x, y, size, size).AddImage(Sprite.Circle("Decor")).Color = Color.White.WithAlpha(alpha);
    }

    /// <summary>A child of the canvas centred at (x, y) measured from the canvas's top-left corner, y down.</summary>
    private static Node Place(Node root, string name, float x, float y, float width, float height) =>
        ScreenCanvas.Child(root, name, new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
}
