namespace Vorbel.Platform;

/// <summary>
/// The persistent key-value store of ints, floats and strings. A value read with the wrong type,
/// or a missing key, gives the default.
/// </summary>
public interface IStoredSettings
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to their store (the frame loop calls it at the end of a frame); after a failure it may wait before trying again.</summary>
    void Save();

    /// <summary>Writes pending changes now, ignoring any pause after a failure (at shutdown); false when they could not be written.</summary>
    bool Flush()
    {
        Save();
        return SaveProblem is null;
    }

    /// <summary>Why the last write to the store failed, or null while writes succeed.</summary>
    string? SaveProblem => null;
}
