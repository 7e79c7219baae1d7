/*
 * Gives the generic tweener its float arithmetic by overriding add, subtract and scale; getter,
 * setter, end and duration pass straight to the base.
 */
namespace Vorbel.Platform;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(getter, setter, end, duration)
{
    private protected override float Add(float a, float b) => a + b;

    private protected override float Subtract(float a, float b) => a - b;

    private protected override float Scale(float value, float factor) => value * factor;
}
