namespace Vorbel.Platform;

/// <summary>Resources held in memory, for tests: paths map to texts or bytes.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Adds a resource; the path may carry its extension ("Data/x.json").</summary>
    public MemoryResources Add(string path, string text)
    {
        texts[Normalize(path)] = text;
        return this;
    }

    /// <summary>Adds a resource read as bytes; the path carries its extension.</summary>
    public MemoryResources Add(string path, byte[] bytes)
    {
        files[Normalize(path)] = bytes;
        return this;
    }

    /// <summary>Takes a resource away (a file missing from an install); the path carries its extension as when added.</summary>
    public MemoryResources Remove(string path)
    {
        texts.Remove(Normalize(path));
        files.Remove(Normalize(path));
        return this;
    }

    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (texts.TryGetValue(key, out var text))
        {
            return text;
        }
        if (!HasExtension(key))
        {
            foreach (var extension in new[] { ".json", ".txt" })
            {
                if (texts.TryGetValue(key + extension, out text))
                {
                    return text;
                }
            }
        }
        return null;
    }

    public byte[]? LoadBytes(string path)
    {
        var key = Normalize(path);
        return files.TryGetValue(key, out var bytes) ? bytes
            : texts.TryGetValue(key, out var text) ? System.Text.Encoding.UTF8.GetBytes(text)
            : null;
    }

    public int CountInFolder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return texts.Keys.Concat(files.Keys).Count(k => k.StartsWith(prefix, StringComparison.Ordinal) && !k[prefix.Length..].Contains('/'));
    }

    public bool Exists(string path) => LoadText(path) is not null || files.ContainsKey(Normalize(path));

    private static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    private static bool HasExtension(string path) => Path.GetExtension(path).Length > 0;
}
