using System.Text;

namespace Vorbel.Platform;

/// <summary>
/// Logs as files under a data folder, rotated by size so a long-lived installation never fills the disk: when a
/// line would take a file past <see cref="MaxFileBytes"/>, "x.jsonl" becomes "x.jsonl.1", the older ones move
/// up one and the oldest beyond <see cref="KeptOldFiles"/> is dropped.
/// </summary>
public sealed class FolderEventLogs : IEventLogs
{
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptOldFiles = 3;

    private readonly string rootWithSeparator;
    private bool folderSecured;

    public FolderEventLogs(string folder, long maxFileBytes = DefaultMaxFileBytes, int keptOldFiles = DefaultKeptOldFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1L);
        ArgumentOutOfRangeException.ThrowIfNegative(keptOldFiles);
        Folder = Path.GetFullPath(folder);
        rootWithSeparator = Path.TrimEndingDirectorySeparator(Folder) + Path.DirectorySeparatorChar;
        MaxFileBytes = maxFileBytes;
        KeptOldFiles = keptOldFiles;
    }

    public string Folder { get; }

    public long MaxFileBytes { get; }

    public int KeptOldFiles { get; }

    /// <summary>The file of a log name; a name that would leave the folder is refused.</summary>
    public string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var path = Path.GetFullPath(Path.Combine(Folder, name.TrimStart('/')));
        if (!path.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{name}\" is not inside the data folder.", nameof(name));
        }
        return path;
    }

    public void Append(string name, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var path = PathOf(name);
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (!folderSecured || !Directory.Exists(Folder))
        {
            PrivateFiles.SecureFolder(Folder);
            folderSecured = true;
        }
        PrivateFiles.EnsureFolder(Folder, Path.GetDirectoryName(path)!);
        var info = new FileInfo(path);
        if (info.Exists && info.LinkTarget is null && info.Length > 0 && info.Length + bytes.Length > MaxFileBytes)
        {
            Rotate(path);
        }
        using var stream = PrivateFiles.OpenAppend(path);
        stream.Write(bytes);
    }

    private void Rotate(string path)
    {
        if (KeptOldFiles == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(path + "." + KeptOldFiles);
        for (var i = KeptOldFiles - 1; i >= 1; i--)
        {
            var older = path + "." + i;
            if (File.Exists(older))
            {
                File.Move(older, path + "." + (i + 1), overwrite: true);
            }
        }
        File.Move(path, path + ".1", overwrite: true);
    }
}
