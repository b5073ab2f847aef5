namespace Cryptogram.Engine.Services;

/// <summary>The typed key-value save store: booleans, integers, 64-bit integers, doubles, texts, dates.</summary>
public interface ISaveStore
{
    bool GetBool(string key, bool defaultValue = false);
    int GetInt(string key, int defaultValue = 0);
    long GetLong(string key, long defaultValue = 0);
    double GetDouble(string key, double defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    DateTime GetDateTime(string key, DateTime defaultValue = default);
    void SetBool(string key, bool value);
    void SetInt(string key, int value);
    void SetLong(string key, long value);
    void SetDouble(string key, double value);
    void SetString(string key, string value);
    void SetDateTime(string key, DateTime value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();

    /// <summary>Why the last <see cref="Save"/> could not write, or null when it did.</summary>
    SaveProblem? LastSaveProblem => null;
}
