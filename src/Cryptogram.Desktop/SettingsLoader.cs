using System.Globalization;
using System.Reflection;
using Cryptogram.Data;
using Cryptogram.Engine.Services;
using Cryptogram.Settings;

namespace Cryptogram.Desktop;

/// <summary>
/// Reads the game's settings: <c>appsettings.json</c> beside the executable, then <c>settings.json</c>
/// in the configuration folder, then <c>CRYPTOGRAM__Section__Key</c> environment variables, each overriding
/// the one before. Each section's public properties are read by name, so a property added to a
/// section is read with no change here. A small reader of its own: the framework's configuration
/// stack cost a start tens of milliseconds before its window.
/// </summary>
public static class SettingsLoader
{
    public const string AppSettingsFileName = "appsettings.json";
    public const string UserSettingsFileName = "settings.json";
    public const string EnvironmentPrefix = "CRYPTOGRAM__";

    /// <summary>A file that is not valid JSON, or a value that does not fit its setting, stops with a message naming it.</summary>
    public static GameSettings Load(string applicationFolder, string configFolder)
    {
        var values = new SettingsValues();
        ReadFile(Path.Combine(applicationFolder, AppSettingsFileName), values);
        ReadFile(Path.Combine(configFolder, UserSettingsFileName), values);
        values.AddEnvironment(EnvironmentPrefix);

        var settings = new GameSettings();
        try
        {
            Bind(settings, "", values);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"a setting has a value of the wrong kind: {e.Message}", e);
        }
        Check(settings);
        return settings;
    }

    /// <summary>
    /// One settings file, read by the game itself: a missing file is empty, and a pipe in its place is
    /// never opened (it would wait for a writer forever). A file that cannot be read stops with its name.
    /// </summary>
    private static void ReadFile(string path, SettingsValues values)
    {
        byte[]? bytes;
        FileKind kind;
        try
        {
            bytes = SafeFile.ReadRegular(path, out kind);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the settings file {path} cannot be read: {e.Message}", e);
        }
        if (kind == FileKind.Missing) return;
        if (bytes is null) throw new InvalidDataException($"the settings file {path} is not a regular file");
        try
        {
            values.AddJson(bytes);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"the settings file {path} is not valid JSON: {e.Message} {e.InnerException?.Message}".TrimEnd(), e);
        }
    }

    /// <summary>Sets each public property that has a value, going into sections; the rest keep their defaults.</summary>
    private static void Bind(object target, string prefix, SettingsValues values)
    {
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
            string key = prefix + property.Name;
            var type = property.PropertyType;
            if (IsValue(type))
            {
                if (values.TryGet(key, out var text) && text is not null) property.SetValue(target, Convert(text, type, key));
                continue;
            }
            var section = property.GetValue(target) ?? Activator.CreateInstance(type)!;
            Bind(section, key + ":", values);
            property.SetValue(target, section);
        }
    }

    private static bool IsValue(Type type)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return inner == typeof(string) || inner.IsPrimitive || inner.IsEnum || inner == typeof(decimal) || inner == typeof(TimeSpan);
    }

    private static object Convert(string text, Type type, string key)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        if (inner == typeof(string)) return text;
        try
        {
            if (inner.IsEnum) return Enum.Parse(inner, text.Trim(), ignoreCase: true);
            if (inner == typeof(TimeSpan)) return TimeSpan.Parse(text.Trim(), CultureInfo.InvariantCulture);
            if (inner == typeof(bool)) return bool.Parse(text.Trim());
            return System.Convert.ChangeType(text.Trim(), inner, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw new InvalidOperationException($"Failed to convert configuration value at '{key}' to type '{type.FullName}'.", e);
        }
    }

    private static void Check(GameSettings settings)
    {
        var file = settings.DataFile ?? throw new InvalidDataException("the DataFile settings are missing");
        if (file.Key is not { Length: 32 } || !System.Text.Ascii.IsValid(file.Key))
            throw new InvalidDataException("the setting DataFile:Key must be 32 ASCII characters");
        if (file.Iv is not { Length: 16 } || !System.Text.Ascii.IsValid(file.Iv))
            throw new InvalidDataException("the setting DataFile:Iv must be 16 ASCII characters");
        var ads = settings.AdNetwork;
        if (!(ads.FillRate is >= 0 and <= 1)) throw new InvalidDataException("the setting AdNetwork:FillRate must be between 0 and 1");
        if (!(ads.LatencySeconds is >= 0 and <= 60)) throw new InvalidDataException("the setting AdNetwork:LatencySeconds must be between 0 and 60");
    }
}
