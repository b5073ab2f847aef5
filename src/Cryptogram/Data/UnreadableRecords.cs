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
        var baseKey = key + ".corrupt-" + localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var asideKey = baseKey;
        for (int attempt = 1; preferences.HasKey(asideKey); attempt++)
            asideKey = baseKey + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        preferences.SetString(asideKey, text);
        return asideKey;
    }
}
