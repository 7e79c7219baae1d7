namespace Vorbel.Platform;

/// <summary>An analytics sink that drops every event: the default until a back end is installed.</summary>
public sealed class SilentAnalytics : IAnalyticsSink
{
    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }
}
