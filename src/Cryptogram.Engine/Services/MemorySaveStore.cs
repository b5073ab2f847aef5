namespace Cryptogram.Engine.Services;

/// <summary>The typed save store held in memory, with the same typed behaviour as the file store.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly TypedMap _values = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool GetBool(string key, bool defaultValue = false) => _values.Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => _values.Get(key, defaultValue);
    public double GetDouble(string key, double defaultValue = 0) => _values.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.Get(key, defaultValue);
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => _values.Get(key, defaultValue);

    public void SetBool(string key, bool value) => _values.Set(key, value);
    public void SetInt(string key, int value) => _values.Set(key, value);
    public void SetLong(string key, long value) => _values.Set(key, value);
    public void SetDouble(string key, double value) => _values.Set(key, value);
    public void SetString(string key, string value) => _values.Set(key, value);
    public void SetDateTime(string key, DateTime value) => _values.Set(key, value);
    public bool HasKey(string key) => _values.Contains(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Save() => SaveCount++;
}
