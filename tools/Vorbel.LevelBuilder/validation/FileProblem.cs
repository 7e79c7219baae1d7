namespace Vorbel.LevelBuilder.Validation;

/// <summary>A file that failed a check, with every reason found.</summary>
public sealed record FileProblem(string File, IReadOnlyList<string> Reasons);
