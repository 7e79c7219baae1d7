/*
 * Makes a node swell and shrink through an endless routine, which ends when it is stopped or the
 * node is destroyed.
 */
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>Pulses its node between two scale factors, each step a tween followed by a wait of the same length.</summary>
public sealed class ContinuouslyScaleAnimator : Behaviour
{
    public float maxScale = 1.08f;
    public float minScale = 0.96f;
    public float duration = 0.45f;

    private RoutineHandle? routine;

    public bool IsPulsing => routine is { IsDone: false };

    public void StartScaleAnimation()
    {
        // Ends an earlier pulse, so that two loops never scale the node at once.
        StopScaleAnimation();
        routine = StartRoutine(Pulse());
    }

    public void StopScaleAnimation()
    {
        StopRoutine(routine);
        routine = null;
        if (!Node.IsDestroyed)
        {
            Node.KillTweens();
        }
    }

    protected override void OnDestroy() => StopScaleAnimation();

    private IEnumerator<object?> Pulse()
    {
        while (true)
        {
            Node.ScaleTo(maxScale, duration, Ease.InOutSine);
            // Twice the tween's length: with 0.45 s the node grows for 0.45 s and holds for 0.45
            // s, so a full pulse takes 1.8 s.
            yield return Wait.Seconds(duration * 2f);
            Node.ScaleTo(minScale, duration, Ease.InOutSine);
            yield return Wait.Seconds(duration * 2f);
        }
    }
}
