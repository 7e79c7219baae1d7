using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The flat look shared by the screens: palette and the pictures drawn in code.</summary>
public static class UiArt
{
    public static readonly Color SkyTop = Color.FromBytes(0x3A, 0x8D, 0xDE);
    public static readonly Color SkyBottom = Color.FromBytes(0x7F, 0xD3, 0xF2);
    public static readonly Color BoxFace = Color.FromBytes(0xFF, 0xF6, 0xE5);
    public static readonly Color BoxSide = Color.FromBytes(0xE8, 0xB8, 0x6B);
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x1E);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0xB3, 0x2E);
    public static readonly Color BarTrack = Color.FromBytes(0x1F, 0x4E, 0x86, 0xB0);

    /// <summary>A vertical wash from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Sprite Gradient(string name, Color bottom, Color top) =>
        new(name, [Shape.Wash(Vector2.Zero, Vector2.One, bottom, top)]);

    /// <summary>A pill-shaped bar (full rounding).</summary>
    public static Sprite Pill(string name) => Sprite.RoundedRect(name, 0.5f);

    /// <summary>
    /// The game's word set in letter boxes: a lighter top face over a darker side, one box per letter,
    /// with a small line beneath.
    /// </summary>
    public static Sprite Logo(string name, string word, string tagline)
    {
        var shapes = new List<Shape>();
        var count = word.Length;
        for (var i = 0; i < count; i++)
        {
            var (min, max) = LogoBoxRect(i, count);
            shapes.Add(Shape.RoundedRect(min + new Vector2(0f, -0.06f), max, 0.22f, BoxSide));
            shapes.Add(Shape.RoundedRect(min, max, 0.22f, BoxFace));
            shapes.Add(Shape.Glyph(word[i].ToString(), (min + max) * 0.5f, 0.42f, true, Ink));
        }
        shapes.Add(Shape.Glyph(tagline, new Vector2(0.5f, 0.08f), 0.14f, true, Color.White));
        return new Sprite(name, shapes, aspect: count * 0.62f);
    }

    /// <summary>Where the face of letter box <paramref name="index"/> of a <paramref name="count"/>-letter logo lies in its unit square.</summary>
    public static (Vector2 min, Vector2 max) LogoBoxRect(int index, int count)
    {
        const float gap = 0.012f;
        var boxWidth = (1f - gap * (count - 1)) / count;
        var x0 = index * (boxWidth + gap);
        var lift = index % 2 == 0 ? 0.06f : 0f;
        return (new Vector2(x0, 0.28f + lift), new Vector2(x0 + boxWidth, 0.88f + lift));
    }
}
