using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vorbel.Platform;
using Image = Vorbel.Platform.Image;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Keeps the pictures that only move, or stand still, as small textures: a cloud of seven overlapping ellipses, a
/// button of four stacked shapes, a hill. Each frame such a picture costs one copy of its own area instead of every
/// shape filled again, which matters on a software renderer, where every pixel filled costs CPU. A picture is drawn
/// into its texture with premultiplied alpha and laid over the frame with the matching blend, so it comes out as
/// drawing it directly would; one that stands still lands on whole pixels and is copied pixel for pixel.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    /// <summary>Frames a picture's look must stay the same before it is kept (so a tween does not thrash it).</summary>
    public const int StillFrames = 8;

    // What the software renderer spends, in nanoseconds of CPU, measured on this kind of machine: setting up one quad
    // of any size, filling a pixel of a blended shape, and copying a pixel from a texture sampled on whole pixels or
    // between them. A picture is kept only when its copy is clearly cheaper than filling it again.
    private const float QuadCost = 1100f;
    private const float FillPixelCost = 2.4f;
    private const float SharpCopyPixelCost = 4.7f;
    private const float SmoothCopyPixelCost = 6.1f;
    private const float CopyMargin = 0.8f;

    // Drawing into a texture ends the batch and switches the target twice, on top of filling the picture. Pictures
    // drawn into their textures in one frame stop at this much, in the same nanoseconds, so no frame stalls on them.
    private const float RenderCost = 60_000f;
    private const float RefillBudget = 3_000_000f;

    // A copy this close to whole pixels is laid on them: sampling between texels there gives the texel anyway.
    private const float WholePixel = 1e-3f;

    // Pictures share a few large textures, so copies in a row draw from one texture: a software renderer spends
    // more switching textures between two small copies than on the copies themselves. A picture larger than a
    // quarter of a page gets a texture of its own.
    private const int PageSize = 512;
    private const int MaxPages = 12;
    private const int MaxSharedSide = PageSize / 2;

    // A picture copied from a smooth page while standing on whole pixels for this long moves to a sharp one.
    private const int SettleFrames = 45;

    // Textures of pictures not drawn for this many frames are given back.
    private const int KeepFrames = 90;

    // Room around a picture's shapes for their soft rims and the smoothing of a copy between pixels.
    private const float PadPixels = 2f;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Extent Whole = new(Vector2.Zero, Vector2.One, true);

    private readonly Dictionary<Node, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // A node's outlined text is kept apart from its picture: a caption on a plate keeps both.
    private readonly Dictionary<Node, Entry> labels = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Sprite, Extent> extents = [];
    private readonly List<Node> gone = [];
    private readonly ShelfPacker packer = new(PageSize, MaxPages);
    private readonly List<RenderTexture2D> pages = [];
    private readonly List<bool> pageSharp = [];
    private readonly ShapeBatch batch;
    private readonly SpritePainter sprites;
    private readonly TextPainter text;
    private readonly FontCache fonts;
    private int frame;
    private float refillSpent;
    private bool copying;

    public PictureCache(ShapeBatch batch, SpritePainter sprites, TextPainter text, FontCache fonts)
    {
        this.batch = batch;
        this.sprites = sprites;
        this.text = text;
        this.fonts = fonts;
    }

    /// <summary>The window's clip while it is on; drawing into a texture sets it up again afterwards.</summary>
    public Rectangle? Clip { get; set; }

    /// <summary>Pictures copied from their textures in the last frame.</summary>
    public int LastCopied { get; private set; }

    /// <summary>Textures held now.</summary>
    public int Held => entries.Count(e => IsDrawn(e.Value)) + labels.Count(e => IsDrawn(e.Value));

    public void BeginFrame()
    {
        frame++;
        LastCopied = 0;
        refillSpent = 0f;
        if (frame % KeepFrames == 0)
        {
            Prune();
        }
    }

    /// <summary>
    /// Draws the image: from its texture when it has kept its look and a copy costs less than filling its shapes,
    /// otherwise directly (new, changing, cheap to fill, or holding letters).
    /// </summary>
    public void Draw(Node node, Image image, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha)
    {
        var entry = Track(node, image, rectMin, size, toScreen, alpha, out var min, out var max);
        if (entry is not null && TryCopy(entry, min, max, new Source(image, null, rectMin, size, alpha), toScreen))
        {
            return;
        }
        EndCopies();
        var quads = batch.Quads;
        var pixels = batch.Pixels;
        sprites.Draw(image, rectMin, size, toScreen, alpha);
        if (entry is not null)
        {
            entry.FillQuads = batch.Quads - quads;
            entry.FillPixels = batch.Pixels - pixels;
        }
    }

    /// <summary>
    /// Draws an outlined text (nine passes of every letter and more) from a texture while it keeps its look and lands
    /// on whole pixels, where its letters drawn directly would stand too; otherwise directly.
    /// </summary>
    public void DrawText(Node node, Text label, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha)
    {
        var look = TextLook(label, rectMin, size, toScreen, alpha);
        look.Add(Baked);
        var entry = Follow(labels, node, look.ToHashCode());
        var translation = new Vector2(toScreen.M31, toScreen.M32);
        if (entry.BoxMin.X < entry.BoxMax.X && entry.BoxMin.Y < entry.BoxMax.Y
            && TryCopy(entry, entry.BoxMin + translation, entry.BoxMax + translation, new Source(null, label, rectMin, size, alpha), toScreen))
        {
            return;
        }
        EndCopies();
        var quads = batch.Quads;
        var pixels = batch.Pixels;
        var standIns = fonts.StandIns;
        batch.ResetTexturedBounds();
        text.Draw(label, rectMin, size, toScreen, alpha);
        entry.FillQuads = batch.Quads - quads;
        entry.FillPixels = batch.Pixels - pixels;
        entry.BoxMin = batch.TexturedMin - translation;
        entry.BoxMax = batch.TexturedMax - translation;
        if (fonts.StandIns != standIns)
        {
            // A stand-in face is not the text's look: wait for its own.
            entry.StillFor = 0;
        }
    }

    /// <summary>
    /// Lays a picture that has kept its look over the frame from its texture, drawing it there first if needed; false
    /// when it must be drawn directly (still settling, cheaper to fill, or a text between pixels).
    /// </summary>
    private bool TryCopy(Entry entry, Vector2 min, Vector2 max, in Source what, in Matrix3x2 toScreen)
    {
        if (entry.StillFor < StillFrames)
        {
            return false;
        }
        // Only the translation may have changed since the picture was drawn into its texture.
        var drawn = IsDrawn(entry);
        var at = drawn ? entry.Origin + new Vector2(toScreen.M31, toScreen.M32) - entry.DrawnAt : Floor(min);
        var sharp = Vector2.Distance(at, Round(at)) < WholePixel;
        entry.WholeFor = sharp ? entry.WholeFor + 1 : 0;
        if ((what.Label is not null && !sharp) || !WorthCopying(entry, min, max, sharp))
        {
            return false;
        }
        // A picture that starts to move leaves its sharp page at once; one that came to rest, after a while.
        if (drawn && entry.Slot is { } slot && pageSharp[slot.Page] != sharp && (!sharp || entry.WholeFor >= SettleFrames))
        {
            drawn = false;
        }
        if (!drawn)
        {
            if (!MayRefill(entry))
            {
                return false;
            }
            Render(entry, min, max, sharp, what, toScreen);
            at = entry.Origin;
        }
        Copy(entry, sharp ? Round(at) : at, sharp);
        LastCopied++;
        return true;
    }

    /// <summary>The node's entry with its look followed: a new look starts the count of still frames again.</summary>
    private Entry Follow(Dictionary<Node, Entry> kept, Node node, int look)
    {
        if (!kept.TryGetValue(node, out var entry))
        {
            entry = new Entry();
            kept[node] = entry;
        }
        entry.Seen = frame;
        if (entry.Look != look)
        {
            entry.Look = look;
            entry.StillFor = 0;
            entry.Valid = false;
        }
        else if (entry.StillFor < StillFrames)
        {
            entry.StillFor++;
        }
        return entry;
    }

    /// <summary>
    /// The picture's entry, its look followed frame by frame, and its box on the screen; null for one that cannot be
    /// kept (no shapes, or letters whose width is the font's business).
    /// </summary>
    private Entry? Track(Node node, Image image, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (image.Sprite is not { } sprite || ExtentOf(sprite) is not { } extent)
        {
            return null;
        }
        (min, max) = ScreenBox(rectMin + extent.Min * size, (extent.Max - extent.Min) * size, toScreen);
        var span = max - min;
        if (span.X <= 0f || span.Y <= 0f)
        {
            return null;
        }
        var look = Look(image, rectMin, size, toScreen, alpha);
        look.Add(Baked);
        return Follow(entries, node, look.ToHashCode());
    }

    /// <summary>Whether the image's shapes may reach into <paramref name="area"/> of the screen (true when it cannot tell).</summary>
    public bool Reaches(Image image, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, Rectangle area)
    {
        var extent = image.Sprite is { } sprite ? ExtentOf(sprite) : Whole;
        if (extent is null)
        {
            return true;
        }
        var (min, max) = ScreenBox(rectMin + extent.Min * size, (extent.Max - extent.Min) * size, toScreen);
        return max.X + PadPixels > area.X && min.X - PadPixels < area.X + area.Width
            && max.Y + PadPixels > area.Y && min.Y - PadPixels < area.Y + area.Height;
    }

    /// <summary>
    /// Whether the picture may be drawn into its texture this frame: pictures kept at once (a screen that came to
    /// rest, a page given back) are drawn into theirs a few a frame, the rest directly until their turn.
    /// </summary>
    private bool MayRefill(Entry entry)
    {
        var cost = RenderCost + entry.FillQuads * QuadCost + (float)entry.FillPixels * FillPixelCost;
        if (refillSpent > 0f && refillSpent + cost > RefillBudget)
        {
            return false;
        }
        refillSpent += cost;
        return true;
    }

    /// <summary>A copy lays one quad over the picture's box; filling it again sets up every quad of its shapes.</summary>
    private static bool WorthCopying(Entry entry, Vector2 min, Vector2 max, bool sharp)
    {
        if (entry.FillQuads == 0)
        {
            return false;
        }
        var box = (max.X - min.X + 2f * PadPixels) * (max.Y - min.Y + 2f * PadPixels);
        var copy = QuadCost + box * (sharp ? SharpCopyPixelCost : SmoothCopyPixelCost);
        var fill = entry.FillQuads * QuadCost + entry.FillPixels * FillPixelCost;
        return copy < fill * CopyMargin;
    }

    private static Vector2 Floor(Vector2 v) => new(MathF.Floor(v.X - PadPixels), MathF.Floor(v.Y - PadPixels));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    public void Dispose()
    {
        foreach (var entry in entries.Values.Concat(labels.Values))
        {
            Release(entry);
        }
        entries.Clear();
        labels.Clear();
        foreach (var page in pages)
        {
            Raylib.UnloadRenderTexture(page);
        }
        pages.Clear();
        pageSharp.Clear();
    }

    /// <summary>Whether the entry's texture still holds its picture (a shared page may have been emptied since).</summary>
    private bool IsDrawn(Entry entry) =>
        entry.Valid && (entry.Slot is { } slot ? packer.IsLive(slot) : entry.Own is not null);

    private void Render(Entry entry, Vector2 min, Vector2 max, bool sharp, in Source what, in Matrix3x2 toScreen)
    {
        var origin = Floor(min);
        var width = (int)MathF.Ceiling(max.X + PadPixels - origin.X);
        var height = (int)MathF.Ceiling(max.Y + PadPixels - origin.Y);
        EndCopies();
        // Copies already queued from a page must be drawn before it is drawn into or its sampling changes.
        Rlgl.DrawRenderBatchActive();
        Release(entry);
        RenderTexture2D target;
        var at = Vector2.Zero;
        if (width <= MaxSharedSide && height <= MaxSharedSide && packer.Place(width, height, sharp, out _) is { } slot)
        {
            target = Page(slot.Page);
            entry.Slot = slot;
            at = new Vector2(slot.X, slot.Y);
        }
        else
        {
            target = LoadTarget(width, height);
            Raylib.SetTextureFilter(target.Texture, sharp ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Own = target;
            entry.Sharp = sharp;
        }
        var local = toScreen;
        local.M31 += at.X - origin.X;
        local.M32 += at.Y - origin.Y;

        // The texture holds the picture as it is, and what coloured layers over it add; the scale of the layers over
        // it is laid on as it is copied.
        var saved = BeginInto(target, (int)at.X, (int)at.Y, width, height, Baked);
        if (what.Image is { } image)
        {
            sprites.Draw(image, what.RectMin, what.Size, local, what.Alpha);
        }
        else if (what.Label is { } label)
        {
            text.Draw(label, what.RectMin, what.Size, local, what.Alpha);
        }
        EndInto(saved);
        entry.Origin = origin;
        entry.DrawnAt = new Vector2(toScreen.M31, toScreen.M32);
        entry.Size = new Vector2(width, height);
        entry.Valid = true;
    }

    /// <summary>
    /// Turns drawing to one rect of <paramref name="target"/> (cleared first), whole, as premultiplied colour, with
    /// colours mapped by <paramref name="dim"/>; <see cref="EndInto"/> turns it back to the window.
    /// </summary>
    internal (Rectangle? Visible, ColorDim Dim) BeginInto(RenderTexture2D target, int x, int y, int width, int height, ColorDim dim)
    {
        EndCopies();
        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on screen, coverage adds up as "over" does: the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // The whole picture goes into its texture, wherever it stands on the screen now.
        var saved = (sprites.Visible, batch.Dim);
        sprites.Visible = null;
        batch.Dim = dim;
        return saved;
    }

    internal void EndInto((Rectangle? Visible, ColorDim Dim) saved)
    {
        (sprites.Visible, batch.Dim) = saved;
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (Clip is { } clip)
        {
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        }
    }

    /// <summary>
    /// A render texture with only a colour texture: Raylib's own also holds a depth buffer as large again, which flat
    /// pictures never use (four shared pages would carry 16 MB of it).
    /// </summary>
    internal static unsafe RenderTexture2D LoadTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>The texture of a shared page, made on first use, sampling as its pictures need.</summary>
    private RenderTexture2D Page(int index)
    {
        while (pages.Count <= index)
        {
            pages.Add(LoadTarget(PageSize, PageSize));
            pageSharp.Add(false);
            Raylib.SetTextureFilter(pages[^1].Texture, TextureFilter.Bilinear);
        }
        var sharp = packer.IsSharp(index);
        if (pageSharp[index] != sharp)
        {
            Raylib.SetTextureFilter(pages[index].Texture, sharp ? TextureFilter.Point : TextureFilter.Bilinear);
            pageSharp[index] = sharp;
        }
        return pages[index];
    }

    private void Copy(Entry entry, Vector2 at, bool sharp)
    {
        Texture2D texture;
        Vector2 corner;
        if (entry.Slot is { } slot)
        {
            texture = pages[slot.Page].Texture;
            corner = new Vector2(slot.X, slot.Y);
        }
        else
        {
            texture = entry.Own!.Value.Texture;
            corner = Vector2.Zero;
            if (entry.Sharp != sharp)
            {
                // Sampling between texels costs a third more per pixel; a picture on whole pixels does not need it.
                Raylib.SetTextureFilter(texture, sharp ? TextureFilter.Point : TextureFilter.Bilinear);
                entry.Sharp = sharp;
            }
        }
        BeginCopies();
        var dim = batch.Dim;
        if (dim.Tinted)
        {
            // What the layers add is in the texture already.
            batch.Dim = ColorDim.None;
        }
        var size = entry.Size;
        var texels = new Vector2(texture.Width, texture.Height);
        // A render texture keeps its top row last.
        var uvMin = new Vector2(corner.X / texels.X, 1f - corner.Y / texels.Y);
        var uvMax = new Vector2((corner.X + size.X) / texels.X, 1f - (corner.Y + size.Y) / texels.Y);
        batch.TexturedQuad(texture.Id,
            at, at + new Vector2(0, size.Y), at + size, at + new Vector2(size.X, 0),
            uvMin, uvMax, new Raylib_cs.Color(255, 255, 255, 255));
        batch.Dim = dim;
    }

    /// <summary>
    /// What a picture's texture holds of the layers over it: a map that adds colour whole (a premultiplied copy
    /// cannot add it), a scale not at all (the copy's tint carries it, so a fading black layer keeps the texture).
    /// </summary>
    private ColorDim Baked => batch.Dim.Tinted ? batch.Dim : ColorDim.None;

    /// <summary>The blend of premultiplied copies, kept on while copies follow one another.</summary>
    public void BeginCopies()
    {
        if (!copying)
        {
            // Copies in a row share one switch of the blend: each switch ends a batch of drawing.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            copying = true;
        }
    }

    /// <summary>Back to the ordinary blend before anything is drawn directly (and at the end of the frame).</summary>
    public void EndCopies()
    {
        if (copying)
        {
            Raylib.EndBlendMode();
            copying = false;
        }
    }

    /// <summary>
    /// Where a sprite's shapes reach in its unit square, or null for one holding letters, whose width is the font's
    /// business: those are drawn directly.
    /// </summary>
    private Extent? ExtentOf(Sprite sprite)
    {
        if (extents.TryGetValue(sprite, out var known))
        {
            return known.Valid ? known : null;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var valid = true;
        foreach (var shape in sprite.Shapes)
        {
            switch (shape.kind)
            {
                case ShapeKind.Rect or ShapeKind.RoundedRect:
                    min = Vector2.Min(min, Vector2.Min(shape.a, shape.b));
                    max = Vector2.Max(max, Vector2.Max(shape.a, shape.b));
                    break;
                case ShapeKind.Ellipse or ShapeKind.Ring:
                    var radii = Vector2.Abs(shape.b);
                    min = Vector2.Min(min, shape.a - radii);
                    max = Vector2.Max(max, shape.a + radii);
                    break;
                case ShapeKind.Line:
                    var reach = new Vector2(MathF.Abs(shape.thickness));
                    min = Vector2.Min(min, Vector2.Min(shape.a, shape.b) - reach);
                    max = Vector2.Max(max, Vector2.Max(shape.a, shape.b) + reach);
                    break;
                case ShapeKind.Triangle or ShapeKind.Polygon when shape.points is { } points:
                    foreach (var point in points)
                    {
                        min = Vector2.Min(min, point);
                        max = Vector2.Max(max, point);
                    }
                    break;
                default:
                    valid = false;
                    break;
            }
        }
        var extent = new Extent(min, max, valid && min.X <= max.X && min.Y <= max.Y);
        extents.AddOrUpdate(sprite, extent);
        return extent.Valid ? extent : null;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rectMin, toScreen);
        var b = Vector2.Transform(rectMin + new Vector2(size.X, 0f), toScreen);
        var c = Vector2.Transform(rectMin + size, toScreen);
        var d = Vector2.Transform(rectMin + new Vector2(0f, size.Y), toScreen);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The node's rect, its turn and scale on the screen and its opacity: what any kept picture depends on.</summary>
    private static HashCode Placement(Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha)
    {
        var look = new HashCode();
        look.Add(toScreen.M11);
        look.Add(toScreen.M12);
        look.Add(toScreen.M21);
        look.Add(toScreen.M22);
        look.Add(rectMin);
        look.Add(size);
        look.Add(alpha);
        return look;
    }

    /// <summary>Everything but the translation that decides how a text comes out.</summary>
    private HashCode TextLook(Text label, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha)
    {
        var sized = text.Sized(label);
        var look = Placement(rectMin, size, toScreen, alpha);
        // Letters start on whole pixels, so where between pixels the text stands decides where they land.
        look.Add(toScreen.M31 - MathF.Floor(toScreen.M31));
        look.Add(toScreen.M32 - MathF.Floor(toScreen.M32));
        look.Add(label.Value);
        look.Add(sized.FontSize);
        look.Add(label.Color);
        look.Add(label.Alignment);
        look.Add(label.RichText);
        look.Add(label.Bold);
        look.Add(label.Wrap);
        look.Add(sized.AutoSize);
        look.Add(sized.MinFontSize);
        look.Add(label.LineSpacing);
        look.Add(label.Outline);
        look.Add(label.Shadow);
        return look;
    }

    /// <summary>Everything but the translation that decides how the picture comes out.</summary>
    private static HashCode Look(Image image, Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, float alpha)
    {
        var look = Placement(rectMin, size, toScreen, alpha);
        look.Add(image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
        look.Add(image.Color);
        look.Add(image.Filled ? image.FillAmount : -1f);
        look.Add(image.FillMethod);
        look.Add(image.FillOrigin);
        look.Add(image.PreserveAspect);
        return look;
    }

    private void Prune()
    {
        Prune(entries);
        Prune(labels);
    }

    private void Prune(Dictionary<Node, Entry> kept)
    {
        gone.Clear();
        foreach (var (node, entry) in kept)
        {
            if (frame - entry.Seen > KeepFrames || node.IsDestroyed)
            {
                Release(entry);
                gone.Add(node);
            }
        }
        foreach (var node in gone)
        {
            kept.Remove(node);
        }
    }

    private void Release(Entry entry)
    {
        if (entry.Slot is { } slot)
        {
            packer.Free(slot);
            entry.Slot = null;
        }
        if (entry.Own is { } own)
        {
            Raylib.UnloadRenderTexture(own);
            entry.Own = null;
        }
        entry.Valid = false;
    }

    /// <summary>What a picture is drawn from: an image or a text over its node's rect.</summary>
    private readonly record struct Source(Image? Image, Text? Label, Vector2 RectMin, Vector2 Size, float Alpha);

    private sealed record Extent(Vector2 Min, Vector2 Max, bool Valid);

    private sealed class Entry
    {
        public int Look { get; set; }

        public int StillFor { get; set; }

        public bool Valid { get; set; }

        public int Seen { get; set; }

        /// <summary>Its rect on a shared page, or null.</summary>
        public PackedSlot? Slot { get; set; }

        /// <summary>A texture of its own, for a picture too large to share one; or null.</summary>
        public RenderTexture2D? Own { get; set; }

        /// <summary>The texels it takes, padding included.</summary>
        public Vector2 Size { get; set; }

        /// <summary>A text's screen box when last drawn directly, less its translation.</summary>
        public Vector2 BoxMin { get; set; }

        public Vector2 BoxMax { get; set; }

        /// <summary>Frames in a row it has been copied onto whole pixels.</summary>
        public int WholeFor { get; set; }

        public Vector2 Origin { get; set; }

        public Vector2 DrawnAt { get; set; }

        public bool Sharp { get; set; }

        /// <summary>Quads and pixels the picture took when it was last filled directly.</summary>
        public long FillQuads { get; set; }

        public double FillPixels { get; set; }
    }
}
