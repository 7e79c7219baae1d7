namespace Vorbel.LevelBuilder.Content;

/// <summary>Something wrong in a content file. Errors break the format; warnings drop one word.</summary>
public sealed record ContentProblem(string File, int Line, string Message, bool IsError)
{
    public override string ToString() => $"{(IsError ? "error" : "warning")}: {File}:{Line}: {Message}";
}
