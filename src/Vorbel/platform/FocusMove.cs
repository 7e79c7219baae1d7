namespace Vorbel.Platform;

/// <summary>A key that moves the keyboard's focus: Tab and Shift+Tab through the reading order, the arrows by direction.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
