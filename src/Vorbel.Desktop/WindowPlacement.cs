namespace Vorbel.Desktop;

/// <summary>Where the window stood, how large it was, and whether it filled the screen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window kept: a quarter of the portrait default each way.</summary>
    public const int MinWidth = DesktopHost.WindowWidth / 4;

    public const int MinHeight = DesktopHost.WindowHeight / 4;

    /// <summary>
    /// The placement moved and shrunk to lie on the visible screen (a monitor unplugged since, a smaller resolution):
    /// never larger than the screen, never narrower than the minimum, and wholly on it.
    /// </summary>
    public WindowPlacement ClampTo(int screenX, int screenY, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return this;
        }
        var width = Math.Clamp(Width, Math.Min(MinWidth, screenWidth), screenWidth);
        var height = Math.Clamp(Height, Math.Min(MinHeight, screenHeight), screenHeight);
        var x = Math.Clamp(X, screenX, screenX + screenWidth - width);
        var y = Math.Clamp(Y, screenY, screenY + screenHeight - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
