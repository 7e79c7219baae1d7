namespace Vorbel.Platform;

/// <summary>An analytics sink that keeps every event in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> events = [];

    /// <summary>When set, sending throws, as a back end that is down would.</summary>
    public bool FailSends { get; set; }

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events => events;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (FailSends)
        {
            throw new InvalidOperationException("analytics back end unreachable");
        }
        events.Add((name, new Dictionary<string, object>(parameters)));
    }

    /// <summary>The events with the name, in the order sent.</summary>
    public List<IReadOnlyDictionary<string, object>> Named(string name) =>
        events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();
}
