namespace Vorbel.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
