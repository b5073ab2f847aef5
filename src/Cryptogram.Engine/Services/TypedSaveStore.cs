namespace Cryptogram.Engine.Services;

/// <summary>
/// The typed save store's rules over a map of typed values: a key read as another type gives the
/// default. Subclasses decide what saving means.
/// </summary>
public abstract class TypedSaveStore : ISaveStore
{
    private protected readonly TypedMap Values = new();

    public bool GetBool(string key, bool defaultValue = false) => Values.Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Values.Get(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => Values.Get(key, defaultValue);
    public double GetDouble(string key, double defaultValue = 0) => Values.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Values.Get(key, defaultValue);
    public DateTime GetDateTime(string key, DateTime defaultValue = default) => Values.Get(key, defaultValue);

    public void SetBool(string key, bool value) => Values.Set(key, value);
    public void SetInt(string key, int value) => Values.Set(key, value);
    public void SetLong(string key, long value) => Values.Set(key, value);
    public void SetDouble(string key, double value) => Values.Set(key, value);
    public void SetString(string key, string value) => Values.Set(key, value);
    public void SetDateTime(string key, DateTime value) => Values.Set(key, value);
    public bool HasKey(string key) => Values.Contains(key);
    public void DeleteKey(string key) => Values.Remove(key);

    public abstract void Save();

    public virtual SaveProblem? LastSaveProblem => null;
}
