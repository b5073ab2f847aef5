using System.Buffers;
using System.Globalization;
using Cryptogram.Engine.Services;

namespace Cryptogram.Data;

/// <summary>Keeps the text of a saved record that could not be read, so the next save never destroys it.</summary>
public static class UnreadableRecords
{
    /// <summary>
    /// Copies the text to a new dated key beside the record ("pl.corrupt-20261223-071500", then
    /// "-1", "-2" … within the same second) and returns that key. An existing copy is never replaced.
    /// </summary>
    public static string KeepAside(IPreferences preferences, string key, string text, DateTime localNow)
    {
        var asideKey = FreeKey(preferences, key, localNow);
        preferences.SetString(asideKey, text);
        return asideKey;
    }

    /// <summary>The same for a record's UTF-8 bytes, copied as they are.</summary>
    public static string KeepAside(IPreferences preferences, string key, ReadOnlySequence<byte> text, DateTime localNow)
    {
        var asideKey = FreeKey(preferences, key, localNow);
        preferences.SetUtf8(asideKey, text);
        return asideKey;
    }

    /// <summary>Copies the key's integer or float value, with its type, to a new dated key beside it and returns that key.</summary>
    public static string KeepAsideValue(IPreferences preferences, string key, DateTime localNow)
    {
        var asideKey = FreeKey(preferences, key, localNow);
        if (preferences.GetInt(key, 0) == preferences.GetInt(key, 1)) preferences.SetInt(asideKey, preferences.GetInt(key));
        else if (preferences.GetFloat(key, 0f) == preferences.GetFloat(key, 1f)) preferences.SetFloat(asideKey, preferences.GetFloat(key));
        else preferences.SetString(asideKey, preferences.GetString(key));
        return asideKey;
    }

    private static string FreeKey(IPreferences preferences, string key, DateTime localNow)
    {
        var baseKey = key + ".corrupt-" + localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var asideKey = baseKey;
        for (int attempt = 1; preferences.HasKey(asideKey); attempt++)
            asideKey = baseKey + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        return asideKey;
    }
}
