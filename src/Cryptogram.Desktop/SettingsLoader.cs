using Cryptogram.Data;
using Cryptogram.Engine.Services;
using Cryptogram.Settings;
using Microsoft.Extensions.Configuration;

namespace Cryptogram.Desktop;

/// <summary>
/// Reads the game's settings: <c>appsettings.json</c> beside the executable, then <c>settings.json</c>
/// in the configuration folder, then <c>CRYPTOGRAM__Section__Key</c> environment variables, each overriding
/// the one before. Binding is by reflection, so a property added to a section is read with no change here.
/// </summary>
public static class SettingsLoader
{
    public const string AppSettingsFileName = "appsettings.json";
    public const string UserSettingsFileName = "settings.json";
    public const string EnvironmentPrefix = "CRYPTOGRAM__";

    /// <summary>A file that is not valid JSON, or a value that does not fit its setting, stops with a message naming it.</summary>
    public static GameSettings Load(string applicationFolder, string configFolder)
    {
        var configuration = new ConfigurationBuilder()
            .AddConfiguration(ReadFile(Path.Combine(applicationFolder, AppSettingsFileName)))
            .AddConfiguration(ReadFile(Path.Combine(configFolder, UserSettingsFileName)))
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();

        var settings = new GameSettings();
        try
        {
            configuration.Bind(settings);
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
    private static IConfigurationRoot ReadFile(string path)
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
        if (kind == FileKind.Missing) return new ConfigurationBuilder().Build();
        if (bytes is null) throw new InvalidDataException($"the settings file {path} is not a regular file");
        try
        {
            return new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes)).Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"the settings file {path} is not valid JSON: {e.Message} {e.InnerException?.Message}".TrimEnd(), e);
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
