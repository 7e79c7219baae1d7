namespace Vorbel.Platform;

/// <summary>Read-only resources addressed by path, like "Data/LevelData/FWMechanics/FWLevels/FallingWordsLevel0".</summary>
public interface IResources
{
    /// <summary>The text of a resource, or null when there is none. A path without extension finds ".json" or ".txt".</summary>
    string? LoadText(string path);

    /// <summary>The bytes of a resource named with its extension, or null when there is none or it cannot be read.</summary>
    byte[]? LoadBytes(string path);

    /// <summary>The number of resources directly inside a folder (0 for a missing folder).</summary>
    int CountInFolder(string folder);

    bool Exists(string path);
}
