namespace Vorbel.Platform;

/// <summary>Where custom analytics events go. The game's analytics front ends sit on top of this.</summary>
public interface IAnalyticsSink
{
    /// <summary>Sends one event; a back end that cannot send throws, and the caller logs it.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
