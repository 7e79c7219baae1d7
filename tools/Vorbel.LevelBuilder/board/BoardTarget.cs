namespace Vorbel.LevelBuilder.Board;

/// <summary>What a generated board should look like.</summary>
/// <param name="Columns">Board width; every column gets letters.</param>
/// <param name="MaxRows">Highest stack allowed.</param>
/// <param name="MinUntraceable">Fewest words that may start untraceable.</param>
/// <param name="MaxUntraceable">Most words that may start untraceable.</param>
/// <param name="InListOrder">The words can be solved in list order, so the first is traceable at once (the tutorial).</param>
public sealed record BoardTarget(int Columns, int MaxRows, int MinUntraceable, int MaxUntraceable, bool InListOrder = false);
