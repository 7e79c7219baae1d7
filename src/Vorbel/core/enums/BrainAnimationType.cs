namespace Core.Enums;

/// <summary>Which brain animation a finished level plays.</summary>
public enum BrainAnimationType
{
    None = 0,
    BrainUnlock = 1,
    BrainCheckpoint = 2,
}
