namespace Core.Enums;

/// <summary>The full-screen screens; Finish is never entered and behaves like Game.</summary>
public enum ScreenType
{
    None = 0,
    Menu = 1,
    Preview = 2,
    Game = 3,
    Finish = 4,
    ThemeStore = 5,
    DailyPuzzleMap = 6,
    BonusLevelPreview = 7,
    BonusLevel = 8,
}
