namespace Vorbel.LevelBuilder.Content;

/// <summary>A topic file: its title and its words in file order.</summary>
public sealed record Topic(string Title, string File, IReadOnlyList<TopicWord> Words);
