namespace Cryptogram.Engine.Services;

/// <summary>The preferences store held in memory, with the same typed behaviour as the file store.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly TypedMap _values = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.Get(key, defaultValue);

    public void SetInt(string key, int value) => _values.Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences hold finite floats only.");
        _values.Set(key, value);
    }

    public void SetString(string key, string value) => _values.Set(key, value);
    public bool HasKey(string key) => _values.Contains(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() => SaveCount++;
}
