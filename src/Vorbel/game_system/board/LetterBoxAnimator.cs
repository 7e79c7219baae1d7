using System.Numerics;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>
/// The wrong-answer shake of a letter box: its picture swings left and right, each swing smaller, and settles. Only
/// the picture moves, never the box itself, so a box that falls or is shuffled while it shakes lands in its cell.
/// </summary>
public sealed class LetterBoxAnimator : Behaviour
{
    /// <summary>The first swing's reach, as a share of the box's width: enough to read as "no" at a glance.</summary>
    public const float Reach = 0.13f;

    // Each swing as (share of the reach, seconds): a quick jolt, then smaller swings home.
    private static readonly (float reach, float seconds)[] Swings =
        [(-1f, 0.04f), (1f, 0.07f), (-0.75f, 0.07f), (0.5f, 0.06f), (-0.25f, 0.05f), (0f, 0.04f)];

    /// <summary>How long the wrong look stays after the last swing, so the tint is seen and not just flashed.</summary>
    public const float HoldSeconds = 0.15f;

    /// <summary>The shake and the hold together.</summary>
    public static float Seconds => Swings.Sum(s => s.seconds) + HoldSeconds;

    /// <summary>The picture that swings: a child of the box holding all its parts.</summary>
    public Node picture = null!;

    private RoutineHandle? shake;
    private bool shaking;

    /// <summary>Shakes the box and then runs <paramref name="onFinished"/>; a shake already running is cut short first.</summary>
    public void StartIncorrectAnimation(Action? onFinished = null)
    {
        Stop();
        shake = StartRoutine(Shake(onFinished));
    }

    /// <summary>Ends a running shake at once, the picture back in place; its finishing action does not run.</summary>
    public void Stop()
    {
        if (!shaking)
        {
            return;
        }
        StopRoutine(shake);
        picture.KillTweens();
        picture.LocalPosition = Vector2.Zero;
        shaking = false;
    }

    public bool IsShaking => shaking;

    private IEnumerator<object?> Shake(Action? onFinished)
    {
        shaking = true;
        var target = picture;
        var reach = Reach * Node.SizeDelta.X;
        target.LocalPosition = Vector2.Zero;
        foreach (var (share, seconds) in Swings)
        {
            target.LocalMoveXTo(share * reach, seconds, Ease.OutSine);
            yield return Wait.Seconds(seconds);
        }
        target.LocalPosition = Vector2.Zero;
        yield return Wait.Seconds(HoldSeconds);
        shaking = false;
        onFinished?.Invoke();
    }
}
