namespace Core.Interfaces;

/// <summary>Hears the start and end of the large "bravo" celebration of a finished level.</summary>
public interface IBravoCelebrationCallback
{
    void BravoAnimationStarted();

    void BravoAnimationFinished();
}
