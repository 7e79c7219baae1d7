namespace Vorbel.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on a small file in the folder, held while the game runs. The
/// operating system drops it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vorbel.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (created when missing). Null when another process holds it. A link
    /// planted as the lock file is removed, never followed.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be made (a read-only or full folder).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        PrivateFiles.SecureFolder(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new DataFolderLock(PrivateFiles.OpenOwn(path, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            return null;
        }
    }

    // Another opener is refused in the same way while the lock is held; a file that opens now was not locked.
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => stream.Dispose();
}
