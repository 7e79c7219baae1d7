using System.Text.Json;
using Services.Analytics;
using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>Reads back what the analytics front ends wrote to the engine's in-memory logs.</summary>
public static class AnalyticsLog
{
    /// <summary>The records of one log: event name and parameters, in the order written.</summary>
    public static List<(string Event, JsonElement Params)> Records(Engine engine, string logFile) =>
        Lines(engine, logFile).Select(Parse).ToList();

    public static IReadOnlyList<string> Lines(Engine engine, string logFile) => engine.EventLogs switch
    {
        MemoryEventLogs memory => memory.Lines(logFile),
        FolderEventLogs folder => File.Exists(folder.PathOf(logFile)) ? File.ReadAllLines(folder.PathOf(logFile)) : [],
        _ => throw new InvalidOperationException("The engine's logs cannot be read back."),
    };

    /// <summary>The ids of the game-analytics named events.</summary>
    public static List<string> DesignIds(Engine engine) =>
        Records(engine, GameMetricsManager.LogFile).Where(r => r.Event == "design").Select(r => r.Params.GetProperty("id").GetString()!).ToList();

    /// <summary>The analytics service's records with the name.</summary>
    public static List<JsonElement> Named(Engine engine, string name) =>
        Records(engine, AnalyticsServiceManager.LogFile).Where(r => r.Event == name).Select(r => r.Params).ToList();

    public static (string Event, JsonElement Params) Parse(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert(root.TryGetProperty("time", out var time) && time.ValueKind == JsonValueKind.Number, line);
        return (root.GetProperty("event").GetString()!, root.GetProperty("params").Clone());
    }

    private static void Assert(bool condition, string line)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Not an analytics record: " + line);
        }
    }
}
