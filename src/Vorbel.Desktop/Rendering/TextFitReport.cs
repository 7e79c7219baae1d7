using System.Numerics;
using System.Text.Json;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// Where every text on screen was laid out, measured with the fonts it is drawn with: its box, and the ink of each
/// of its lines; and the box of every picture drawn. One JSON object a line, in drawing order, in world units, so a
/// check can find a text that leaves its box, meets another or lies under a picture drawn over it.
/// </summary>
internal static class TextFitReport
{
    // A drawn thing this faint is not read by the player.
    private const float Visible = 0.05f;

    /// <summary>
    /// One drawn node: its kind ("text" or "image"), whether it is inside <c>scope</c>, its box, a text's line ink,
    /// how opaque it is drawn at most (0 to 1), and for a node in a scroll view's content the view's path and the
    /// box of the viewport it shows through. A text also gives the em size it was laid out at, in world units, and
    /// whether that is above its normal size.
    /// </summary>
    internal sealed record Entry(string Kind, int Order, string Path, string? Value, bool Scoped, float[] Box, float[][]? Lines,
        float Opacity, string? Scroll, float[]? Viewport, float Em = 0f, bool Enlarged = false);

    /// <param name="scope">The part of the tree the player reads (the dialog on top), or null for the whole screen.</param>
    public static void Write(Engine engine, Node? scope, FontCache fonts, TextPainter painter, TextWriter writer)
    {
        var items = DrawList.Of(engine.Scenes.AllRoots());
        var layout = new TextLayout();
        for (var order = 0; order < items.Count; order++)
        {
            var item = items[order];
            var node = item.Node;
            if (item.Alpha <= Visible)
            {
                continue;
            }
            var scoped = scope is null || node == scope || node.IsDescendantOf(scope);
            var box = WorldBox(node, -node.Pivot * node.Size, node.Size);
            var scroll = UiPointer.ScrollViewOf(node);
            var scrollPath = scroll is null ? null : PathOf(scroll.Node);
            var viewport = scroll?.Viewport is { } view ? WorldBox(view, -view.Pivot * view.Size, view.Size) : null;
            if (node.Text is { Enabled: true, Value.Length: > 0 } text && text.Color.a > Visible)
            {
                var sized = painter.Sized(text);
                layout.Update(text, sized, node.Size, fonts);
                var em = layout.FontSize * new Vector2(node.WorldMatrix.M21, node.WorldMatrix.M22).Length();
                var lines = InkOfLines(node, layout, fonts);
                writer.WriteLine(JsonSerializer.Serialize(new Entry("text", order, PathOf(node), text.Value, scoped, box, lines, item.Alpha * text.Color.a, scrollPath,
                    viewport, em, layout.FontSize > sized.NormalSize)));
            }
            else if (node.Image is { Enabled: true, Sprite: not null } image && image.Color.a > Visible)
            {
                writer.WriteLine(JsonSerializer.Serialize(new Entry("image", order, PathOf(node), null, scoped, box, null,
                    item.Alpha * image.Color.a * image.Sprite.Shapes.Select(shape => shape.color.a).DefaultIfEmpty(0f).Max(), scrollPath, viewport)));
            }
        }
    }

    /// <summary>The box around the letters' ink of each line, as the painter places them (the line box's top-left is the pen).</summary>
    private static float[][] InkOfLines(Node node, TextLayout layout, FontCache fonts)
    {
        var rectMin = -node.Pivot * node.Size;
        var origin = new Vector2(rectMin.X, rectMin.Y + node.Size.Y);
        var lines = new SortedDictionary<float, (Vector2 Min, Vector2 Max)>();
        foreach (var glyph in layout.Glyphs)
        {
            var face = fonts.Metrics(glyph.Bold);
            var shape = face.Glyph(glyph.Codepoint);
            if (shape.Width <= 0f || shape.Height <= 0f)
            {
                continue;
            }
            var unitsPerTexel = layout.LineBox / face.PixelSize;
            var left = origin.X + glyph.X + shape.OffsetX * unitsPerTexel;
            var top = origin.Y - glyph.Top - shape.OffsetY * unitsPerTexel;
            var min = new Vector2(left, top - shape.Height * unitsPerTexel);
            var max = new Vector2(left + shape.Width * unitsPerTexel, top);
            lines[glyph.Top] = lines.TryGetValue(glyph.Top, out var line)
                ? (Vector2.Min(line.Min, min), Vector2.Max(line.Max, max))
                : (min, max);
        }
        return lines.Values.Select(line => WorldBox(node, line.Min, line.Max - line.Min)).ToArray();
    }

    /// <summary>A local rect through the node's world matrix, as [min x, min y, max x, max y].</summary>
    private static float[] WorldBox(Node node, Vector2 min, Vector2 size)
    {
        var matrix = node.WorldMatrix;
        Span<Vector2> corners =
        [
            Vector2.Transform(min, matrix), Vector2.Transform(min + size with { Y = 0f }, matrix),
            Vector2.Transform(min + size with { X = 0f }, matrix), Vector2.Transform(min + size, matrix),
        ];
        var low = corners[0];
        var high = corners[0];
        foreach (var corner in corners)
        {
            low = Vector2.Min(low, corner);
            high = Vector2.Max(high, corner);
        }
        return [low.X, low.Y, high.X, high.Y];
    }

    private static string PathOf(Node node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;
}
