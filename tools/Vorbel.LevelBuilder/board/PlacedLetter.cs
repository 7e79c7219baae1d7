namespace Vorbel.LevelBuilder.Board;

/// <summary>One letter of one word in its starting cell; rows count up from the bottom.</summary>
public readonly record struct PlacedLetter(int WordId, int LetterId, int Row, int Col);
