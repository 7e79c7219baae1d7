using Raylib_cs;

namespace Vorbel.Desktop.Rendering;

/// <summary>A font loaded at one pixel size: its atlas texture and its glyphs, looked up by code point.</summary>
internal sealed class FontFace
{
    private readonly Dictionary<int, FontGlyph> glyphs = [];
    private readonly FontGlyph fallback;

    public unsafe FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        PixelSize = font.BaseSize;
        Padding = font.GlyphPadding;
        Texture = font.Texture;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
            glyphs[info.Value] = new FontGlyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, advance);
        }
        fallback = glyphs.TryGetValue('?', out var question) ? question : default;
        CapTop = glyphs.TryGetValue('H', out var h) ? h.OffsetY : PixelSize * 0.25f;
        Baseline = glyphs.TryGetValue('H', out h) ? h.OffsetY + h.Height : PixelSize * 0.8f;
    }

    public Font Font { get; }

    /// <summary>Whether this face must be unloaded (Raylib's built-in font must not be).</summary>
    public bool Owned { get; }

    /// <summary>The line height the font was rasterised for, in pixels.</summary>
    public int PixelSize { get; }

    public int Padding { get; }

    public Texture2D Texture { get; }

    /// <summary>Pixels from the top of the line to the top of a capital letter.</summary>
    public float CapTop { get; }

    /// <summary>Pixels from the top of the line to the baseline.</summary>
    public float Baseline { get; }

    /// <summary>The glyph for <paramref name="codepoint"/>, or '?' when the font has none.</summary>
    public FontGlyph Glyph(int codepoint) => glyphs.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);
}
