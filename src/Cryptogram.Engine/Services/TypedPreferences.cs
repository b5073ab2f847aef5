namespace Cryptogram.Engine.Services;

/// <summary>
/// The preferences store's rules over a map of typed values: integers, finite floats and texts,
/// each read back only as its own type. Subclasses decide what saving means.
/// </summary>
public abstract class TypedPreferences : IPreferences
{
    private protected readonly TypedMap Values = new();

    public int GetInt(string key, int defaultValue = 0) => Values.Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Values.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Values.Get(key, defaultValue);

    public void SetInt(string key, int value) => Values.Set(key, value);

    /// <summary>JSON has no NaN or infinity, so only finite floats are accepted (in memory too, so tests see the same).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences hold finite floats only.");
        Values.Set(key, value);
    }

    public void SetString(string key, string value) => Values.Set(key, value);
    public bool HasKey(string key) => Values.Contains(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();

    public abstract void Save();

    public virtual SaveProblem? LastSaveProblem => null;
}
