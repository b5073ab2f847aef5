using Cryptogram.Data;
using Cryptogram.Settings;
using Microsoft.Extensions.Configuration;

namespace Cryptogram.Desktop;

/// <summary>
/// Reads the game's settings: <c>appsettings.json</c> beside the executable, then <c>settings.json</c>
/// in the data folder, then <c>CRYPTOGRAM__Section__Key</c> environment variables, each overriding
/// the one before. Binding is by reflection, so a property added to a section is read with no change here.
/// </summary>
public static class SettingsLoader
{
    public const string AppSettingsFileName = "appsettings.json";
    public const string UserSettingsFileName = "settings.json";
    public const string EnvironmentPrefix = "CRYPTOGRAM__";

    /// <summary>A file that is not valid JSON, or a value that does not fit its setting, stops with a message naming it.</summary>
    public static GameSettings Load(string applicationFolder, string dataFolder)
    {
        IConfigurationRoot configuration;
        try
        {
            configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(applicationFolder, AppSettingsFileName), optional: true, reloadOnChange: false)
                .AddJsonFile(Path.Combine(dataFolder, UserSettingsFileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"a settings file is not valid JSON: {e.Message} {e.InnerException?.Message}".TrimEnd(), e);
        }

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
