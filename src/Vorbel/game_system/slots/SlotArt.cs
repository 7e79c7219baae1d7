using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>The pictures of the word slots and the traced-word label, in the menu's flat style.</summary>
public static class SlotArt
{
    /// <summary>An empty cell: a soft translucent white square over the background.</summary>
    public static readonly Color EmptyCellColor = Color.White.WithAlpha(0.5f);

    public static readonly Color HintLetterColor = Color.White;

    public static readonly Color SolvedLetterColor = UiArt.Ink;

    public static readonly Color WordBackgroundColor = Color.White;

    public static readonly Color TitleColor = Color.White;

    public static readonly Color LabelPillColor = Color.FromBytes(0x1B, 0x3F, 0x73, 0xC0);

    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> emptyCell = new(() => new Sprite("SlotEmptyCell",
    [
        Shape.RoundedRect(new Vector2(0.05f, 0.03f), new Vector2(0.95f, 0.95f), 0.26f, Color.FromBytes(0x1B, 0x3F, 0x73, 0x60)),
        Shape.RoundedRect(new Vector2(0.09f, 0.09f), new Vector2(0.91f, 0.91f), 0.22f, Color.White),
    ]));
    private static readonly Lazy<Sprite> letterBox = new(() => LetterBoxIn("SlotLetterBox", UiArt.BoxFace, UiArt.BoxSide));
    private static readonly Lazy<Sprite> wordBackground = new(() => WordBackgroundIn("SlotWordBackground", UiArt.BoxFace, UiArt.BoxSide));
    private static readonly Lazy<Sprite> dot = new(() => Sprite.Circle("SlotDot"));
    private static readonly Lazy<Sprite> glow = new(() => new Sprite("SlotGlow",
    [
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White.WithAlpha(0.15f)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.36f), Color.White.WithAlpha(0.3f)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.2f), Color.White.WithAlpha(0.7f)),
    ]));
    private static readonly Lazy<Sprite> ring = new(() => new Sprite("SlotRing",
        [Shape.Ring(new Vector2(0.5f), new Vector2(0.45f), 0.12f, Color.White)]));
    private static readonly Lazy<Sprite> labelPill = new(() => new Sprite("SelectedWordPill",
    [
        Shape.RoundedRect(new Vector2(0.01f, 0f), new Vector2(0.99f, 0.94f), 0.5f, Color.Black.WithAlpha(0.12f)),
        Shape.RoundedRect(new Vector2(0f, 0.06f), new Vector2(1f, 1f), 0.5f, Color.White),
    ]));

    /// <summary>The empty cell: a rounded square with a faint darker rim, tinted by the image colour.</summary>
    public static Sprite EmptyCell => emptyCell.Value;

    /// <summary>A filled cell in the letter boxes' look: darker side, cream face with a lighter top.</summary>
    public static Sprite LetterBox => letterBox.Value;

    /// <summary>A filled cell in a letter-box skin's face and body colours.</summary>
    public static Sprite LetterBoxIn(string name, Color face, Color side) => new(name,
    [
        Shape.RoundedRect(new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.9f), 0.24f, Color.Black.WithAlpha(0.14f)),
        Shape.RoundedRect(new Vector2(0.04f, 0.05f), new Vector2(0.96f, 0.92f), 0.24f, side),
        Shape.RoundedRect(new Vector2(0.04f, 0.14f), new Vector2(0.96f, 0.96f), 0.24f, face),
        Shape.RoundedRect(new Vector2(0.12f, 0.62f), new Vector2(0.88f, 0.9f), 0.5f, Color.White.WithAlpha(0.45f)),
    ]);

    /// <summary>The background behind a whole solved word: a cream pill over a darker side, like a stretched letter box.</summary>
    public static Sprite WordBackground => wordBackground.Value;

    /// <summary>The solved word's pill in a letter-box skin's face and body colours.</summary>
    public static Sprite WordBackgroundIn(string name, Color face, Color side) => new(name,
    [
        Shape.RoundedRect(new Vector2(0f, 0f), new Vector2(1f, 0.9f), 0.5f, Color.Black.WithAlpha(0.14f)),
        Shape.RoundedRect(new Vector2(0f, 0.04f), new Vector2(1f, 0.92f), 0.5f, side),
        Shape.RoundedRect(new Vector2(0f, 0.12f), new Vector2(1f, 1f), 0.5f, face),
    ]);

    /// <summary>The shape mark of a revealed word's empty cell: a dashed dark frame inside the cell's rim.</summary>
    public static readonly Sprite RevealFrame = new("SlotRevealFrame",
    [
        .. ShapeMarks.Frame(new Vector2(0.09f, 0.09f), new Vector2(0.91f, 0.91f), 0.2f, 0.14f, Color.White.WithAlpha(0.85f), dashes: 1),
        .. ShapeMarks.Frame(new Vector2(0.11f, 0.11f), new Vector2(0.89f, 0.89f), 0.18f, 0.09f, UiArt.Ink, dashes: 1),
    ]);

    public static Sprite Dot => dot.Value;

    /// <summary>A soft glow: rings of falling opacity.</summary>
    public static Sprite Glow => glow.Value;

    public static Sprite Ring => ring.Value;

    private static readonly Lazy<Sprite> titlePlate = new(() => new Sprite("TitlePlate",
    [
        Shape.RoundedRect(new Vector2(0.005f, 0f), new Vector2(0.995f, 0.94f), 0.5f, Color.Black.WithAlpha(0.16f)),
        Shape.RoundedRect(new Vector2(0f, 0.06f), new Vector2(1f, 1f), 0.5f, Color.FromBytes(0x1B, 0x4A, 0x8C, 0xE6)),
        Shape.RoundedRect(new Vector2(0.02f, 0.55f), new Vector2(0.98f, 0.94f), 0.5f, Color.White.WithAlpha(0.08f)),
    ]));

    /// <summary>A deep blue ribbon under the level's title, so white letters read over clouds and sun.</summary>
    public static Sprite TitlePlate => titlePlate.Value;

    public static Sprite LabelPill => labelPill.Value;
}
