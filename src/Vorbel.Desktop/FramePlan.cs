namespace Vorbel.Desktop;

/// <summary>
/// What one turn of the window loop does, from the window's state. A window in the background is a phone game
/// sent to the background: the game is paused (not stepped) and the window costs next to nothing.
/// </summary>
public readonly record struct FramePlan(bool StepGame, bool Draw, int FrameRate)
{
    /// <summary>Redraws a second while the window is visible but not focused: enough to repaint it when uncovered.</summary>
    public const int BackgroundFrameRate = 5;

    /// <summary>How often a minimised window looks for being restored.</summary>
    public const int HiddenPollRate = 10;

    /// <summary>
    /// The plan for a window that is or is not focused and minimised. Screenshot and autoplay runs play on whatever
    /// the window's state, since nobody sits at them.
    /// </summary>
    public static FramePlan For(bool focused, bool minimised, bool reproducible, int frameRate)
    {
        if (reproducible)
        {
            return new FramePlan(true, true, frameRate);
        }
        if (minimised)
        {
            return new FramePlan(false, false, HiddenPollRate);
        }
        return focused ? new FramePlan(true, true, frameRate) : new FramePlan(false, true, BackgroundFrameRate);
    }

    /// <summary>The game is paused while it is not stepped.</summary>
    public bool Paused => !StepGame;
}
