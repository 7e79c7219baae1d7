using System.Numerics;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Particles laid as one textured quad each instead of every shape filled again: a spark of two soft ellipses is
/// some thirty quads when filled, and a firework bursts some fifty of them, which a software renderer pays for quad
/// by quad. Each sprite is drawn once into a strip of stamps of a few sizes; a particle takes the stamp nearest its
/// size, so it is scaled by little, and is tinted as it is laid.
/// </summary>
internal sealed class ParticleStamps : IDisposable
{
    // Stamp sides in pixels, smallest first, each about the square root of two above the last. A particle larger
    // than the last is drawn directly.
    private static readonly int[] Sides = [6, 8, 11, 16, 23, 32, 45, 64, 91, 128];

    // Room around a stamp for its shapes' soft rims and the smoothing of a copy between texels.
    private const int Pad = 2;

    private readonly Dictionary<Sprite, RenderTexture2D?> strips = new(ReferenceEqualityComparer.Instance);
    private readonly ShapeBatch batch;
    private readonly SpritePainter sprites;
    private readonly PictureCache pictures;

    public ParticleStamps(ShapeBatch batch, SpritePainter sprites, PictureCache pictures)
    {
        this.batch = batch;
        this.sprites = sprites;
        this.pictures = pictures;
    }

    /// <summary>
    /// Lays the sprite over the unit square centred on the origin of <paramref name="toScreen"/>, tinted; false when
    /// it must be drawn directly (letters, larger than the largest stamp, or under a coloured layer).
    /// </summary>
    public bool Draw(Sprite sprite, in Matrix3x2 toScreen, Vorbel.Platform.Color tint)
    {
        var across = MathF.Max(
            MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12),
            MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22));
        // Under a coloured layer the stamp's tint cannot carry what the layer adds.
        if (across > Sides[^1] || batch.Dim.Tinted || Strip(sprite) is not { } strip)
        {
            return false;
        }
        // The stamp nearest in scale: the shapes' rims are a pixel wide whatever their size, so a stamp scaled much
        // down draws a thin stroke fainter than the shapes would.
        var index = 0;
        while (index + 1 < Sides.Length && Sides[index] * Sides[index + 1] < across * across)
        {
            index++;
        }
        var side = Sides[index];
        var cell = CellX(index);
        var texels = new Vector2(strip.Texture.Width, strip.Texture.Height);
        // The stamp's pads are laid too, scaled as the stamp is, so its rims land where the shapes' would.
        var reach = 0.5f + (float)Pad / side;
        var topLeft = Vector2.Transform(new Vector2(-reach, reach), toScreen);
        var bottomLeft = Vector2.Transform(new Vector2(-reach, -reach), toScreen);
        var bottomRight = Vector2.Transform(new Vector2(reach, -reach), toScreen);
        var topRight = Vector2.Transform(new Vector2(reach, reach), toScreen);
        // A render texture keeps its top row last.
        var uvMin = new Vector2(cell / texels.X, 1f);
        var uvMax = new Vector2((cell + side + 2 * Pad) / texels.X, 1f - (side + 2 * Pad) / texels.Y);
        var a = Math.Clamp(tint.a, 0f, 1f);
        var premultiplied = new Raylib_cs.Color(Channel(tint.r * a), Channel(tint.g * a), Channel(tint.b * a), Channel(a));
        pictures.BeginCopies();
        batch.TexturedQuad(strip.Texture.Id, topLeft, bottomLeft, bottomRight, topRight, uvMin, uvMax, premultiplied);
        return true;
    }

    public void Dispose()
    {
        foreach (var strip in strips.Values)
        {
            if (strip is { } target)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        strips.Clear();
    }

    private static byte Channel(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);

    private static int CellX(int index)
    {
        var x = 0;
        for (var i = 0; i < index; i++)
        {
            x += Sides[i] + 2 * Pad;
        }
        return x;
    }

    /// <summary>The sprite's strip of stamps, drawn on first use; null for a sprite holding letters.</summary>
    private RenderTexture2D? Strip(Sprite sprite)
    {
        if (strips.TryGetValue(sprite, out var known))
        {
            return known;
        }
        RenderTexture2D? made = null;
        if (!sprite.Shapes.Any(s => s.kind == ShapeKind.Glyph))
        {
            made = Render(sprite);
        }
        strips[sprite] = made;
        return made;
    }

    private RenderTexture2D Render(Sprite sprite)
    {
        var width = CellX(Sides.Length);
        var height = Sides[^1] + 2 * Pad;
        Rlgl.DrawRenderBatchActive();
        var target = PictureCache.LoadTarget(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var saved = pictures.BeginInto(target, 0, 0, width, height, ColorDim.None);
        for (var i = 0; i < Sides.Length; i++)
        {
            var side = Sides[i];
            // Unit square, y up, onto the stamp's cell, y down.
            var toCell = new Matrix3x2(side, 0, 0, -side, CellX(i) + Pad + side * 0.5f, Pad + side * 0.5f);
            sprites.Draw(sprite, new Vector2(-0.5f), Vector2.One, toCell, Vorbel.Platform.Color.White, FillCut.Whole);
        }
        pictures.EndInto(saved);
        return target;
    }
}
