namespace Vorbel.Platform;

/// <summary>
/// How the game writes in its data folder so that no one else's link or file can redirect a write: folders 0700
/// and files 0600 whatever the umask, temporaries created exclusively, and a link found where the game keeps a file
/// or folder of its own refused in one line and never written through. A link is only a name in the folder:
/// removing it leaves what it points to alone.
/// </summary>
public static class PrivateFiles
{
    /// <summary>Suffix of the file a write fills before renaming it into place.</summary>
    public const string TemporarySuffix = ".tmp";

    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    // Past these the write fails, and its caller tries again later.
    private const int CreateAttempts = 3;

    /// <summary>
    /// Creates the data folder 0700, or narrows an existing one to 0700. The folder itself may be a link the
    /// player made; what lies inside is checked as it is written. False when the mode cannot be set, as in a
    /// folder of another account or on a read-only disk.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static bool SecureFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        var info = Directory.CreateDirectory(folder, FolderMode);
        if (info.UnixFileMode == FolderMode)
        {
            return true;
        }
        try
        {
            File.SetUnixFileMode(folder, FolderMode);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The mode of {folder} cannot be set: {error.Message}");
            return false;
        }
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (pointing anywhere, or nowhere).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Makes the folders from <paramref name="root"/> (which must exist) down to <paramref name="folder"/>, each
    /// 0700. A link in the way is refused in one line and removed, and a folder of the game's own made instead.
    /// </summary>
    public static void EnsureFolder(string root, string folder)
    {
        var relative = Path.GetRelativePath(root, folder);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            return;
        }
        var current = root;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            RemoveLink(current, "folder");
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(current);
            }
            else
            {
                Directory.CreateDirectory(current, FolderMode);
            }
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: an exclusively created temporary beside it is
    /// filled, flushed to disk and renamed into place, so a failure leaves the old file or the new one. A link at
    /// <paramref name="path"/> is replaced, never written through.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the old one is still in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var (temporary, stream) = CreateTemporary(path);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (IsLink(path))
            {
                Log.Warning($"{path} was a link to {new FileInfo(path).LinkTarget}; the game's own file replaces the link and leaves its target alone.");
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> to add to its end, created 0600 when missing (and narrowed to 0600 when not).
    /// A link or anything but a regular file there (a pipe) is refused in one line and removed first.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = OpenOwn(path, FileShare.Read);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens for reading and writing a file the game keeps, such as a lock: created 0600 when missing, and narrowed
    /// to 0600 when not. A link or anything but a regular file there is refused in one line and removed first, so
    /// the file is the game's own.
    /// </summary>
    public static FileStream OpenOwn(string path, FileShare share)
    {
        RemoveLink(path, "file");
        // Read and write: opening a pipe only for writing would wait for a reader, and the game with it.
        var options = Created(System.IO.FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        var stream = new FileStream(path, options);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            Log.Warning($"{path} is not a regular file: it is removed and a file of the game's own made.");
            File.Delete(path);
            options.Mode = System.IO.FileMode.CreateNew;
            stream = new FileStream(path, options);
        }
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(stream.SafeFileHandle) != FileMode)
        {
            File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
        }
        return stream;
    }

    /// <summary>A new, empty file of the game's own beside <paramref name="path"/>; the caller fills and renames it.</summary>
    private static (string path, FileStream stream) CreateTemporary(string path)
    {
        var options = Created(System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None);
        var temporary = path + TemporarySuffix;
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return (temporary, new FileStream(temporary, options));
            }
            catch (IOException) when (attempt < CreateAttempts && (IsLink(temporary) || File.Exists(temporary)))
            {
                // Exclusive creation never opens what lies there: a link is refused and removed, and a temporary
                // left by a write that was cut short (never whole) goes, before the next try.
                if (!RemoveLink(temporary))
                {
                    File.Delete(temporary);
                }
            }
        }
    }

    /// <summary>How to open a file that, when the open creates it, is made 0600.</summary>
    private static FileStreamOptions Created(System.IO.FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }
        return options;
    }

    /// <summary>Removes a link at <paramref name="path"/> with one line; true when there was one.</summary>
    public static bool RemoveLink(string path, string kind = "file")
    {
        var target = new FileInfo(path).LinkTarget;
        if (target is null)
        {
            return false;
        }
        Log.Warning($"{path} is a link to {target}, not the game's own {kind}: the link is removed and its target left alone.");
        File.Delete(path);
        return true;
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not delete {path}: {error.Message}");
        }
    }
}
