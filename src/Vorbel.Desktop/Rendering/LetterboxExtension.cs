using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// How a background picture continues outside the portrait canvas when the window is wider or taller. A picture
/// spanning the canvas (the sky, the hills) stays as the canvas draws it, so the pieces drawn over it (a tree's crown
/// on the trunk the hills carry, a windmill's blades on its tower) stay together; the bars beside it are filled by
/// drawing its outermost column (or row) drawn out across them, which carries its colours (the sky's gradient, the
/// ground) on to the window's edges. Anything else (a cloud, a leaf) keeps its shape and fades as it leaves the canvas,
/// so its wrap-round out there is never seen.
/// </summary>
internal static class LetterboxExtension
{
    // A picture this close to a canvas edge, in pixels, counts as touching it.
    private const float Touch = 1.5f;

    // The column drawn out across a bar lies this far inside the canvas, clear of the soft rim, and is this wide.
    private const float Inset = 1.5f;
    private const float Strip = 1f;

    // What is drawn out across a bar is the picture's backdrop: its shapes that stretch along the bar's direction over
    // this share of the picture (the sky, a horizon, the ground), round ones only when wider than the picture itself (a
    // hill, not a sun or a tree's crown), and no thinner than the last share across it. A crown or a star at the edge
    // would otherwise become a band or a line across the whole bar.
    private const float Along = 0.4f;
    private const float RoundAlong = 1f;
    private const float Across = 0.03f;

    private static readonly ConditionalWeakTable<Sprite, Sprite> BackdropBesides = [];
    private static readonly ConditionalWeakTable<Sprite, Sprite> BackdropAboveAndBelow = [];

    /// <summary>One bar beside the canvas and the mapping that draws a picture's edge across it.</summary>
    public readonly record struct Bar(Rectangle Area, Matrix3x2 ToScreen, bool OnX);

    /// <summary>The backdrop of <paramref name="sprite"/>, drawn out across bars beside it (<paramref name="onX"/>) or above and below.</summary>
    public static Sprite Backdrop(Sprite sprite, bool onX) =>
        (onX ? BackdropBesides : BackdropAboveAndBelow).GetValue(sprite, s => new Sprite(s.Name + (onX ? "BackdropX" : "BackdropY"),
            s.Shapes.Where(shape => IsBackdrop(shape, onX)).ToList(), s.Aspect));

    private static bool IsBackdrop(Shape shape, bool onX) => shape.kind != ShapeKind.Glyph
        && Extent(shape, onX) >= (shape.kind is ShapeKind.Ellipse or ShapeKind.Ring ? RoundAlong : Along)
        && Extent(shape, !onX) >= Across;

    // How far a shape reaches along x (or along y), in the picture's unit square.
    private static float Extent(Shape shape, bool alongX)
    {
        float Of(Vector2 v) => alongX ? v.X : v.Y;
        switch (shape.kind)
        {
            case ShapeKind.Ellipse or ShapeKind.Ring:
                return 2f * MathF.Abs(Of(shape.b));
            case ShapeKind.Line:
                return MathF.Abs(Of(shape.b) - Of(shape.a)) + shape.thickness;
            case ShapeKind.Triangle or ShapeKind.Polygon when shape.points is { Count: > 0 } points:
                return points.Max(Of) - points.Min(Of);
            default:
                return MathF.Abs(Of(shape.b) - Of(shape.a));
        }
    }

    /// <summary>
    /// For a picture that spans the canvas, the bars its edges are drawn out across (written into
    /// <paramref name="bars"/>, their count returned); 0 for any other picture, whose <paramref name="alpha"/> is lowered
    /// as it leaves the canvas. <paramref name="visible"/> is false when nothing of the picture is left to draw.
    /// </summary>
    public static int Reach(Vector2 rectMin, Vector2 size, in Matrix3x2 toScreen, Rectangle clip, Vector2 window, ref float alpha,
        Span<Bar> bars, out bool visible)
    {
        visible = true;
        var a = Vector2.Transform(rectMin, toScreen);
        var b = Vector2.Transform(rectMin + size, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var axisAligned = MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f
            && MathF.Abs(toScreen.M11) > 1e-6f && MathF.Abs(toScreen.M22) > 1e-6f;
        var spansWidth = min.X <= clip.X + Touch && max.X >= clip.X + clip.Width - Touch;
        var spansHeight = min.Y <= clip.Y + Touch && max.Y >= clip.Y + clip.Height - Touch;
        if (axisAligned && (spansWidth || spansHeight))
        {
            var count = 0;
            var right = clip.X + clip.Width;
            var bottom = clip.Y + clip.Height;
            if (spansWidth)
            {
                Add(bars, ref count, toScreen, true, clip.X, 0f, new Rectangle(0f, min.Y, clip.X, max.Y - min.Y));
                Add(bars, ref count, toScreen, true, right, window.X, new Rectangle(right, min.Y, window.X - right, max.Y - min.Y));
            }
            // The sky goes on up and down; a full-width picture on the canvas's top or bottom edge (the hills) goes on
            // to the window's.
            if (spansHeight || (spansWidth && min.Y <= clip.Y + Touch))
            {
                Add(bars, ref count, toScreen, false, clip.Y, 0f, new Rectangle(min.X, 0f, max.X - min.X, clip.Y));
            }
            if (spansHeight || (spansWidth && max.Y >= bottom - Touch))
            {
                Add(bars, ref count, toScreen, false, bottom, window.Y, new Rectangle(min.X, bottom, max.X - min.X, window.Y - bottom));
            }
            return count;
        }
        var half = (max - min) * 0.5f;
        var center = (min + max) * 0.5f;
        var outsideX = MathF.Max(clip.X - center.X, center.X - (clip.X + clip.Width));
        var outsideY = MathF.Max(clip.Y - center.Y, center.Y - (clip.Y + clip.Height));
        var fade = MathF.Min(Fade(outsideX, half.X), Fade(outsideY, half.Y));
        alpha *= fade;
        visible = alpha > 0f;
        return 0;
    }

    // The bar between the canvas edge at screen coordinate `edge` and `outer`, on the x or the y axis: the picture's
    // strip just inside the edge is mapped onto the whole bar (edge to outer), the other axis as the canvas has it.
    private static void Add(Span<Bar> bars, ref int count, in Matrix3x2 toScreen, bool onX, float edge, float outer, Rectangle area)
    {
        if (MathF.Abs(outer - edge) < 0.5f || area.Width <= 0f || area.Height <= 0f || count >= bars.Length)
        {
            return;
        }
        var inward = outer < edge ? 1f : -1f;
        var scale = onX ? toScreen.M11 : toScreen.M22;
        var shift = onX ? toScreen.M31 : toScreen.M32;
        var near = (edge + inward * Inset - shift) / scale;
        var far = (edge + inward * (Inset + Strip) - shift) / scale;
        // screen = edge + (local - near) × (outer − edge) / (far − near)
        var newScale = (outer - edge) / (far - near);
        var newShift = edge - near * newScale;
        var mapping = toScreen;
        if (onX)
        {
            mapping.M11 = newScale;
            mapping.M31 = newShift;
        }
        else
        {
            mapping.M22 = newScale;
            mapping.M32 = newShift;
        }
        bars[count++] = new Bar(area, mapping, onX);
    }

    /// <summary>Fully seen while the centre is on the canvas, gone once the picture has wholly left it.</summary>
    private static float Fade(float outside, float half) =>
        outside <= 0f ? 1f : half <= 0f ? 0f : Math.Clamp(1f - outside / half, 0f, 1f);
}
