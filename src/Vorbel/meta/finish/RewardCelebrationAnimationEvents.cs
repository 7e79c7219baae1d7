using System.Numerics;
using Core.Audio;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// The theme-unlock celebration's animation, drawn in code: the rays turn and swell, the theme's picture springs in,
/// the star sound and the middle confetti fire at their moments, and the end hands back to the celebration.
/// </summary>
public sealed class RewardCelebrationAnimationEvents : Behaviour
{
    public const float StarSoundAt = 0.45f;
    public const float MiddleConfettiAt = 0.8f;
    public const float FinishedAt = 3.2f;

    public RewardCelebrationUi celebration = null!;

    private RoutineHandle? animation;

    /// <summary>The "startAnimation" trigger.</summary>
    public void StartAnimation()
    {
        StopRoutine(animation);
        animation = StartRoutine(Play());
    }

    private IEnumerator<object?> Play()
    {
        var rays = celebration.rays;
        var picture = celebration.themePicture;
        rays.LocalScale = new Vector2(0.3f);
        rays.ScaleTo(1f, 0.6f, Ease.OutBack);
        rays.RotateTo(rays.LocalRotation + 90f, FinishedAt, Ease.Linear);
        picture.LocalScale = new Vector2(0.2f);
        picture.ScaleTo(1f, 0.5f, Ease.OutBack);
        yield return Wait.Seconds(StarSoundAt);
        CelebrationPlayStarSound();
        yield return Wait.Seconds(MiddleConfettiAt - StarSoundAt);
        CelebrationStartMiddleConfetti();
        yield return Wait.Seconds(FinishedAt - MiddleConfettiAt);
        animation = null;
        CelebrationFinished();
    }

    public void CelebrationPlayStarSound() => AudioManager.Instance?.PlaySound("CelebrationStarFade");

    public void CelebrationStartMiddleConfetti() => ConfettiManager.Instance?.ConfettiForRewardCelebration();

    public void CelebrationFinished() => celebration.CelebrationFinished();
}
