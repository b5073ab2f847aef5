namespace Cryptogram.Engine.Services;

/// <summary>
/// The key-value preferences store: integers, floats and texts. Changes are kept in memory
/// until <see cref="Save"/> writes them out.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>
    /// The text under the key as UTF-8, without making a string of it: a record of any size is
    /// read as it is kept. False when the key holds no text. The bytes stay valid until the key is set again.
    /// </summary>
    bool TryGetUtf8(string key, out System.Buffers.ReadOnlySequence<byte> text);

    /// <summary>Stores UTF-8 text under the key, as <see cref="SetString"/> would store its string; the bytes are copied.</summary>
    void SetUtf8(string key, System.Buffers.ReadOnlySequence<byte> text);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes every change to disk (atomically, where there is a disk).</summary>
    void Save();

    /// <summary>Why the last <see cref="Save"/> could not write, or null when it did.</summary>
    SaveProblem? LastSaveProblem => null;
}
