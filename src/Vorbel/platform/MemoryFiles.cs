namespace Vorbel.Platform;

/// <summary>Files held in memory, for tests and for hosts without a data folder.</summary>
public sealed class MemoryFiles : IPersistentFiles
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>When set, every write fails as a full or read-only disk would, leaving the old file.</summary>
    public bool FailWrites { get; set; }

    /// <summary>Writes that were attempted, failed ones included.</summary>
    public int WriteAttempts { get; private set; }

    public IReadOnlyCollection<string> Names => files.Keys;

    public byte[]? ReadAllBytes(string name) =>
        files.TryGetValue(Normalize(name), out var bytes) ? (byte[])bytes.Clone() : null;

    public void WriteAllBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAttempts++;
        if (FailWrites)
        {
            throw new IOException("No space left on device");
        }
        files[Normalize(name)] = (byte[])bytes.Clone();
    }

    public bool Exists(string name) => files.ContainsKey(Normalize(name));

    public void Delete(string name) => files.Remove(Normalize(name));

    public string Describe(string name) => "memory:/" + Normalize(name);

    private static string Normalize(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name.Replace('\\', '/').TrimStart('/');
    }
}
