using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The event at the end of a bravo word's animation: it finishes the bravo on the grandparent.</summary>
public sealed class BravoAnimationEndHandler : Behaviour
{
    public void AnimationEnded() => Node.Parent?.Parent?.GetBehaviour<BravoManager>()?.FinishAnimation();
}
