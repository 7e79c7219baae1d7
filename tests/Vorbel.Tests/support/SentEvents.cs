using System.Text.Json;
using Services.Analytics;
using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>
/// The events the game scene's analytics front ends wrote, looked up by name: the social SDK's custom events of that
/// name and the game-analytics named events with that id, their parameters as plain values. (The analytics service
/// lives in the splash scene, which scene-only tests do not build.)
/// </summary>
public sealed class SentEvents(Engine engine)
{
    public List<IReadOnlyDictionary<string, object>> Named(string name) =>
        AnalyticsLog.Records(engine, SocialEventsManager.LogFile).Where(r => r.Event == name)
            .Concat(AnalyticsLog.Records(engine, GameMetricsManager.LogFile)
                .Where(r => r.Event == "design" && r.Params.GetProperty("id").GetString() == name))
            .Select(r => (IReadOnlyDictionary<string, object>)r.Params.EnumerateObject().ToDictionary(p => p.Name, p => Plain(p.Value)))
            .ToList();

    private static object Plain(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetInt32(out var whole) => whole,
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => value.ToString(),
    };
}
