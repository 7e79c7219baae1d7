using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Where the desktop keeps the player's settings and finds the game's resources.</summary>
public static class HostStorage
{
    private static readonly List<(string turkish, string english)> notices = [];

    /// <summary>Problems met while setting up storage that the player should see on screen, not only in the log.</summary>
    public static IReadOnlyList<(string turkish, string english)> Notices => notices;

    /// <summary>The settings store over the data folder; an unwritable folder falls back to memory, saying so once.</summary>
    public static IStoredSettings CreateSettings(string dataDir)
    {
        if (!CanWrite(dataDir, out var reason))
        {
            Log.Warning($"Data folder {dataDir} cannot be written ({reason}): progress will not be saved this session.");
            notices.Add(("İlerleme kaydedilemiyor: veri klasörüne yazılamıyor.", "Progress cannot be saved: the data folder cannot be written."));
            return new MemorySettings();
        }
        var settings = new FileSettings(dataDir);
        if (settings.SetAsidePath is not null)
        {
            notices.Add((
                "Ayar dosyası okunamadı; bir kenara ayrıldı ve oyun temiz ayarlarla başlıyor.",
                "The settings file was unreadable; it was kept aside and the game starts fresh."));
        }
        return settings;
    }

    /// <summary>The private folder of the game's binary files; memory only when the data folder cannot be written.</summary>
    public static IPersistentFiles CreateFiles(string dataDir) =>
        CanWrite(dataDir, out _) ? new FolderFiles(dataDir) : new MemoryFiles();

    /// <summary>The resources folder beside the binary; a missing one is reported and the game goes on without it.</summary>
    public static IResources CreateResources(string resourcesDir)
    {
        if (!Directory.Exists(resourcesDir))
        {
            Log.Warning($"No resources folder at {resourcesDir}: the game starts without its data and fonts.");
            notices.Add(("Oyunun veri klasörü eksik: oyunu yeniden kurun.", "The game's data folder is missing: reinstall the game."));
        }
        return new FolderResources(resourcesDir);
    }

    /// <summary>The resources folder that the build copies beside the binary.</summary>
    public static string ResourcesDir => FolderResources.DefaultRoot;

    /// <summary>Creates the folder if needed and proves a file can be written in it.</summary>
    public static bool CanWrite(string folder, out string reason)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            reason = "";
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = error.Message;
            return false;
        }
    }
}
