namespace Vorbel.Platform;

/// <summary>
/// Binary files in a data folder on disk. A name that would leave the folder (a rooted path after the
/// leading '/', or a ".." step) is refused with an <see cref="ArgumentException"/>: names are fixed by the game.
/// </summary>
public sealed class FolderFiles : IPersistentFiles
{
    /// <summary>Suffix of the file a write fills before renaming it into place.</summary>
    public const string TemporarySuffix = PrivateFiles.TemporarySuffix;

    private readonly string rootWithSeparator;
    private bool folderSecured;

    /// <param name="folder">The data folder; created (0700) on the first write when missing.</param>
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
        if (!folderSecured || !Directory.Exists(Folder))
        {
            PrivateFiles.SecureFolder(Folder);
            folderSecured = true;
        }
        PrivateFiles.EnsureFolder(Folder, Path.GetDirectoryName(path)!);
        PrivateFiles.Replace(path, bytes);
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
}
