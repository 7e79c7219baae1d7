namespace Vorbel.Platform;

/// <summary>
/// The game's private data folder for binary files. Names are relative to it ("/player.save" and
/// "player.save" are the same file) and never leave it.
/// </summary>
public interface IPersistentFiles
{
    /// <summary>The bytes of a file, or null when it does not exist.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    byte[]? ReadAllBytes(string name);

    /// <summary>
    /// Replaces a file by writing a temporary file beside it and renaming it into place, so that a failure
    /// leaves the old file or the new one, never a part of either.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the old one is still in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    void WriteAllBytes(string name, byte[] bytes);

    bool Exists(string name);

    /// <summary>Deletes a file; a missing one is fine.</summary>
    void Delete(string name);

    /// <summary>Where the file lives, for log lines.</summary>
    string Describe(string name);
}
