namespace Vorbel.Platform;

/// <summary>
/// Binary files in a data folder on disk. A name that would leave the folder (a rooted path after the
/// leading '/', or a ".." step) is refused with an <see cref="ArgumentException"/>: names are fixed by the game.
/// </summary>
public sealed class FolderFiles : IPersistentFiles
{
    /// <summary>Suffix of the file a write fills before renaming it into place.</summary>
    public const string TemporarySuffix = ".tmp";

    private readonly string rootWithSeparator;

    /// <param name="folder">The data folder; created on the first write when missing.</param>
    public FolderFiles(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        rootWithSeparator = Path.TrimEndingDirectorySeparator(Folder) + Path.DirectorySeparatorChar;
    }

    public string Folder { get; }

    public byte[]? ReadAllBytes(string name)
    {
        var path = Resolve(name);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void WriteAllBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var path = Resolve(name);
        var temporary = path + TemporarySuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public bool Exists(string name) => File.Exists(Resolve(name));

    public void Delete(string name)
    {
        var path = Resolve(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public string Describe(string name) => Resolve(name);

    private string Resolve(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var relative = name.Replace('\\', '/').TrimStart('/');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/').Contains(".."))
        {
            throw new ArgumentException($"\"{name}\" is not a name inside the data folder.", nameof(name));
        }
        var full = Path.GetFullPath(Path.Combine(Folder, relative));
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{name}\" is not a name inside the data folder.", nameof(name));
        }
        return full;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error)
        {
            Log.Debug($"Could not delete {path}: {error.Message}");
        }
    }
}
