using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// Marks that tell the board's and the screens' states apart by shape as well as by colour, for players who see
/// colours differently: a frame round a selected box, a dot on a hinted one, a zig-zag on a wrong trace, a dashed
/// frame on a revealed word, a padlock on a locked item. Off unless the player turns it on.
/// </summary>
public static class ShapeMarks
{
    /// <summary>The stored choice: 1 on; absent or 0 keeps the colours alone.</summary>
    public const string Key = "shapeMarks";

    public static bool IsOn(IStoredSettings settings) => settings.GetInt(Key) == 1;

    /// <summary>Whether the marks show in the running game.</summary>
    public static bool IsOn() => Engine.HasCurrent && IsOn(Engine.Current.Settings);

    public static void Set(IStoredSettings settings, bool on) => settings.SetInt(Key, on ? 1 : 0);

    /// <summary>A locked item's shape mark: a white padlock on a dark round badge with a light rim.</summary>
    public static readonly Sprite LockBadge = new("LockBadge",
    [
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White.WithAlpha(0.9f)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.43f), Color.FromBytes(0x3B, 0x2A, 0x1E)),
        .. SpriteComposer.Place(UiIcons.Lock(), new Vector2(0.24f, 0.22f), new Vector2(0.76f, 0.76f)),
    ]);

    /// <summary>
    /// A frame along the inside of a rounded rectangle, built from short straight pieces so its corners stay
    /// round; with <paramref name="dashes"/> each straight side is broken into that many dashes.
    /// </summary>
    public static IEnumerable<Shape> Frame(Vector2 min, Vector2 max, float radius, float thickness, Color color, int dashes = 0)
    {
        const int cornerSteps = 6;
        var half = thickness * 0.5f;
        var inner = (min: min + new Vector2(half), max: max - new Vector2(half));
        var r = MathF.Min(radius, MathF.Min(inner.max.X - inner.min.X, inner.max.Y - inner.min.Y) * 0.5f);
        // Corner centres counter-clockwise from the lower right, each with the angle its arc starts at.
        var corners = new (Vector2 centre, float start)[]
        {
            (new Vector2(inner.max.X - r, inner.min.Y + r), -MathF.PI / 2f),
            (new Vector2(inner.max.X - r, inner.max.Y - r), 0f),
            (new Vector2(inner.min.X + r, inner.max.Y - r), MathF.PI / 2f),
            (new Vector2(inner.min.X + r, inner.min.Y + r), MathF.PI),
        };
        for (var c = 0; c < corners.Length; c++)
        {
            var (centre, start) = corners[c];
            Vector2 At(float angle) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            for (var s = 0; s < cornerSteps; s++)
            {
                // A little overlap, so the pieces meet without a notch on the outside of the bend.
                var from = start + MathF.PI / 2f * s / cornerSteps - 0.04f;
                var to = start + MathF.PI / 2f * (s + 1) / cornerSteps + 0.04f;
                yield return Shape.Line(At(from), At(to), thickness, color);
            }
            var end = At(start + MathF.PI / 2f);
            var next = corners[(c + 1) % corners.Length];
            var nextStart = next.centre + new Vector2(MathF.Cos(next.start), MathF.Sin(next.start)) * r;
            if (dashes <= 0)
            {
                yield return Shape.Line(end, nextStart, thickness, color);
                continue;
            }
            // Dashes and gaps alike, a gap at each end so the corners stand apart from the dashes.
            var step = (nextStart - end) / (2 * dashes + 1);
            for (var d = 0; d < dashes; d++)
            {
                yield return Shape.Line(end + step * (2 * d + 1), end + step * (2 * d + 2), thickness, color);
            }
        }
    }

    /// <summary>A zig-zag from <paramref name="from"/> to <paramref name="to"/> with <paramref name="teeth"/> points of <paramref name="depth"/>.</summary>
    public static IEnumerable<Shape> ZigZag(Vector2 from, Vector2 to, int teeth, float depth, float thickness, Color color)
    {
        var along = to - from;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * depth;
        var previous = from;
        for (var i = 1; i <= 2 * teeth; i++)
        {
            var point = from + along * i / (2 * teeth) + (i % 2 == 1 ? across : Vector2.Zero);
            yield return Shape.Line(previous, point, thickness, color);
            previous = point;
        }
    }
}
