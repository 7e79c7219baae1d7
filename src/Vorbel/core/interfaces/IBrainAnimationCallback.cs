using Core.Enums;

namespace Core.Interfaces;

/// <summary>Hears the brain picture's animation on the finish screen start and end.</summary>
public interface IBrainAnimationCallback
{
    void BrainAnimationStarted(BrainAnimationType type);

    void BrainAnimationCompleted(BrainAnimationType type);
}
