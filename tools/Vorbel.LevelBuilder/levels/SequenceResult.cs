using Core.Models;

namespace Vorbel.LevelBuilder.Levels;

/// <summary>The levels built, and notes on anything that fell short of the curve.</summary>
public sealed record SequenceResult(IReadOnlyList<Level> Levels, IReadOnlyList<string> Notes);
