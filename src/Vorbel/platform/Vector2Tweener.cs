/*
 * Supplies the Vector2 arithmetic with which the base class resolves its ends and interpolates
 * between them.
 */
using System.Numerics;

namespace Vorbel.Platform;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    /// <summary>
    /// The factor can exceed 1 in incremental loops: loopIndex 2 with eased 0.5 gives 2.5.
    /// </summary>
    private protected override Vector2 Scale(Vector2 value, float factor) => value * factor;
}
