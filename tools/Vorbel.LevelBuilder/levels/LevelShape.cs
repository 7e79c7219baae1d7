namespace Vorbel.LevelBuilder.Levels;

/// <summary>How many words of which lengths a level takes, and how many of them start untraceable.</summary>
public sealed record LevelShape(int WordCount, int MinLength, int MaxLength, int MinUntraceable, int MaxUntraceable);
