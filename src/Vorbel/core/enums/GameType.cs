namespace Core.Enums;

/// <summary>The kind of level being played.</summary>
public enum GameType
{
    None = 0,
    NormalPuzzle = 1,
    DailyPuzzle = 2,
    BonusLevel = 3,
}
