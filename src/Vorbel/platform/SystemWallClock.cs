namespace Vorbel.Platform;

/// <summary>The machine's clock; optionally on another calendar day (the time of day stays the machine's), to try day changes.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly TimeSpan shift;

    public SystemWallClock(DateOnly? today = null)
    {
        shift = today is { } day ? day.ToDateTime(TimeOnly.MinValue) - DateTime.Today : TimeSpan.Zero;
    }

    public DateTime Now => DateTime.Now + shift;

    public long UnixMilliseconds => DateTimeOffset.UtcNow.Add(shift).ToUnixTimeMilliseconds();
}
