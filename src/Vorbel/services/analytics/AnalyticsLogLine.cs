using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// One analytics record as a JSON line: {"time": Unix ms, "event": name, "params": {...}}. Numbers stay
/// numbers, everything else is written as text.
/// </summary>
public static class AnalyticsLogLine
{
    public static string Format(long unixMilliseconds, string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
        // The logs are read by people, not embedded in web pages: Turkish letters stay letters.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("time", unixMilliseconds);
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (name, value) in parameters)
            {
                WriteValue(json, name, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Appends a record to <paramref name="logName"/> of the running engine; a log that cannot be written costs one warning.</summary>
    public static void Append(string logName, string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        if (!Engine.HasCurrent)
        {
            return;
        }
        var engine = Engine.Current;
        var line = Format(engine.WallClock.UnixMilliseconds, eventName, parameters);
        engine.EventLogs.Append(logName, line);
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case int i:
                json.WriteNumber(name, i);
                break;
            case long l:
                json.WriteNumber(name, l);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumber(name, d);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            case IFormattable formattable:
                json.WriteString(name, formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(name, value.ToString());
                break;
        }
    }
}
