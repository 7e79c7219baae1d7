using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Puts screen-space geometry into Raylib's batch: filled convex polygons with a one-pixel soft rim on their
/// outer edges (smooth edges whether or not the driver gives us multisampling), and textured quads for letters.
/// Flat shapes go through a shader that only passes the vertex colour on: Raylib's own samples its white texture
/// for every pixel, which a software renderer pays for on every pixel of sky, hill and button.
/// </summary>
internal sealed class ShapeBatch : IDisposable
{
    private const string FlatVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>How far the soft rim reaches outside a shape, in pixels.</summary>
    public const float RimWidth = 1f;

    // An opaque inside at least this large is worth ending the batch for (each end costs a draw call).
    private const float OpaqueMinPixels = 40_000f;

    // A flat shape this faint (a glow, a veil of light) goes without its rim: the rim's half-covered pixels could differ
    // by a few levels at most, and each rim quad costs the software renderer as much to set up as a large shape.
    private const byte RimlessAlpha = 20;

    // A miter longer than this (in rim widths) is cut short, so sharp corners do not sprout spikes.
    private const float MaxMiter = 2.5f;

    /// <summary>Quads put into the batch so far (each costs the software renderer a setup, however small it is).</summary>
    public long Quads { get; private set; }

    /// <summary>Pixels filled so far (shape insides and textured quads; rims are counted as quads).</summary>
    public double Pixels { get; private set; }

    /// <summary>The screen box of the textured quads since <see cref="ResetTexturedBounds"/> (empty when min > max).</summary>
    public Vector2 TexturedMin { get; private set; }

    public Vector2 TexturedMax { get; private set; }

    /// <summary>The dark layers' map of every colour put in from now on (see <see cref="ColorDim"/>).</summary>
    public ColorDim Dim { get; set; } = ColorDim.None;

    public void ResetTexturedBounds()
    {
        TexturedMin = new Vector2(float.MaxValue);
        TexturedMax = new Vector2(float.MinValue);
    }

    private Vector2[] normals = new Vector2[64];
    private uint whiteTexture;
    private Shader? flatShader;
    private bool flat;

