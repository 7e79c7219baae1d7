namespace Core.Enums;

/// <summary>The direction of a straight trace.</summary>
public enum SwipeDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
