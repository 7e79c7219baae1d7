using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Where the desktop keeps the player's settings and finds the game's resources.</summary>
public static class HostStorage
{
    private static readonly TimeSpan HandOverRetry = TimeSpan.FromMilliseconds(100);

    private const UnixFileMode OthersMayEnter = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// The settings store over the data folder. A folder that cannot be written is still read, so the player keeps
    /// their progress on screen; the store then reports that it cannot save, and the game tells the player.
    /// </summary>
    /// <param name="notices">Where problems the player should see on screen, not only in the log, are added.</param>
    public static IStoredSettings CreateSettings(string dataDir, List<(string turkish, string english)> notices)
    {
        var settings = new FileSettings(dataDir);
        if (!CanWrite(dataDir, out var reason))
        {
            Log.Warning($"Data folder {dataDir} cannot be written ({reason}): progress will not be saved this session.");
            settings.MarkUnwritable(reason);
        }
        else if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(dataDir) & OthersMayEnter) != 0)
        {
            Log.Warning($"The data folder {dataDir} is open to other accounts and its mode cannot be narrowed: they may read or change the player's files.");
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
    /// Takes the data folder, or hands this start's links to the game that holds it. The running game may not
    /// have its link socket open yet (it has just started) or any more (it is closing), so a start with links
    /// keeps trying for <paramref name="patience"/>, and takes the folder itself should that game end. False when
    /// this start is done; <paramref name="exitCode"/> then says how it ended.
    /// </summary>
    public static bool TryTakeFolder(HostOptions options, TimeSpan patience, out IDisposable? folderLock, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(options);
        var deadline = DateTime.UtcNow + patience;
        exitCode = 0;
        while (!TryLockDataFolder(options.DataDir, out folderLock))
        {
            if (options.DeepLinks.Count == 0)
            {
                Log.Error($"Vorbel is already running on {options.DataDir}; close that window first (or start with another --data-dir).");
                exitCode = Program.AlreadyRunningExitCode;
                return false;
            }
            if (DeepLinkSocket.Send(options.DataDir, options.DeepLinks, out var problem))
            {
                Console.WriteLine($"Vorbel is already running on {options.DataDir}: the link was handed to it.");
                return false;
            }
            if (DateTime.UtcNow >= deadline)
            {
                Log.Error($"Vorbel is already running on {options.DataDir} but did not take the link ({problem}); nothing was credited: open the link again once that game is closed.");
                exitCode = Program.AlreadyRunningExitCode;
                return false;
            }
            Thread.Sleep(HandOverRetry);
        }
        return true;
    }

    /// <summary>The resources folder beside the binary; a missing one is reported and the game goes on without it.</summary>
    public static IResources CreateResources(string resourcesDir, List<(string turkish, string english)> notices)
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

    /// <summary>Creates the folder (0700) if needed and proves a file of the game's own can be made in it.</summary>
    public static bool CanWrite(string folder, out string reason)
    {
        try
        {
            PrivateFiles.SecureFolder(folder);
            // A new file under a name no one can guess: nothing planted there can be written through.
            var probe = Path.Combine(folder, ".write-test-" + Path.GetRandomFileName());
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose };
            using (new FileStream(probe, options))
            {
            }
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
