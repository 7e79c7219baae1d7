using System.Numerics;
using System.Runtime.CompilerServices;
using Vorbel.Platform;
using Color = Vorbel.Platform.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>Draws texts and glyph shapes as textured quads from the font atlas, through any rotation and scale.</summary>
internal sealed class TextPainter
{
    // Shadow offset and outline width as fractions of the em size.
    private const float ShadowOffset = 0.06f;
    private const float OutlineWidth = 0.05f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontCache fonts;
    private readonly ShapeBatch batch;
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();

    public TextPainter(FontCache fonts, ShapeBatch batch)
    {
        this.fonts = fonts;
        this.batch = batch;
    }

    /// <summary>The player's text scale, set each frame from the engine being drawn; none draws texts at their own size.</summary>
    public TextScale? Scale { get; set; }

    /// <summary>The size, smallest size and shrinking a text is drawn with under <see cref="Scale"/>.</summary>
    public (float FontSize, float MinFontSize, bool AutoSize, float NormalSize) Sized(Text text) =>
        Scale?.Apply(text) ?? (text.FontSize, text.MinFontSize, text.AutoSize, text.FontSize);

    /// <summary>Draws a text component inside the rect (local units) of a node whose local-to-screen matrix is given.</summary>
    public void Draw(Text text, Vector2 rectMin, Vector2 rectSize, in Matrix3x2 toScreen, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value) || alpha <= 0f)
        {
            return;
        }
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(text, Sized(text), rectSize, fonts);
        var pixelsPerUnit = PixelsPerUnit(toScreen);
        var lineBoxPixels = layout.LineBox * pixelsPerUnit;
        if (lineBoxPixels < 1f || layout.Glyphs.Count == 0)
        {
            return;
        }
        var origin = new Vector2(rectMin.X, rectMin.Y + rectSize.Y);
        if (text.Shadow is { } shadow)
        {
            var offset = new Vector2(ShadowOffset, -ShadowOffset) * layout.FontSize;
            Pass(text, layout, origin + offset, toScreen, lineBoxPixels, shadow, alpha);
        }
        if (text.Outline is { } outline)
        {
            var width = MathF.Max(OutlineWidth * layout.FontSize, 1.2f / pixelsPerUnit);
            foreach (var direction in OutlineDirections)
            {
                Pass(text, layout, origin + direction * width, toScreen, lineBoxPixels, outline, alpha);
            }
        }
        Pass(text, layout, origin, toScreen, lineBoxPixels, null, alpha);
    }

    /// <summary>
    /// Draws <paramref name="glyphs"/> on one line, its advance centred on <paramref name="center"/> and its capital
    /// height centred there too, so letters of a word share a baseline; <paramref name="em"/> is in local units.
    /// </summary>
    public void DrawGlyphs(string glyphs, bool bold, Vector2 center, float em, in Matrix3x2 toScreen, Color color)
    {
        var lineBox = em * fonts.LineBoxPerEm;
        var lineBoxPixels = lineBox * PixelsPerUnit(toScreen);
        if (lineBoxPixels < 1f || color.a <= 0f || string.IsNullOrEmpty(glyphs))
        {
            return;
        }
        var face = fonts.Get(lineBoxPixels, bold);
        var unitsPerTexel = lineBox / face.PixelSize;
        var width = 0f;
        foreach (var c in glyphs)
        {
            width += face.Glyph(c).Advance;
        }
        var middle = (face.CapTop + face.Baseline) * 0.5f;
        var pen = new Vector2(center.X - width * 0.5f * unitsPerTexel, center.Y + middle * unitsPerTexel);
        var tint = RaylibColors.ToRaylib(color);
        foreach (var c in glyphs)
        {
            var glyph = face.Glyph(c);
            if (c != ' ')
            {
                Quad(face, glyph, pen, unitsPerTexel, toScreen, tint);
            }
            pen.X += glyph.Advance * unitsPerTexel;
        }
    }

    private void Pass(Text text, TextLayout layout, Vector2 origin, in Matrix3x2 toScreen, float lineBoxPixels,
        Color? overrideColor, float alpha)
    {
        FontFace? regular = null;
        FontFace? heavy = null;
        var baseColor = text.Color;
        foreach (var glyph in layout.Glyphs)
        {
            var face = glyph.Bold
                ? heavy ??= fonts.Get(lineBoxPixels, true)
                : regular ??= fonts.Get(lineBoxPixels, false);
            var unitsPerTexel = layout.LineBox / face.PixelSize;
            Color color;
            if (overrideColor is { } forced)
            {
                color = forced.WithAlpha(forced.a * baseColor.a);
            }
            else if (glyph.Color is { } tagged)
            {
                color = tagged.WithAlpha(tagged.a * baseColor.a);
            }
            else
            {
                color = baseColor;
            }
            var pen = new Vector2(origin.X + glyph.X, origin.Y - glyph.Top);
            Quad(face, face.Glyph(glyph.Codepoint), pen, unitsPerTexel, toScreen, RaylibColors.ToRaylib(color, alpha));
        }
    }

    /// <summary>One letter whose line box starts at <paramref name="pen"/> (left, top of line) in local units.</summary>
    private void Quad(FontFace face, FontGlyph glyph, Vector2 pen, float unitsPerTexel, in Matrix3x2 toScreen,
        Raylib_cs.Color tint)
    {
        if (glyph.Width <= 0f || glyph.Height <= 0f)
        {
            return;
        }
        float pad = face.Padding;
        var left = pen.X + (glyph.OffsetX - pad) * unitsPerTexel;
        var top = pen.Y - (glyph.OffsetY - pad) * unitsPerTexel;
        var width = (glyph.Width + 2f * pad) * unitsPerTexel;
        var height = (glyph.Height + 2f * pad) * unitsPerTexel;
        var topLeft = Vector2.Transform(new Vector2(left, top), toScreen);
        Vector2 bottomLeft, bottomRight, topRight;
        if (MathF.Abs(toScreen.M12) < 1e-6f && MathF.Abs(toScreen.M21) < 1e-6f)
        {
            // Unrotated: start each letter on a whole pixel so the atlas maps texel to pixel and stays sharp.
            topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            var size = new Vector2(width * toScreen.M11, -height * toScreen.M22);
            bottomLeft = topLeft + new Vector2(0, size.Y);
            bottomRight = topLeft + size;
            topRight = topLeft + new Vector2(size.X, 0);
        }
        else
        {
            bottomLeft = Vector2.Transform(new Vector2(left, top - height), toScreen);
            bottomRight = Vector2.Transform(new Vector2(left + width, top - height), toScreen);
            topRight = Vector2.Transform(new Vector2(left + width, top), toScreen);
        }
        var texture = face.Texture;
        var uvMin = new Vector2((glyph.AtlasX - pad) / texture.Width, (glyph.AtlasY - pad) / texture.Height);
        var uvMax = new Vector2(
            (glyph.AtlasX + glyph.Width + pad) / texture.Width, (glyph.AtlasY + glyph.Height + pad) / texture.Height);
        batch.TexturedQuad(texture.Id, topLeft, bottomLeft, bottomRight, topRight, uvMin, uvMax, tint);
    }

    /// <summary>Screen pixels per local unit along the node's y axis (the axis letters grow along).</summary>
    public static float PixelsPerUnit(in Matrix3x2 toScreen) => MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22);
}
