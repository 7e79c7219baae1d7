namespace Vorbel.Platform;

/// <summary>The local date and time of the player's machine.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    long UnixMilliseconds { get; }
}
