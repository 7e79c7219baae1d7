namespace Vorbel.Platform;

/// <summary>A wall clock that tests set and move by hand.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public long UnixMilliseconds => new DateTimeOffset(DateTime.SpecifyKind(Now, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public void AdvanceDays(int days) => Now = Now.AddDays(days);

    public void Advance(TimeSpan span) => Now = Now.Add(span);
}
