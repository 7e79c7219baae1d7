using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>The reminder's nudge: the button swings 10 units left and right of its place and comes home.</summary>
public sealed class FooterButtonShaker : Behaviour
{
    public const float Distance = 10f;

    private RoutineHandle? shake;

    public bool IsShaking => shake is { IsDone: false };

    /// <summary>Starts the shake; a shake already running is left to finish.</summary>
    public void Shake()
    {
        if (!IsShaking && Node.ActiveInHierarchy)
        {
            shake = StartRoutine(ShakeRoutine());
        }
    }

    private IEnumerator<object?> ShakeRoutine()
    {
        var home = Node.LocalPosition.X;
        (float offset, float duration)[] moves = [(-Distance, 0.03f), (Distance, 0.06f), (-Distance, 0.06f), (0f, 0.03f)];
        foreach (var (offset, duration) in moves)
        {
            yield return Node.LocalMoveXTo(home + offset, duration);
        }
        shake = null;
    }

    protected override void OnDisable() => shake = null;
}
