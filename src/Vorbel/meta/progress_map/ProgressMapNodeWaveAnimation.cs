/*
 * Runs a looping routine that restarts the ring's scale and fade together. StartAnimation stops
 * any earlier run first, so one loop at most drives the ring; StopAnimation, also run on
 * destruction, ends it and returns a surviving ring to scale 1.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>The ring that keeps spreading out of the current node: from scale 1 and full opacity to 1.6 and nothing, every second.</summary>
public sealed class ProgressMapNodeWaveAnimation : Behaviour
{
    public float duration = 1f;
    public float maxScale = 1.6f;
    public Node? waveImage;

    private RoutineHandle? routine;

    public bool IsWaving => routine is { IsDone: false };

    public void StartAnimation()
    {
        StopAnimation();
        routine = StartRoutine(Wave());
    }

    public void StopAnimation()
    {
        StopRoutine(routine);
        routine = null;
        if (waveImage is { IsDestroyed: false } wave)
        {
            wave.KillTweens();
            wave.LocalScale = Vector2.One;
        }
    }

    protected override void OnDestroy() => StopAnimation();

    private IEnumerator<object?> Wave()
    {
        // Checked again on each turn, so the loop ends by itself once the ring is destroyed.
        while (waveImage is { IsDestroyed: false } wave)
        {
            wave.KillTweens();
            wave.LocalScale = Vector2.One;
            wave.AddGroup().Alpha = 1f;
            wave.ScaleTo(maxScale, duration);
            wave.FadeTo(0f, duration);
            yield return Wait.Seconds(duration);
        }
    }
}
