using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Where the desktop keeps the player's settings and finds the game's resources.</summary>
public static class HostStorage
{
    private static readonly List<(string turkish, string english)> notices = [];

    /// <summary>Problems met while setting up storage that the player should see on screen, not only in the log.</summary>
    public static IReadOnlyList<(string turkish, string english)> Notices => notices;

    /// <summary>
    /// The settings store over the data folder. A folder that cannot be written is still read, so the player keeps
    /// their progress on screen; the store then reports that it cannot save, and the game tells the player.
    /// </summary>
    public static IStoredSettings CreateSettings(string dataDir)
    {
        var settings = new FileSettings(dataDir);
        if (!CanWrite(dataDir, out var reason))
        {
            Log.Warning($"Data folder {dataDir} cannot be written ({reason}): progress will not be saved this session.");
            settings.MarkUnwritable(reason);
        }
        if (settings.SetAsidePath is not null)
        {
            notices.Add((
                "Ayar dosyası okunamadı; bir kenara ayrıldı ve oyun temiz ayarlarla başlıyor.",
                "The settings file was unreadable; it was kept aside and the game starts fresh."));
        }
        return settings;
    }

    /// <summary>The private folder of the game's binary files; in a folder that cannot be written they are read, and writes fail and are reported.</summary>
    public static IPersistentFiles CreateFiles(string dataDir) => new FolderFiles(dataDir);

    /// <summary>
    /// Takes the data folder for this process (one game per folder). False when another game holds it. A folder
    /// that cannot be written needs no lock: nothing can be overwritten there.
    /// </summary>
    public static bool TryLockDataFolder(string dataDir, out IDisposable? folderLock)
    {
        folderLock = null;
        if (!CanWrite(dataDir, out var reason))
        {
            Log.Debug($"Data folder {dataDir} is not locked: it cannot be written ({reason}).");
            return true;
        }
        try
        {
            folderLock = DataFolderLock.TryAcquire(dataDir);
            return folderLock is not null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder {dataDir} could not be locked ({error.Message}); playing without the lock.");
            return true;
        }
    }

    /// <summary>
    /// A second start on a folder in use: hands its links to the running game over the folder's link socket. True
    /// when the running game took them, so this start can end quietly; false without links to hand over.
    /// </summary>
    public static bool HandOverToRunningGame(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DeepLinks.Count == 0 || !DeepLinkSocket.Send(options.DataDir, options.DeepLinks))
        {
            return false;
        }
        Console.WriteLine($"Vorbel is already running on {options.DataDir}: the link was handed to it.");
        return true;
    }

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
