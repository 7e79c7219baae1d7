/*
 * Supplies the per-channel arithmetic that lets the generic tweener work on colours, with alpha
 * treated like the other channels.
 */
namespace Vorbel.Platform;

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(getter, setter, end, duration)
{
    private protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    /// <summary>
    /// Differences may be negative (0.2 - 0.8 = -0.6) and must stay unclamped, or fades downwards
    /// would be lost.
    /// </summary>
    private protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    private protected override Color Scale(Color value, float factor) =>
        new(value.r * factor, value.g * factor, value.b * factor, value.a * factor);
}
