/*
 * Turns the list of booked reminders into a JSON array and back, and keeps it in one file reached
 * through the caller's IPersistentFiles. Load hands the file's text to Parse, which lets Read
 * accept or refuse each element; Save goes the other way through Format. No state is held here:
 * LocalNotificationManager owns the list, loads it on awaking and passes the whole of it to Save.
 * Format and Read must agree on property names and time format, or saved reminders are lost at the
 * next load.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vorbel.Platform;

namespace Services.Notifications;

/// <summary>
/// The booked reminders as a small JSON file in the data folder, so that a reminder that fell due while the game
/// was closed is still known at the next start. An unreadable file counts as an empty schedule.
/// </summary>
public static class NotificationSchedule
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Whole seconds and no offset: fractions are cut on writing, and a time reads back with an
    /// unspecified kind, to be compared with the local wall clock.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static List<ScheduledNotification> Load(IPersistentFiles files)
    {
        byte[]? bytes;
        try
        {
            bytes = files.ReadAllBytes(FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The notification schedule could not be read ({error.Message}); starting with none.");
            return [];
        }
        // Null bytes give an empty schedule without a warning, unlike a failed read.
        return bytes is null ? [] : Parse(Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The entries of a schedule text; malformed entries are dropped with one log line.</summary>
    public static List<ScheduledNotification> Parse(string text)
    {
        var list = new List<ScheduledNotification>();
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("The notification schedule is not a list; starting with none.");
                return list;
            }
            var dropped = 0;
            foreach (var item in json.RootElement.EnumerateArray())
            {
                if (Read(item) is { } entry)
                {
                    list.Add(entry);
                }
                else
                {
                    dropped++;
                }
            }
            if (dropped > 0)
            {
                Log.Warning($"The notification schedule had {dropped} unreadable entries; they were dropped.");
            }
        }
        catch (JsonException error)
        {
            // The whole text is parsed before the loop starts, so a syntax error anywhere leaves
            // the list empty rather than half filled.
            Log.Warning($"The notification schedule is not valid JSON ({error.Message}); starting with none.");
        }
        return list;
    }

    public static string Format(IEnumerable<ScheduledNotification> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartArray();
            foreach (var entry in entries)
            {
                json.WriteStartObject();
                json.WriteNumber("id", entry.id);
                json.WriteString("title", entry.title);
                json.WriteString("body", entry.body);
                json.WriteString("fireAt", entry.fireAt.ToString(TimeFormat, CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the schedule; null when written, else why not (the caller keeps it and tries again).</summary>
    public static string? Save(IPersistentFiles files, IEnumerable<ScheduledNotification> entries)
    {
        try
        {
            files.WriteAllBytes(FileName, Encoding.UTF8.GetBytes(Format(entries)));
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    private static ScheduledNotification? Read(JsonElement item)
    {
        // The kind test comes first because TryGetProperty throws on anything but an object. A
        // null title or body fails the string tests, so GetString below cannot give null. Extra
        // properties are ignored, and the id's range is not checked.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("id", out var id) || !id.TryGetInt32(out var idValue)
            || !item.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("fireAt", out var fireAt) || fireAt.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(fireAt.GetString(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
        {
            return null;
        }
        return new ScheduledNotification(idValue, title.GetString()!, body.GetString()!, when);
    }
}
