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

    public virtual void Save() => IsDirty = false;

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
