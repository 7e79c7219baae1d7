using System.Numerics;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>The wrong-answer shake of a letter box: left, right, left and home again, ten canvas units each way.</summary>
public sealed class LetterBoxAnimator : Behaviour
{
    private const float Distance = 10f;

    private RoutineHandle? shake;
    private Vector2 home;
    private bool shaking;

    /// <summary>Shakes the box and then runs <paramref name="onFinished"/>; a shake already running is cut short first.</summary>
    public void StartIncorrectAnimation(Action? onFinished = null)
    {
        if (shaking)
        {
            StopRoutine(shake);
            Node.LocalPosition = home;
        }
        shake = StartRoutine(Shake(onFinished));
    }

    public bool IsShaking => shaking;

    private IEnumerator<object?> Shake(Action? onFinished)
    {
        shaking = true;
        home = Node.LocalPosition;
        Node.LocalMoveXTo(home.X - Distance, 0.03f);
        yield return Wait.Seconds(0.03f);
        Node.LocalMoveXTo(home.X + Distance, 0.06f);
        yield return Wait.Seconds(0.06f);
        Node.LocalMoveXTo(home.X - Distance, 0.06f);
        yield return Wait.Seconds(0.06f);
        Node.LocalMoveXTo(home.X, 0.03f);
        yield return Wait.Seconds(0.03f);
        Node.LocalPosition = home;
        shaking = false;
        onFinished?.Invoke();
    }
}
