using System.Numerics;

namespace Vorbel.Platform;

/// <summary>Two vectors tweened as one (both anchors of a rect).</summary>
internal sealed class Vector4Tweener(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
    : Tweener<Vector4>(getter, setter, end, duration)
{
    private protected override Vector4 Add(Vector4 a, Vector4 b) => a + b;

    private protected override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    private protected override Vector4 Scale(Vector4 value, float factor) => value * factor;
}
