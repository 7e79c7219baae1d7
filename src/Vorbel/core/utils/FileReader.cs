using System.Text.Json;
using Vorbel.Platform;

namespace Core.Utils;

/// <summary>Reads JSON text resources into records.</summary>
public static class FileReader
{
    // Records keep their members as camelCase fields; files may spell keys in any case.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Loads the resource folder + "/" + filename (every ".json" removed from the name) and maps it onto a
    /// <typeparamref name="T"/>. Keys match without regard to case; unknown keys are ignored; missing keys
    /// keep their defaults. A missing resource or a failure logs one line and gives null.
    /// </summary>
    public static T? GetDataFromFile<T>(string filename, string folder) where T : class
    {
        var path = folder + "/" + filename.Replace(".json", "", StringComparison.Ordinal);
        try
        {
            var text = Engine.Current.Resources.LoadText(path)
                ?? throw new FileNotFoundException($"resource \"{path}\" not found");
            return JsonSerializer.Deserialize<T>(text, Options)
                ?? throw new JsonException($"resource \"{path}\" holds null");
        }
        catch (JsonException error)
        {
            Log.Error("<color=red>JSON ERROR</color> occured - " + error.Message);
        }
        catch (Exception error)
        {
            Log.Error("<color=red>ERROR</color> occured - " + error.Message);
        }
        return null;
    }
}
