namespace Vorbel.Platform;

/// <summary>Logs kept in memory: the default when a host gives none, and what tests read back.</summary>
public sealed class MemoryEventLogs : IEventLogs
{
    private readonly Dictionary<string, List<string>> logs = new(StringComparer.Ordinal);

    public void Append(string name, string line)
    {
        if (!logs.TryGetValue(name, out var lines))
        {
            logs[name] = lines = [];
        }
        lines.Add(line);
    }

    /// <summary>The lines of one log in the order written; empty when nothing was written.</summary>
    public IReadOnlyList<string> Lines(string name) => logs.TryGetValue(name, out var lines) ? lines : [];
}
