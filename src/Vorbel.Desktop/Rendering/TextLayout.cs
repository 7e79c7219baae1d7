using System.Numerics;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// A text broken into lines and letters for one rect. Built only when the text, its style or its rect changes,
/// so a frame that draws it costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    // Between a failed fit and the next try the size shrinks by this fraction (at least one unit).
    private const float AutoSizeStep = 0.04f;

    private readonly List<RichTextRun> runs = [];
    private readonly List<(int Start, int End)> lines = [];
    private float[] advances = new float[64];
    private bool[] bold = new bool[64];
    private Color?[] colors = new Color?[64];
    private string plain = "";

    private string? keyValue;
    private float keyFontSize;
    private float keyMinFontSize;
    private float keyNormalSize;
    private float keyLineSpacing;
    private Vector2 keyRect;
    private TextAlign keyAlign;
    private int keyFlags = -1;

    public List<GlyphPlacement> Glyphs { get; } = [];

    /// <summary>The em size the text ended up at (smaller than asked when it was shrunk to fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>The height of one line box in local units.</summary>
    public float LineBox { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed since last time.</summary>
    /// <param name="sized">The size, smallest size and shrinking the text is drawn with (the text's own, or enlarged), and its own size.</param>
    public void Update(Text text, (float FontSize, float MinFontSize, bool AutoSize, float NormalSize) sized, Vector2 rectSize, FontCache fonts)
    {
        var flags = (text.RichText ? 1 : 0) | (text.Bold ? 2 : 0) | (text.Wrap ? 4 : 0) | (sized.AutoSize ? 8 : 0);
        if (ReferenceEquals(keyValue, text.Value) && keyFontSize == sized.FontSize && keyMinFontSize == sized.MinFontSize && keyNormalSize == sized.NormalSize
            && keyLineSpacing == text.LineSpacing && keyRect == rectSize && keyAlign == text.Alignment && keyFlags == flags)
        {
            return;
        }
        keyValue = text.Value;
        keyFontSize = sized.FontSize;
        keyMinFontSize = sized.MinFontSize;
        keyNormalSize = sized.NormalSize;
        keyLineSpacing = text.LineSpacing;
        keyRect = rectSize;
        keyAlign = text.Alignment;
        keyFlags = flags;
        Build(text, sized, rectSize, fonts);
    }

    private void Build(Text text, (float FontSize, float MinFontSize, bool AutoSize, float NormalSize) sized, Vector2 rect, FontCache fonts)
    {
        var source = text.Value ?? "";
        if (text.RichText)
        {
            plain = RichText.Parse(source, text.Bold, runs);
        }
        else
        {
            plain = source.Replace("\r", "", StringComparison.Ordinal);
            runs.Clear();
            runs.Add(new RichTextRun(0, plain.Length, null, text.Bold));
        }
        Ensure(plain.Length);
        foreach (var run in runs)
        {
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                bold[i] = run.Bold;
                colors[i] = run.Color;
            }
        }
        // Advances per em, so each try of a size only scales them.
        var regular = fonts.Metrics(false);
        var heavy = fonts.Metrics(true);
        var perEmRegular = fonts.LineBoxPerEm / regular.PixelSize;
        var perEmBold = fonts.LineBoxPerEm / heavy.PixelSize;
        for (var i = 0; i < plain.Length; i++)
        {
            var c = plain[i];
            advances[i] = bold[i] ? heavy.Glyph(c).Advance * perEmBold : regular.Glyph(c).Advance * perEmRegular;
        }

        var size = MathF.Max(0.01f, sized.FontSize);
        var minSize = MathF.Max(0.01f, MathF.Min(sized.MinFontSize, size));
        while (true)
        {
            var room = size > sized.NormalSize ? rect.X - 2f * TextScale.EnlargedMarginPerEm * size : rect.X;
            var (width, height) = BreakLines(text, size, room, fonts.LineBoxPerEm);
            var fits = width <= room + 0.01f && height <= rect.Y + 0.01f;
            if (!sized.AutoSize || fits || size <= minSize)
            {
                break;
            }
            var next = MathF.Max(minSize, size - MathF.Max(1f, size * AutoSizeStep));
            // On the way down the normal size itself is tried: the text fitted there before it was enlarged.
            size = size > sized.NormalSize && next < sized.NormalSize ? sized.NormalSize : next;
        }
        Place(text, size, rect, fonts.LineBoxPerEm);
    }

    /// <summary>Fills <see cref="lines"/> for one size; returns the widest line and the block's height.</summary>
    private (float Width, float Height) BreakLines(Text text, float size, float maxWidth, float lineBoxPerEm)
    {
        lines.Clear();
        var widest = 0f;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i == plain.Length || plain[i] == '\n')
            {
                widest = MathF.Max(widest, LineWidth(start, i, size));
                lines.Add((start, i));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var c = plain[i];
            var advance = advances[i] * size;
            if (text.Wrap && c != ' ' && width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add((start, lastSpace));
                    widest = MathF.Max(widest, LineWidth(start, lastSpace, size));
                    start = lastSpace + 1;
                }
                else
                {
                    // One word wider than the rect: break inside it rather than spill out.
                    lines.Add((start, i));
                    widest = MathF.Max(widest, LineWidth(start, i, size));
                    start = i;
                }
                lastSpace = -1;
                width = 0f;
                for (var j = start; j < i; j++)
                {
                    width += advances[j] * size;
                }
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            width += advance;
        }
        var lineHeight = LineHeight(text, size, lineBoxPerEm);
        var height = lines.Count * lineHeight - (lineHeight - size * lineBoxPerEm);
        return (widest, height);
    }

    private void Place(Text text, float size, Vector2 rect, float lineBoxPerEm)
    {
        Glyphs.Clear();
        FontSize = size;
        LineBox = size * lineBoxPerEm;
        var lineHeight = LineHeight(text, size, lineBoxPerEm);
        var blockHeight = lines.Count * lineHeight - (lineHeight - LineBox);
        var (column, row) = Split(text.Alignment);
        var top = row switch
        {
            0 => 0f,
            1 => (rect.Y - blockHeight) * 0.5f,
            _ => rect.Y - blockHeight,
        };
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var width = LineWidth(start, end, size);
            var x = column switch
            {
                0 => 0f,
                1 => (rect.X - width) * 0.5f,
                _ => rect.X - width,
            };
            var lineTop = top + l * lineHeight;
            for (var i = start; i < end; i++)
            {
                var c = plain[i];
                if (c != ' ' && c != '\t')
                {
                    Glyphs.Add(new GlyphPlacement(c, x, lineTop, bold[i], colors[i]));
                }
                x += advances[i] * size;
            }
        }
    }

    private float LineWidth(int start, int end, float size)
    {
        // Spaces at the end of a line do not push it off centre.
        while (end > start && plain[end - 1] == ' ')
        {
            end--;
        }
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i];
        }
        return width * size;
    }

    private static float LineHeight(Text text, float size, float lineBoxPerEm) =>
        size * lineBoxPerEm + text.LineSpacing * size;

    /// <summary>Column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom) of an alignment.</summary>
    private static (int Column, int Row) Split(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        TextAlign.BottomRight => (2, 2),
        _ => (1, 1),
    };

    private void Ensure(int length)
    {
        if (advances.Length < length)
        {
            var size = Math.Max(length, advances.Length * 2);
            advances = new float[size];
            bold = new bool[size];
            colors = new Color?[size];
        }
    }
}
