namespace Vorbel.LevelBuilder.Content;

/// <summary>A lower-case word of a topic file and the line it stands on.</summary>
public sealed record TopicWord(string Text, int Line);
