using System.Text.Json;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// The window's placement in the data folder ("window.json"), beside the game's own settings: the window is the
/// desktop's business, not the game's. A missing or broken file means the default window.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, WriteIndented = true };

    /// <summary>The stored placement, or null when there is none or it cannot be read (said once in the log).</summary>
    public static WindowPlacement? Read(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is null || placement.Width <= 0 || placement.Height <= 0)
            {
                Log.Info($"{path} holds no usable window size; the window opens at its default size.");
                return null;
            }
            return placement;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Info($"{path} cannot be read ({error.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>Writes the placement through a temporary file, so a crash leaves the old file or the new one.</summary>
    public static void Write(string dataDir, WindowPlacement placement)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!Directory.Exists(dataDir))
            {
                PrivateFiles.SecureFolder(dataDir);
            }
            PrivateFiles.Replace(path, JsonSerializer.SerializeToUtf8Bytes(placement, Json));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The window's placement could not be saved to {path}: {error.Message}");
        }
    }
}
