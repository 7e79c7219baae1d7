using Tamsor.Utils;
using Core.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// What the four analytics front ends share: each writes its back end's records to its own log in the data
/// folder, checks that the back end is available right before sending (nothing is queued), and keeps any error
/// of the back end to one console line.
/// </summary>
public abstract class AnalyticsFrontEnd<T> : Singleton<T> where T : AnalyticsFrontEnd<T>
{
    /// <summary>The log this back end writes, relative to the data folder.</summary>
    protected abstract string LogName { get; }

    /// <summary>Whether the back end may be sent to now.</summary>
    public abstract bool IsAvailable { get; }

    /// <summary>Sends one record when the back end is available; false when it was skipped or failed.</summary>
    protected bool Send(string eventName, params (string name, object? value)[] parameters)
    {
        if (!IsAvailable)
        {
            return false;
        }
        try
        {
            AnalyticsLogLine.Append(LogName, eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.name, p.value)));
            return true;
        }
        catch (Exception error)
        {
            Log.Debug((GetType().Name + ": " + error.Message).WithColor("red"));
            Log.Debug($"{GetType().Name} could not write \"{eventName}\": {error.Message}");
            return false;
        }
    }

    /// <summary>Sends a record whose parameters were gathered in a dictionary (custom events).</summary>
    protected bool Send(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Send(eventName, parameters.Select(p => (p.Key, p.Value)).ToArray());

    /// <summary>A back end is on when the build is not a debug build and its own switch is on.</summary>
    protected static bool SwitchedOn(bool backEndSwitch) => !Constants.IsDebug && backEndSwitch;
}
