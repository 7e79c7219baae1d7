namespace Vorbel.Platform;

/// <summary>Stored settings that live only in memory (tests, and a fallback when no file can be used).</summary>
public class MemorySettings : IStoredSettings
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last <see cref="Save"/>.</summary>
    public bool IsDirty { get; protected set; }

    protected IReadOnlyDictionary<string, object> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Put(key, value);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>After a failed save, this many saves pass before the next try (about two seconds at 45 fps).</summary>
    public const int RetryAfterSaves = 90;

    private int savesUntilRetry;

    /// <summary>When set, every write fails as a full disk would: the values stay pending and <see cref="SaveProblem"/> says why.</summary>
    public bool FailSaves { get; set; }

    /// <summary>Writes that were attempted, failed ones included.</summary>
    public int SaveAttempts { get; private set; }

    public string? SaveProblem { get; private set; }

    /// <summary>Writes the values when something changed; after a failure it waits <see cref="RetryAfterSaves"/> saves before trying again.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        if (savesUntilRetry > 0)
        {
            savesUntilRetry--;
            return;
        }
        Flush();
    }

    public bool Flush()
    {
        if (!IsDirty)
        {
            return SaveProblem is null;
        }
        SaveAttempts++;
        try
        {
            if (FailSaves)
            {
                throw new IOException("No space left on device");
            }
            Write();
        }
        catch (Exception error)
        {
            savesUntilRetry = RetryAfterSaves;
            var first = SaveProblem is null;
            SaveProblem = error.Message;
            OnSaveFailed(error, first);
            return false;
        }
        savesUntilRetry = 0;
        IsDirty = false;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            OnSaveRecovered();
        }
        return true;
    }

    /// <summary>Puts the values where they last; memory needs nothing. Throws when they cannot be written.</summary>
    protected virtual void Write()
    {
    }

    /// <summary>A write failed; <paramref name="first"/> is true for the first failure after a success.</summary>
    protected virtual void OnSaveFailed(Exception error, bool first)
    {
    }

    protected virtual void OnSaveRecovered()
    {
    }

    /// <summary>Known before any write that nothing can be written (a read-only folder): says so until a write succeeds.</summary>
    public void MarkUnwritable(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        SaveProblem = reason;
    }

    /// <summary>Replaces every value at once (used when reading a store back).</summary>
    protected void Load(IEnumerable<KeyValuePair<string, object>> stored)
    {
        values.Clear();
        foreach (var (key, value) in stored)
        {
            values[key] = value;
        }
        IsDirty = false;
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        values[key] = value;
        IsDirty = true;
    }
}
