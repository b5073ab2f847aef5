using System.Buffers;
using System.Text;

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
    public string GetString(string key, string defaultValue = "") => Values.Get<object>(key, defaultValue) switch
    {
        string text => text,
        ChunkedBytes utf8 => utf8.ToString(),
        _ => defaultValue,
    };

    public bool TryGetUtf8(string key, out ReadOnlySequence<byte> text)
    {
        switch (Values.Get<object>(key, 0))
        {
            case ChunkedBytes utf8:
                text = utf8.Written;
                return true;
            case string plain:
                text = new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(plain));
                return true;
            default:
                text = ReadOnlySequence<byte>.Empty;
                return false;
        }
    }

    /// <summary>Kept in chunks, reusing those of the text the key held before, so a large record is never one array.</summary>
    public void SetUtf8(string key, ReadOnlySequence<byte> text)
    {
        var kept = Values.Get<object>(key, 0) as ChunkedBytes ?? new ChunkedBytes();
        kept.Clear();
        kept.Write(text);
        Values.Set(key, kept);
    }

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
