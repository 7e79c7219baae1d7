namespace Core.Data;

/// <summary>One rank of the brain: the total word count that unlocks it and its checkpoints as percentages of the way to it.</summary>
public sealed record Brain(int brainId, int unlockWordCount, IReadOnlyList<int> checkpointThresholds);
