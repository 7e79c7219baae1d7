using System.Globalization;
using System.Text.Json;

namespace Vorbel.Platform;

/// <summary>
/// Stored settings kept in one JSON file (<see cref="FileName"/>) in the player's data folder:
/// <c>{"ints":{...},"floats":{...},"strings":{...}}</c>. A save writes a temporary file beside it,
/// flushes it to disk and renames it over the old one, so a crash leaves the old or the new file.
/// Nothing here throws: when the folder cannot be used the values stay in memory and saving is retried.
/// </summary>
public sealed class FileSettings : MemorySettings
{
    public const string FileName = "settings.json";

    /// <summary>Suffix of the file a save writes before renaming it into place.</summary>
    public const string TemporarySuffix = PrivateFiles.TemporarySuffix;

    /// <summary>Suffix (before the time stamp) of a settings file that could not be read and was kept aside.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly IWallClock clock;

    /// <param name="dataFolder">The folder of <see cref="FileName"/>; created when missing.</param>
    /// <param name="clock">Stamps the name of an unreadable file kept aside; the system clock by default.</param>
    public FileSettings(string dataFolder, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.clock = clock ?? new SystemWallClock();
        DataFolder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(DataFolder, FileName);
        TemporaryPath = FilePath + TemporarySuffix;
        Open();
    }

    public string DataFolder { get; }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    internal string TemporaryPath { get; }

    /// <summary>True while the last attempt to write the file failed (the values are kept in memory).</summary>
    public bool SaveFailing => SaveProblem is not null;

    /// <summary>Where an unreadable settings file was moved at start-up, or null when there was none.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// The default data folder: <c>$XDG_DATA_HOME/vorbel</c>, else <c>~/.local/share/vorbel</c>.
    /// A relative <c>XDG_DATA_HOME</c> is ignored, as the base directory rules ask.
    /// </summary>
    public static string DefaultDataFolder() =>
        DefaultDataFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataFolder(Func<string, string?> environment, string home)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            if (string.IsNullOrEmpty(home))
            {
                home = environment("HOME") ?? ".";
            }
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "vorbel");
    }

    protected override void Write()
    {
        if (!Directory.Exists(DataFolder))
        {
            PrivateFiles.SecureFolder(DataFolder);
        }
        PrivateFiles.Replace(FilePath, Serialize());
    }

    protected override void OnSaveFailed(Exception error, bool first)
    {
        if (first)
        {
            Log.Error($"Settings cannot be saved to {FilePath} ({error.Message}); keeping them in memory and trying again later.");
        }
    }

    protected override void OnSaveRecovered() => Log.Info($"Settings saved to {FilePath} again.");

    private void Open()
    {
        try
        {
            PrivateFiles.SecureFolder(DataFolder);
        }
        catch (Exception error)
        {
            MarkUnwritable(error.Message);
            Log.Error($"The data folder {DataFolder} cannot be created ({error.Message}); settings are kept in memory only.");
            return;
        }
        // A temporary file is only ever whole once it has been renamed; one still lying here was cut short.
        try
        {
            if (!PrivateFiles.RemoveLink(TemporaryPath) && File.Exists(TemporaryPath))
            {
                File.Delete(TemporaryPath);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not delete {TemporaryPath}: {error.Message}");
        }
        if (!File.Exists(FilePath))
        {
            return;
        }
        string? problem;
        try
        {
            var stored = Parse(File.ReadAllBytes(FilePath), out problem);
            if (stored is not null)
            {
                Load(stored);
                if (problem is not null)
                {
                    Log.Warning($"{FilePath}: {problem}");
                }
                return;
            }
        }
        catch (Exception error)
        {
            problem = error.Message;
        }
        SetAside(problem ?? "it cannot be read");
    }

    /// <summary>Moves an unreadable file out of the way so that the next save cannot overwrite what may still be rescued.</summary>
    private void SetAside(string problem)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + UnreadableSuffix + stamp;
        for (var n = 1; File.Exists(target); n++)
        {
            target = FilePath + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(FilePath, target);
            SetAsidePath = target;
            Log.Error($"The settings file {FilePath} is unreadable ({problem}); it was kept as {Path.GetFileName(target)} and the game starts with fresh settings.");
        }
        catch (Exception error)
        {
            Log.Error($"The settings file {FilePath} is unreadable ({problem}) and could not be kept aside ({error.Message}); the game starts with fresh settings.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsSection, static (w, key, value) =>
            {
                if (value is not int i)
                {
                    return false;
                }
                w.WriteNumber(key, i);
                return true;
            });
            WriteSection(writer, FloatsSection, static (w, key, value) =>
            {
                if (value is not float f)
                {
                    return false;
                }
                // JSON has no NaN or infinities; those are written as their names.
                if (float.IsFinite(f))
                {
                    w.WriteNumber(key, f);
                }
                else
                {
                    w.WriteString(key, f.ToString(CultureInfo.InvariantCulture));
                }
                return true;
            });
            WriteSection(writer, StringsSection, static (w, key, value) =>
            {
                if (value is not string s)
                {
                    return false;
                }
                w.WriteString(key, s);
                return true;
            });
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string section, Func<Utf8JsonWriter, string, object, bool> write)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            write(writer, key, value);
        }
        writer.WriteEndObject();
    }

    /// <summary>The values of a settings file, or null when it is not one; single bad values are skipped and reported.</summary>
    internal static List<KeyValuePair<string, object>>? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        // Editors on some desktops put a byte-order mark before the text; it is not part of the JSON.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException error)
        {
            problem = "not valid JSON: " + error.Message;
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var values = new List<KeyValuePair<string, object>>();
            var skipped = new List<string>();
            foreach (var section in root.EnumerateObject())
            {
                var kind = section.Name.ToLowerInvariant();
                if (kind is not (IntsSection or FloatsSection or StringsSection))
                {
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    skipped.Add(section.Name);
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var value = ReadValue(kind, entry.Value);
                    if (value is null)
                    {
                        skipped.Add(entry.Name);
                    }
                    else
                    {
                        values.Add(new(entry.Name, value));
                    }
                }
            }
            if (skipped.Count > 0)
            {
                problem = $"{skipped.Count} value(s) of the wrong type were skipped ({string.Join(", ", skipped.Take(5))}).";
            }
            return values;
        }
    }

    private static object? ReadValue(string kind, JsonElement element)
    {
        switch (kind)
        {
            case IntsSection:
                return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : null;
            case FloatsSection:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f))
                {
                    return f;
                }
                return element.ValueKind == JsonValueKind.String
                    && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                    ? named
                    : null;
            default:
                return element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        }
    }
}