    /// <summary>Call at the start of each frame's drawing (after the window exists).</summary>
    public void Begin()
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
        if (flatShader is null)
        {
            var shader = Raylib.LoadShaderFromMemory(FlatVertexShader, FlatFragmentShader);
            // A driver without GLSL 3.30 hands back the default shader: flat shapes then sample the white texture as before.
            flatShader = shader.Id == Rlgl.GetShaderIdDefault() ? default(Shader) : shader;
        }
        // Mirrored nodes flip the winding; nothing in 2D should be culled.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        UseTextures();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (flatShader is { Id: > 0 } shader)
        {
            Raylib.UnloadShader(shader);
        }
        flatShader = null;
    }

    /// <summary>Fills a convex polygon given in screen pixels.</summary>
    public void FillConvex(Polygon polygon, RColor color) => FillConvex(polygon, color, default);

    /// <summary>
    /// Fills a convex polygon given in screen pixels, in one colour or, when <paramref name="colors"/> holds one per
    /// point, shaded between them.
    /// </summary>
    public void FillConvex(Polygon polygon, RColor color, ReadOnlySpan<RColor> colors)
    {
        var count = polygon.Count;
        var shaded = colors.Length == count;
        if (count < 3 || (color.A == 0 && !shaded))
        {
            return;
        }
        var p = polygon.Points;
        var feather = polygon.Feather;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }
        Pixels += MathF.Abs(area) * 0.5f;
        Quads += (count - 1) / 2;
        // A large opaque inside is written without blending: the same pixels, but the software renderer neither reads
        // what lies under it nor keeps shading what it covers (a sky drawn so costs about what the clear did).
        var solid = MathF.Abs(area) * 0.5f >= OpaqueMinPixels && IsOpaque(color, colors, shaded);
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        UseFlat();
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawModeQuads);
        Emit(color);
        // The fan two triangles at a time: quad (p0, pi, pi+1, pi+2); an odd last triangle repeats its corner.
        for (var i = 1; i < count - 1; i += 2)
        {
            var last = Math.Min(i + 2, count - 1);
            Vertex(p, colors, 0, shaded);
            Vertex(p, colors, i, shaded);
            Vertex(p, colors, i + 1, shaded);
            Vertex(p, colors, last, shaded);
        }
        if (solid)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.Begin(DrawModeQuads);
        }

        if (!shaded && color.A <= RimlessAlpha)
        {
            Rlgl.End();
            return;
        }
        if (normals.Length < count)
        {
            normals = new Vector2[count * 2];
        }
        var outward = area >= 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var d = p[(i + 1) % count] - p[i];
            var length = d.Length();
            normals[i] = length > 1e-6f ? new Vector2(d.Y, -d.X) * (outward / length) : Vector2.Zero;
        }
        for (var i = 0; i < count; i++)
        {
            if (!feather[i] || normals[i] == Vector2.Zero)
            {
                continue;
            }
            var previous = (i + count - 1) % count;
            var next = (i + 1) % count;
            var na = feather[previous] ? Miter(normals[previous], normals[i]) : normals[i];
            var nb = feather[next] ? Miter(normals[i], normals[next]) : normals[i];
            var a = p[i];
            var b = p[next];
            var outerA = a + na * RimWidth;
            var outerB = b + nb * RimWidth;
            Quads++;
            var ca = shaded ? colors[i] : color;
            var cb = shaded ? colors[next] : color;
            Emit(ca);
            Rlgl.Vertex2f(a.X, a.Y);
            Emit(cb);
            Rlgl.Vertex2f(b.X, b.Y);
            Emit(cb with { A = 0 });
            Rlgl.Vertex2f(outerB.X, outerB.Y);
            Emit(ca with { A = 0 });
            Rlgl.Vertex2f(outerA.X, outerA.Y);
        }
        Rlgl.End();
    }

    private static bool IsOpaque(RColor color, ReadOnlySpan<RColor> colors, bool shaded)
    {
        if (!shaded)
        {
            return color.A == 255;
        }
        foreach (var c in colors)
        {
            if (c.A != 255)
            {
                return false;
            }
        }
        return true;
    }

    private void Vertex(ReadOnlySpan<Vector2> points, ReadOnlySpan<RColor> colors, int index, bool shaded)
    {
        if (shaded)
        {
            Emit(colors[index]);
        }
        Rlgl.Vertex2f(points[index].X, points[index].Y);
    }

    /// <summary>A textured quad; corners and texture coordinates go top-left, bottom-left, bottom-right, top-right.</summary>
    public void TexturedQuad(
        uint texture,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvMin, Vector2 uvMax, RColor color)
    {
        if (color.A == 0)
        {
            return;
        }
        Quads++;
        Pixels += MathF.Abs((bottomRight.X - topLeft.X) * (bottomRight.Y - topLeft.Y));
        TexturedMin = Vector2.Min(TexturedMin, Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight)));
        TexturedMax = Vector2.Max(TexturedMax, Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight)));
        UseTextures();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawModeQuads);
        Emit(color);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>An axis-aligned screen rectangle without a rim (letterbox bars, plain backgrounds).</summary>
    public void Rect(float x, float y, float width, float height, RColor color)
    {
        UseFlat();
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawModeQuads);
        Emit(color);
        Rlgl.Vertex2f(x, y);
        Rlgl.Vertex2f(x, y + height);
        Rlgl.Vertex2f(x + width, y + height);
        Rlgl.Vertex2f(x + width, y);
        Rlgl.End();
    }

    private void Emit(RColor color)
    {
        var c = Dim.Apply(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    // Each switch of shader ends a batch of drawing, so the shader is only switched when the kind of shape changes.
    private void UseFlat()
    {
        if (!flat && flatShader is { Id: > 0 } shader)
        {
            Raylib.BeginShaderMode(shader);
            flat = true;
        }
    }

    private void UseTextures()
    {
        if (flat)
        {
            Raylib.EndShaderMode();
            flat = false;
        }
    }

    // Everything goes in as quads: Raylib keeps a texture only across draws of its default mode, quads, and a
    // triangle is a quad with a repeated corner.
    private const int DrawModeQuads = (int)DrawMode.Quads;

    private static Vector2 Miter(Vector2 n1, Vector2 n2)
    {
        var sum = n1 + n2;
        var length = sum.Length();
        if (length < 1e-4f)
        {
            return n2;
        }
        var m = sum / length;
        var cos = Vector2.Dot(m, n1);
        return m * MathF.Min(MaxMiter, 1f / MathF.Max(cos, 1e-3f));
    }
}
