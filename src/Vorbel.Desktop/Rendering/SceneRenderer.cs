using System.Numerics;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Draws the engine's node tree in draw-list order: images, texts and particles, letterboxed into the window.
/// One instance lives for the whole run and reuses its buffers every frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(8, 8, 12, 255);
    private static readonly Raylib_cs.Color CanvasColor = new(20, 20, 28, 255);
    private static readonly Sprite Dot = Sprite.Circle("ParticleDot");

    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private readonly List<ColorDim?> dims = [];
    private int lastFolded = -1;
    private Rectangle dimArea;
    private readonly LetterboxExtension.Bar[] barPlans = new LetterboxExtension.Bar[4];
    private readonly ShapeBatch batch = new();
    private readonly FontCache fonts;
    private readonly TextPainter text;
    private readonly SpritePainter sprites;
    private readonly PictureCache pictures;
    private readonly ParticleStamps stamps;
    private static readonly int BackgroundLayer = Canvas.LayerIndex(Canvas.LayerDefault);

    private bool reportedError;
    private bool clipping;

    /// <param name="fontsDir">The folder holding the bundled font files.</param>
    public SceneRenderer(string fontsDir)
    {
        fonts = new FontCache(fontsDir);
        text = new TextPainter(fonts, batch);
        sprites = new SpritePainter(batch, text);
        pictures = new PictureCache(batch, sprites, text, fonts);
        stamps = new ParticleStamps(batch, sprites, pictures);
    }

    /// <summary>Nodes drawn in the last frame (images, texts and emitters counted once per node).</summary>
    public int LastItemCount => items.Count;

    /// <summary>Draws one frame between Raylib's BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        var viewport = engine.Viewport;
        var origin = viewport.CanvasOrigin;
        var canvas = viewport.CanvasPixelSize;
        var clip = new Rectangle(MathF.Round(origin.X), MathF.Round(origin.Y), MathF.Round(canvas.X), MathF.Round(canvas.Y));
        var filled = clip.X <= 0f && clip.Y <= 0f && clip.Width >= viewport.WindowWidth && clip.Height >= viewport.WindowHeight;
        var worldToScreen = WorldToScreen(viewport);
        drawList.Build(engine.Scenes.AllRoots(), items);
        var under = filled ? PlanDims(worldToScreen, clip) : ClearDims();
        // The canvas's own colour comes from the clear when it fills the window: on a software renderer a clear is
        // nearly free, while a filled rect is a full screen of pixels under a sky that covers it anyway.
        ColorClear.Fill(filled ? under.Apply(CanvasColor) : BarColor);

        fonts.BeginFrame();
        text.Scale = engine.TextScale;
        batch.Begin();
        if (!filled)
        {
            batch.Rect(clip.X, clip.Y, clip.Width, clip.Height, CanvasColor);
        }
        sprites.Visible = new Rectangle(0f, 0f, viewport.WindowWidth, viewport.WindowHeight);
        try
        {
            DrawTree(worldToScreen, clip, new Vector2(viewport.WindowWidth, viewport.WindowHeight));
            batch.Dim = ColorDim.None;
            if (engine.Focus.FocusedNode is { } focused)
            {
                pictures.EndCopies();
                DrawFocusRing(focused, worldToScreen, viewport.PixelsPerCanvasUnit);
            }
        }
        catch (Exception error)
        {
            // One broken node should not take the window down; say it once and go on drawing the next frames.
            if (!reportedError)
            {
                reportedError = true;
                Log.Error("Drawing failed: " + error);
            }
        }
        finally
        {
            batch.Dim = ColorDim.None;
            sprites.Visible = null;
            pictures.EndCopies();
            if (clipping)
            {
                Raylib.EndScissorMode();
                clipping = false;
            }
        }
        batch.End();
    }

    /// <summary>
    /// Draws <paramref name="layers"/> over one square of <paramref name="pixels"/> into an image (the window icon); the
    /// caller unloads it.
    /// </summary>
    public Raylib_cs.Image DrawPicture(int pixels, IReadOnlyList<Sprite> layers)
    {
        var target = Raylib.LoadRenderTexture(pixels, pixels);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            fonts.BeginFrame();
            batch.Begin();
            // The unit square, y up, onto the texture's pixels, y down.
            var toScreen = new Matrix3x2(pixels, 0, 0, -pixels, 0, pixels);
            foreach (var layer in layers)
            {
                sprites.Draw(layer, Vector2.Zero, Vector2.One, toScreen, Vorbel.Platform.Color.White, FillCut.Whole);
            }
            batch.End();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Writes where every text of the tree is laid out and every picture drawn (see <see cref="TextFitReport"/>).</summary>
    public void WriteTextReport(Engine engine, Node? scope, TextWriter writer)
    {
        text.Scale = engine.TextScale;
        TextFitReport.Write(engine, scope, fonts, text, writer);
    }

    /// <summary>Pictures laid from their cached textures in the last frame.</summary>
    public int LastCachedCount => pictures.LastCopied;

    public void Dispose()
    {
        stamps.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        batch.Dispose();
    }

    private void DrawTree(Matrix3x2 worldToScreen, Rectangle clip, Vector2 window)
    {
        pictures.BeginFrame();
        pictures.Clip = null;
        var bars = clip.Width < window.X - 0.5f || clip.Height < window.Y - 0.5f;
        if (lastFolded < 0 || Covers(dimArea, clip))
        {
            DrawItems(0, items.Count, worldToScreen, clip, window, bars, around: null);
            return;
        }
        // A dark layer short of the canvas (the banner's strip stays bright): what lies under it is drawn mapped
        // inside it, then once more as it is in the strips around it, where only what reaches them is drawn.
        DrawItems(0, lastFolded + 1, worldToScreen, dimArea, window, bars: false, around: null);
        Span<Rectangle> strips = stackalloc Rectangle[4];
        var count = Around(clip, dimArea, strips);
        var visible = sprites.Visible;
        for (var s = 0; s < count; s++)
        {
            // Shapes are cut to the strip first: a hill across the window would set up every quad of it again.
            sprites.Visible = strips[s];
            DrawItems(0, lastFolded + 1, worldToScreen, strips[s], window, bars: false, around: strips[s]);
        }
        sprites.Visible = visible;
        DrawItems(lastFolded + 1, items.Count, worldToScreen, clip, window, bars: false, around: null);
    }

    /// <summary>
    /// Draws items [from, to) kept to <paramref name="clip"/>; with <paramref name="around"/>, as they are (the dark
    /// layers drawn as images), and only those that may reach that strip.
    /// </summary>
    private void DrawItems(int from, int to, in Matrix3x2 worldToScreen, Rectangle clip, Vector2 window, bool bars, Rectangle? around)
    {
        if (clipping && pictures.Clip is { } current && !current.Equals(clip))
        {
            pictures.EndCopies();
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
            clipping = false;
            pictures.Clip = null;
        }
        for (var i = from; i < to; i++)
        {
            var item = items[i];
            if (around is null)
            {
                if (dims[i] is not { } dim)
                {
                    // A dark layer already mapped into the colours of everything under it.
                    continue;
                }
                batch.Dim = dim;
            }
            else
            {
                batch.Dim = ColorDim.None;
            }
            var node = item.Node;
            var image = node.Image;
            var label = node.Text;
            var emitter = node.Particles;
            if (image is not { Enabled: true } && label is not { Enabled: true } && emitter is null)
            {
                continue;
            }
            var toScreen = node.WorldMatrix * worldToScreen;
            var size = node.Size;
            var rectMin = -node.Pivot * size;
            var alpha = item.Alpha;
            var imageOnly = image is { Enabled: true } && emitter is null && label is not { Enabled: true };
            if (around is { } strip && emitter is null
                && !(imageOnly ? pictures.Reaches(image!, rectMin, size, toScreen, strip) : Reaches(rectMin, size, toScreen, strip)))
            {
                continue;
            }
            if (bars && IsBackground(item))
            {
                // The background reaches into the letterbox bars, so a wide or tall window shows the same sky, not black.
                var barCount = LetterboxExtension.Reach(rectMin, size, toScreen, clip, window, ref alpha, barPlans, out var visible);
                if (!visible)
                {
                    continue;
                }
                if (barCount > 0 && image is { Enabled: true, Sprite: not null })
                {
                    DrawIntoBars(image, rectMin, size, alpha, barCount);
                }
            }
            else if (!clipping)
            {
                pictures.EndCopies();
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
                clipping = true;
                pictures.Clip = clip;
            }
            if (imageOnly && around is null)
            {
                pictures.Draw(node, image!, rectMin, size, toScreen, alpha);
                continue;
            }
            // In the strips around the dark layers pictures are drawn directly: their textures keep the look they
            // have under the layers, and only the strip's sliver of each is filled.
            if (label is { Enabled: true, Outline: not null } && emitter is null && around is null)
            {
                // A caption on its plate: each is kept as it would be alone, the plate first.
                if (image is { Enabled: true })
                {
                    pictures.Draw(node, image, rectMin, size, toScreen, alpha);
                }
                pictures.DrawText(node, label, rectMin, size, toScreen, alpha);
                continue;
            }
            pictures.EndCopies();
            if (image is { Enabled: true })
            {
                sprites.Draw(image, rectMin, size, toScreen, alpha);
            }
            if (label is { Enabled: true })
            {
                text.Draw(label, rectMin, size, toScreen, alpha);
            }
            if (emitter is not null)
            {
                DrawParticles(emitter, toScreen, alpha);
            }
        }
    }

    // How far past its rect a text's letters and outline may reach, as a share of the rect's larger side.
    private const float TextOverflow = 0.5f;

    /// <summary>Whether a node's rect, with room for letters reaching past it, may reach into <paramref name="area"/>.</summary>
    private static bool Reaches(Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, Rectangle area)
    {
        var a = Vector2.Transform(rectMin, toScreen);
        var b = Vector2.Transform(rectMin + new Vector2(size.X, 0f), toScreen);
        var c = Vector2.Transform(rectMin + size, toScreen);
        var d = Vector2.Transform(rectMin + new Vector2(0f, size.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var room = MathF.Max(max.X - min.X, max.Y - min.Y) * TextOverflow + 4f;
        return max.X + room > area.X && min.X - room < area.X + area.Width
            && max.Y + room > area.Y && min.Y - room < area.Y + area.Height;
    }

    private static bool Covers(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y
        && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    /// <summary>The parts of <paramref name="outer"/> outside <paramref name="inner"/> (which lies in it): up to four bands.</summary>
    private static int Around(Rectangle outer, Rectangle inner, Span<Rectangle> bands)
    {
        var count = 0;
        var top = inner.Y - outer.Y;
        var bottom = outer.Y + outer.Height - (inner.Y + inner.Height);
        var left = inner.X - outer.X;
        var right = outer.X + outer.Width - (inner.X + inner.Width);
        if (top > 0f)
        {
            bands[count++] = new Rectangle(outer.X, outer.Y, outer.Width, top);
        }
        if (bottom > 0f)
        {
            bands[count++] = new Rectangle(outer.X, inner.Y + inner.Height, outer.Width, bottom);
        }
        if (left > 0f)
        {
            bands[count++] = new Rectangle(outer.X, inner.Y, left, inner.Height);
        }
        if (right > 0f)
        {
            bands[count++] = new Rectangle(inner.X + inner.Width, inner.Y, right, inner.Height);
        }
        return count;
    }

    private static readonly Raylib_cs.Color FocusRingColor = new(255, 196, 20, 255);
    private static readonly Raylib_cs.Color FocusRingEdge = new(22, 40, 84, 255);

    // In canvas units: the ring stands this far outside the button, this thick, with a dark edge on both sides so it
    // shows on a light card and on a dark sky alike.
    private const float FocusRingGap = 10f;
    private const float FocusRingWidth = 10f;
    private const float FocusRingEdgeWidth = 4f;

    /// <summary>The keyboard's focus ring: a bright frame around the focused button's box, drawn over everything.</summary>
    private void DrawFocusRing(Node node, Matrix3x2 worldToScreen, float pixelsPerUnit)
    {
        var corners = node.WorldCorners().Select(c => Vector2.Transform(c, worldToScreen)).ToList();
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        var edge = MathF.Max(1f, FocusRingEdgeWidth * pixelsPerUnit);
        var ring = MathF.Max(2f, FocusRingWidth * pixelsPerUnit);
        var gap = FocusRingGap * pixelsPerUnit;
        Frame(min - new Vector2(gap + ring + edge), max + new Vector2(gap + ring + edge), ring + 2f * edge, FocusRingEdge);
        Frame(min - new Vector2(gap + ring), max + new Vector2(gap + ring), ring, FocusRingColor);
    }

    private void Frame(Vector2 min, Vector2 max, float width, Raylib_cs.Color color)
    {
        var size = max - min;
        batch.Rect(min.X, min.Y, size.X, width, color);
        batch.Rect(min.X, max.Y - width, size.X, width, color);
        batch.Rect(min.X, min.Y + width, width, size.Y - 2f * width, color);
        batch.Rect(max.X - width, min.Y + width, width, size.Y - 2f * width, color);
    }

    /// <summary>A spanning background picture drawn out across each of its bars, each under its own clip.</summary>
    private void DrawIntoBars(Vorbel.Platform.Image image, Vector2 rectMin, Vector2 size, float alpha, int count)
    {
        pictures.EndCopies();
        if (clipping)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
            clipping = false;
            pictures.Clip = null;
        }
        for (var i = 0; i < count; i++)
        {
            var bar = barPlans[i];
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode((int)MathF.Floor(bar.Area.X), (int)MathF.Floor(bar.Area.Y), (int)MathF.Ceiling(bar.Area.Width) + 1,
                (int)MathF.Ceiling(bar.Area.Height) + 1);
            var sprite = LetterboxExtension.Backdrop(image.Sprite!, bar.OnX);
            sprites.Draw(sprite, rectMin, size, bar.ToScreen, image.Color.WithAlpha(image.Color.a * alpha), FillCut.Whole);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Each item's map of its colours by the dark layers drawn after it (null for a dark layer itself, which is then
    /// not drawn), and the map of the clear under everything. A dark layer is a plain image of one colour over the
    /// whole canvas, or over one area of it on whole pixels; the layers taken so share that area.
    /// </summary>
    private ColorDim PlanDims(in Matrix3x2 worldToScreen, Rectangle clip)
    {
        dims.Clear();
        lastFolded = -1;
        // A black layer sets the area; a coloured one joins it, or stands alone only over the whole canvas: a plain
        // panel of colour is not worth drawing everything under it twice.
        var area = clip;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (DimLayer(items[i], worldToScreen, clip) is { } black && IsBlack(black.Color))
            {
                area = black.Area;
                break;
            }
        }
        var dim = ColorDim.None;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (DimLayer(items[i], worldToScreen, clip) is { } layer
                && (lastFolded < 0 ? IsBlack(layer.Color) || layer.Area.Equals(area) : layer.Area.Equals(dimArea)))
            {
                if (lastFolded < 0)
                {
                    lastFolded = i;
                    dimArea = layer.Area;
                }
                dims.Add(null);
                dim = dim.Under(layer.Color.A / 255f, layer.Color);
            }
            else
            {
                dims.Add(dim);
            }
        }
        dims.Reverse();
        // The clear is mapped only where the layers cover all of it.
        return lastFolded >= 0 && Covers(dimArea, clip) ? dim : ColorDim.None;
    }

    private static bool IsBlack(Raylib_cs.Color color) => color.R == 0 && color.G == 0 && color.B == 0;

    private ColorDim ClearDims()
    {
        dims.Clear();
        lastFolded = -1;
        for (var i = 0; i < items.Count; i++)
        {
            dims.Add(ColorDim.None);
        }
        return ColorDim.None;
    }

    /// <summary>
    /// The colour and the area on the canvas of a plain image of one colour laid over the canvas, or over a part of
    /// it that ends on whole pixels; null for any other item.
    /// </summary>
    private static (Raylib_cs.Color Color, Rectangle Area)? DimLayer(in DrawItem item, in Matrix3x2 worldToScreen, Rectangle clip)
    {
        var node = item.Node;
        if (node.Image is not { Enabled: true, Filled: false, PreserveAspect: false } image
            || node.Text is { Enabled: true } || node.Particles is not null || !IsPlain(image.Sprite))
        {
            return null;
        }
        var color = RaylibColors.ToRaylib(image.Color, item.Alpha);
        var toScreen = node.WorldMatrix * worldToScreen;
        if (color.A == 0 || toScreen.M12 != 0f || toScreen.M21 != 0f)
        {
            return null;
        }
        var size = node.Size;
        var a = Vector2.Transform(-node.Pivot * size, toScreen);
        var b = Vector2.Transform((Vector2.One - node.Pivot) * size, toScreen);
        var min = Vector2.Max(Vector2.Min(a, b), new Vector2(clip.X, clip.Y));
        var max = Vector2.Min(Vector2.Max(a, b), new Vector2(clip.X + clip.Width, clip.Y + clip.Height));
        if (!OnWholePixels(min) || !OnWholePixels(max) || max.X - min.X < 1f || max.Y - min.Y < 1f)
        {
            return null;
        }
        min = Round(min);
        max = Round(max);
        return (color, new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    private const float PixelSnap = 1e-3f;

    private static bool OnWholePixels(Vector2 v) => Vector2.Distance(v, Round(v)) < PixelSnap;

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static bool IsPlain(Sprite? sprite) =>
        sprite is null
        || (sprite.Shapes is [{ kind: ShapeKind.Rect, topColor: null } shape]
            && shape.a == Vector2.Zero && shape.b == Vector2.One && shape.color == Vorbel.Platform.Color.White);

    /// <summary>The theme's background sits in the bottom canvas, ordered below every screen.</summary>
    private static bool IsBackground(in DrawItem item) => item.Layer == BackgroundLayer && item.Order < 0;

    private void DrawParticles(ParticleEmitter emitter, in Matrix3x2 toScreen, float alpha)
    {
        var sprite = emitter.Sprite ?? Dot;
        var live = emitter.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (p.size <= 0f)
            {
                continue;
            }
            var local = Matrix3x2.CreateScale(p.size)
                * Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.position);
            var tint = p.color.WithAlpha(p.color.a * alpha);
            var onScreen = local * toScreen;
            if (stamps.Draw(sprite, onScreen, tint))
            {
                continue;
            }
            pictures.EndCopies();
            sprites.Draw(sprite, new Vector2(-0.5f), Vector2.One, onScreen, tint, FillCut.Whole);
        }
    }

    /// <summary>The viewport's world-to-screen mapping as a matrix (it is affine: a scale, a flip of y and a shift).</summary>
    private static Matrix3x2 WorldToScreen(Viewport viewport)
    {
        var o = viewport.WorldToScreen(Vector2.Zero);
        var x = viewport.WorldToScreen(Vector2.UnitX) - o;
        var y = viewport.WorldToScreen(Vector2.UnitY) - o;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
    }
}
