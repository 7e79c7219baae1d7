namespace Vorbel.LevelBuilder.Content;

/// <summary>A topic file: its title, its words in file order and how the builder may combine them.</summary>
public sealed record Topic(string Title, string File, IReadOnlyList<TopicWord> Words)
{
    public const int DefaultTier = 2;
    public const int MostFamiliarTier = 1;
    public const int LeastFamiliarTier = 3;

    /// <summary>Familiarity: 1 everyday, 2 common, 3 specialised. Early levels take the familiar ones.</summary>
    public int Tier { get; init; } = DefaultTier;

    /// <summary>Words that mean the same: at most one of a group stands in a level.</summary>
    public IReadOnlyList<IReadOnlyList<string>> SameGroups { get; init; } = [];

    /// <summary>For a topic of pairs (opposites): the pairs, each placed whole or not at all; empty otherwise.</summary>
    public IReadOnlyList<(string First, string Second)> Pairs { get; init; } = [];

    public bool IsPairs => Pairs.Count > 0;
}
