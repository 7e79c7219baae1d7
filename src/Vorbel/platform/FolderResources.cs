namespace Vorbel.Platform;

/// <summary>
/// Read-only resources from a folder on disk (<c>resources/</c> beside the binaries by default).
/// Paths are relative, use '/', and never leave the folder: a path comes from data files, so a rooted
/// path or a ".." step is refused with one log line and finds nothing.
/// </summary>
public sealed class FolderResources : IResources
{
    private static readonly string[] TextExtensions = [".json", ".txt"];

    private readonly HashSet<string> refusedPaths = new(StringComparer.Ordinal);
    private readonly string rootWithSeparator;
    private bool missingRootLogged;

    /// <param name="root">The resources folder; a missing one behaves as empty (said once in the log).</param>
    public FolderResources(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The folder the binaries read resources from: <c>resources/</c> beside them.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string Root { get; }

    public string? LoadText(string path) => Read(path, FindFile(path), File.ReadAllText);

    public byte[]? LoadBytes(string path)
    {
        var file = ToFullPath(path, allowRoot: false);
        return Read(path, file is not null && File.Exists(file) ? file : null, File.ReadAllBytes);
    }

    private static T? Read<T>(string path, string? file, Func<string, T> read) where T : class
    {
        if (file is null)
        {
            return null;
        }
        try
        {
            return read(file);
        }
        catch (Exception error)
        {
            Log.Error($"Resource \"{path}\" cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// The number of resources directly inside <paramref name="folder"/>: files, hidden ones left out,
    /// one resource per name whatever its extensions ("Level0.json" and "Level0.txt" are one).
    /// </summary>
    public int CountInFolder(string folder)
    {
        var directory = ToFullPath(folder, allowRoot: true);
        if (directory is null || !Directory.Exists(directory))
        {
            return 0;
        }
        try
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                var name = Path.GetFileName(file);
                if (!name.StartsWith('.'))
                {
                    names.Add(Path.GetFileNameWithoutExtension(name));
                }
            }
            return names.Count;
        }
        catch (Exception error)
        {
            Log.Error($"Resource folder \"{folder}\" cannot be listed: {error.Message}");
            return 0;
        }
    }

    public bool Exists(string path) => FindFile(path) is not null;

    /// <summary>
    /// The file on disk a resource path names, or null: the exact file when it exists, else the path
    /// with ".json" or ".txt" added. Hosts use it for fonts, pictures and sounds.
    /// </summary>
    public string? FindFile(string path)
    {
        var full = ToFullPath(path, allowRoot: false);
        if (full is null)
        {
            return null;
        }
        if (File.Exists(full))
        {
            return full;
        }
        foreach (var extension in TextExtensions)
        {
            if (File.Exists(full + extension))
            {
                return full + extension;
            }
        }
        return null;
    }

    /// <summary>The full path inside <see cref="Root"/> for a resource path, or null when it is refused or the root is missing.</summary>
    private string? ToFullPath(string path, bool allowRoot)
    {
        if (!Directory.Exists(Root))
        {
            if (!missingRootLogged)
            {
                missingRootLogged = true;
                Log.Error($"The resources folder {Root} is missing; the game runs without its resources.");
            }
            return null;
        }
        if (!ResourcePath.TryNormalize(path, out var relative) || (relative.Length == 0 && !allowRoot))
        {
            Refuse(path);
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar)));
        if (full != Root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            Refuse(path);
            return null;
        }
        return full;
    }

    private void Refuse(string? path)
    {
        if (refusedPaths.Add(path ?? ""))
        {
            Log.Warning($"Resource path \"{path}\" is refused: it must be relative, use '/', and stay inside the resources folder.");
        }
    }
}
