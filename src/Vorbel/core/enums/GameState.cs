namespace Core.Enums;

/// <summary>The phase of play; only Playing lets the player trace.</summary>
public enum GameState
{
    Start = 0,
    Playing = 1,
    Animating = 2,
    End = 3,
}
