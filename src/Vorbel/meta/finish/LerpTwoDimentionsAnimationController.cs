using System.Numerics;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// Grows a node from one uniform scale to another with the width and the height each on its own curve, so the next
/// button springs out wider first and then taller.
/// </summary>
public sealed class LerpTwoDimentionsAnimationController : Behaviour
{
    /// <summary>Width (and depth): overshoots to 1.12 at 55 % and settles.</summary>
    public Func<float, float> animationCurve1 = t => Spring(t, 0.55f, 1.12f);

    /// <summary>Height: lags behind the width, overshoots to 1.16 at 70 % and settles.</summary>
    public Func<float, float> animationCurve2 = t => Spring(t, 0.7f, 1.16f);

    private RoutineHandle? routine;

    /// <summary>Scales from <paramref name="from"/> to <paramref name="to"/> (uniform) over <paramref name="duration"/>.</summary>
    public void Animate(float from, float to, float duration)
    {
        StopRoutine(routine);
        routine = StartRoutine(Run(from, to, duration));
    }

    private IEnumerator<object?> Run(float from, float to, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / MathF.Max(duration, 1e-4f), 0f, 1f);
            Node.LocalScale = new Vector2(from + (to - from) * animationCurve1(t), from + (to - from) * animationCurve2(t));
            yield return null;
            elapsed += Engine.Current.Clock.DeltaTime;
        }
        Node.LocalScale = new Vector2(to);
        routine = null;
    }

    /// <summary>0 at 0, <paramref name="peak"/> at <paramref name="peakAt"/>, 1 at 1, smooth in between.</summary>
    public static float Spring(float t, float peakAt, float peak)
    {
        if (t <= peakAt)
        {
            var u = t / peakAt;
            return peak * (1f - (1f - u) * (1f - u));
        }
        var v = (t - peakAt) / (1f - peakAt);
        return peak + (1f - peak) * (v * v * (3f - 2f * v));
    }
}
