using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// The bundled font, regular and bold, rasterised at the pixel sizes actually drawn so letters stay crisp at
/// any window size. Sizes are rounded to a ladder (finer when small) so a growing letter does not load a new
/// atlas every frame; faces load on first use within a few milliseconds a frame (a text growing through many sizes
/// borrows the nearest loaded face meanwhile), and the least recently used are dropped past a limit.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "Lato-Regular.ttf";
    public const string BoldFile = "Lato-Bold.ttf";

    /// <summary>The size layout is measured at, so a text's line breaks do not depend on the window.</summary>
    public const int MetricsSize = 64;

    private const int MinSize = 6;
    private const int MaxSize = 200;
    private const int MaxFaces = 40;

    // Raylib's padding around each glyph in the atlas, as its own loader uses.
    private const int GlyphPadding = 4;

    // Loading one face takes a few milliseconds; past this much in one frame, stand-ins are used instead.
    private const double LoadBudgetMilliseconds = 8;

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Dictionary<int, Entry> faces = [];
    private readonly int[] codepoints = Codepoints();
    private long useClock;
    private double loadedThisFrame;
    private bool coverageAtlas = true;
    private byte[]? regularData;
    private byte[]? boldData;
    private FontFace? builtIn;

    public FontCache(string fontsDir)
    {
        regularPath = Existing(Path.Combine(fontsDir, RegularFile));
        boldPath = Existing(Path.Combine(fontsDir, BoldFile)) ?? regularPath;
        if (regularPath is null)
        {
            Log.Warning($"Font {RegularFile} not found in {fontsDir}: using Raylib's small built-in font (no Turkish letters).");
        }
        LineBoxPerEm = regularPath is not null ? TrueTypeMetrics.LineBoxPerEm(regularPath) ?? DefaultLineBoxPerEm : 1f;
    }

    // Typical of Latin fonts; used only when the font's own tables cannot be read.
    private const float DefaultLineBoxPerEm = 1.2f;

    /// <summary>
    /// How tall Raylib's line box (the pixel size a face is loaded at) is per em. Font sizes in the game are em
    /// sizes, as in other UI toolkits, so a face for a size-s text is loaded at s × this many pixels.
    /// </summary>
    public float LineBoxPerEm { get; }

    /// <summary>Opens the budget of one new face for the coming frame.</summary>
    public void BeginFrame() => loadedThisFrame = 0;

    /// <summary>The face to draw letters <paramref name="pixels"/> tall (or, while loading is over budget, the nearest one).</summary>
    public FontFace Get(float pixels, bool bold) => Get(Ladder(pixels), bold, allowStandIn: true);

    /// <summary>Times a nearby face stood in for one not loaded yet (a text drawn so is not the final look).</summary>
    public long StandIns { get; private set; }

    /// <summary>The face text is laid out with; always the exact size, so layouts do not depend on what was loaded.</summary>
    public FontFace Metrics(bool bold) => Get(MetricsSize, bold, allowStandIn: false);

    private FontFace Get(int size, bool bold, bool allowStandIn)
    {
        var key = bold ? -size : size;
        if (faces.TryGetValue(key, out var entry))
        {
            entry.LastUse = ++useClock;
            return entry.Face;
        }
        if (allowStandIn && loadedThisFrame >= LoadBudgetMilliseconds && Nearest(size, bold) is { } stand)
        {
            StandIns++;
            return stand;
        }
        var started = Stopwatch.GetTimestamp();
        var face = Load(size, bold);
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        loadedThisFrame += took;
        Log.Debug($"Font {(bold ? "bold" : "regular")} {size} px loaded in {took:F1} ms ({face.Texture.Width}×{face.Texture.Height} atlas).");
        if (faces.Count >= MaxFaces)
        {
            DropOldest();
        }
        faces[key] = new Entry(face) { LastUse = ++useClock };
        return face;
    }

    /// <summary>The rounded pixel size a request for <paramref name="pixels"/> loads.</summary>
    public static int Ladder(float pixels)
    {
        var size = (int)MathF.Round(Math.Clamp(pixels, MinSize, MaxSize));
        var step = size <= 32 ? 1 : size <= 64 ? 2 : size <= 128 ? 4 : 8;
        return Math.Clamp((size + step / 2) / step * step, MinSize, MaxSize);
    }

    public void Dispose()
    {
        foreach (var entry in faces.Values)
        {
            if (entry.Face.Owned)
            {
                Raylib.UnloadFont(entry.Face.Font);
            }
        }
        faces.Clear();
    }

    private FontFace Load(int size, bool bold)
    {
        var path = bold ? boldPath : regularPath;
        if (path is not null && FileData(path, bold) is { } data && LoadFont(data, size) is { } font)
        {
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontFace(font, owned: true);
            }
            Raylib.UnloadFont(font);
        }
        if (path is not null)
        {
            Log.Warning($"Font {path} could not be loaded at {size} px: using the built-in font.");
        }
        return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>
    /// The face as Raylib's own loader makes it, lighter: the atlas keeps only coverage, and the glyphs keep no pixels
    /// of their own (Raylib copies them beside the atlas for drawing into images, which the game never does). A
    /// session's forty faces held about 50 MB of the C heap the other way.
    /// </summary>
    private unsafe Font? LoadFont(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = recs,
            Glyphs = glyphs,
        };
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image.Data = null;
        }
        if (atlas.Data != null)
        {
            font.Texture = (coverageAtlas ? CoverageTexture(atlas) : null) ?? Raylib.LoadTextureFromImage(atlas);
        }
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// The atlas as one byte a pixel that samples as white with the glyph's coverage for alpha, half of Raylib's grey
    /// and alpha pair (whose grey is always full). Null where that cannot be set up.
    /// </summary>
    private unsafe Texture2D? CoverageTexture(Raylib_cs.Image atlas)
    {
        // A passing buffer on the C heap, freed at once: a managed one this large would wait for a full collection.
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
        var grayAlpha = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = grayAlpha[2 * i + 1];
        }
        var id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        NativeMemory.Free(coverage);
        if (id == 0)
        {
            return null;
        }
        Rlgl.EnableTexture(id);
        var swizzled = OpenGl.SampleAsAlpha();
        Rlgl.DisableTexture();
        if (!swizzled)
        {
            Log.Debug("Font atlases keep Raylib's grey and alpha pixels: its texture parameters cannot be reached.");
            coverageAtlas = false;
            Rlgl.UnloadTexture(id);
            return null;
        }
        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The loaded face of that weight closest in size, preferring a larger one (it scales down more cleanly).</summary>
    private FontFace? Nearest(int size, bool bold)
    {
        FontFace? best = null;
        var bestScore = float.MaxValue;
        foreach (var (key, entry) in faces)
        {
            if (key < 0 != bold)
            {
                continue;
            }
            var other = Math.Abs(key);
            var score = other >= size ? other - size : (size - other) * 1.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = entry.Face;
            }
        }
        return best;
    }

    private void DropOldest()
    {
        var oldestKey = 0;
        var oldest = long.MaxValue;
        foreach (var (key, entry) in faces)
        {
            if (entry.LastUse < oldest && Math.Abs(key) != MetricsSize)
            {
                oldest = entry.LastUse;
                oldestKey = key;
            }
        }
        if (faces.Remove(oldestKey, out var dropped) && dropped.Face.Owned)
        {
            Raylib.UnloadFont(dropped.Face.Font);
        }
    }

    /// <summary>The font file, read once per weight.</summary>
    private byte[]? FileData(string path, bool bold)
    {
        ref var data = ref bold ? ref boldData : ref regularData;
        if (data is null)
        {
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font {path} cannot be read: {error.Message}");
                data = [];
            }
        }
        return data.Length > 0 ? data : null;
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    /// <summary>Every letter the two languages and the game's punctuation need.</summary>
    private static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }
        foreach (var c in "ĞğİıŞşÂâÎîÛûÇçÖöÜü–—‘’‚“”„•…‹›€₺™←→↑↓↖↗↘↙")
        {
            set.Add(c);
        }
        return [.. set];
    }

    private sealed class Entry(FontFace face)
    {
        public FontFace Face { get; } = face;

        public long LastUse { get; set; }
    }
}
