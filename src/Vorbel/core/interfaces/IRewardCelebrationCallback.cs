namespace Core.Interfaces;

/// <summary>Hears the start and end of the theme-unlock celebration.</summary>
public interface IRewardCelebrationCallback
{
    void CelebrationStarted();

    void CelebrationFinished();
}
