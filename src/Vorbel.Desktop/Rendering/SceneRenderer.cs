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
    private readonly LetterboxExtension.Bar[] barPlans = new LetterboxExtension.Bar[4];
    private readonly ShapeBatch batch = new();
    private readonly FontCache fonts;
    private readonly TextPainter text;
    private readonly SpritePainter sprites;
    private readonly PictureCache pictures;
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
        // The canvas's own colour comes from the clear when it fills the window: on a software renderer a clear is
        // nearly free, while a filled rect is a full screen of pixels under a sky that covers it anyway.
        ColorClear.Fill(filled ? CanvasColor : BarColor);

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
            var worldToScreen = WorldToScreen(viewport);
            DrawTree(engine, worldToScreen, clip, new Vector2(viewport.WindowWidth, viewport.WindowHeight));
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
        pictures.Dispose();
        fonts.Dispose();
        batch.Dispose();
    }

    private void DrawTree(Engine engine, Matrix3x2 worldToScreen, Rectangle clip, Vector2 window)
    {
        drawList.Build(engine.Scenes.AllRoots(), items);
        pictures.BeginFrame();
        pictures.Clip = null;
        var bars = clip.Width < window.X - 0.5f || clip.Height < window.Y - 0.5f;
        foreach (var item in items)
        {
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
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
                clipping = true;
                pictures.Clip = clip;
            }
            if (image is { Enabled: true } && emitter is null && label is not { Enabled: true })
            {
                pictures.Draw(node, image, rectMin, size, toScreen, alpha);
                continue;
            }
            if (label is { Enabled: true, Outline: not null } && image is not { Enabled: true } && emitter is null)
            {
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
            sprites.Draw(sprite, new Vector2(-0.5f), Vector2.One, local * toScreen, tint, FillCut.Whole);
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
