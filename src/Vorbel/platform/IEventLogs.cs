namespace Vorbel.Platform;

/// <summary>
/// Append-only text logs of the game's own (analytics back ends, the notification trace), one line at a time.
/// Names are relative to the data folder ("analytics/analytics-service.jsonl").
/// </summary>
public interface IEventLogs
{
    /// <summary>Appends <paramref name="line"/> (without its line break) to the log <paramref name="name"/>.</summary>
    /// <exception cref="IOException">The log cannot be written; the caller logs it and goes on.</exception>
    void Append(string name, string line);
}
