namespace Core.Enums;

/// <summary>The footer's power-up buttons.</summary>
public enum PowerUpType
{
    Dictionary = 0,
    Rewarded = 1,
    Hint = 2,
    Shuffle = 3,
    Reveal = 4,
}
