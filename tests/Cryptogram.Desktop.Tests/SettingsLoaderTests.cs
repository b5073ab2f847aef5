using Cryptogram.Desktop;
using Cryptogram.Tests.Shared;

namespace Cryptogram.Desktop.Tests;

/// <summary>The settings' three layers: the file beside the executable, the data folder's, and the environment.</summary>
[Collection("Settings environment")]
public sealed class SettingsLoaderTests : IDisposable
{
    private const string Variable = "CRYPTOGRAM__StorePage__Address";
    private readonly string _app = Folder();
    private readonly string _data = Folder();

    private static string Folder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-settings-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        Directory.Delete(_app, true);
        Directory.Delete(_data, true);
    }

    [Fact]
    public void The_data_folder_overrides_the_shipped_file_and_the_environment_overrides_both()
    {
        File.WriteAllText(Path.Combine(_app, SettingsLoader.AppSettingsFileName), """
            { "RemoteConfig": { "Address": "https://config.example/app.json" },
              "StorePage": { "Address": "https://store.example/shipped" },
              "AdNetwork": { "FillRate": 0.5, "LatencySeconds": 2 } }
            """);
        File.WriteAllText(Path.Combine(_data, SettingsLoader.UserSettingsFileName), """
            { "StorePage": { "Address": "https://store.example/player" }, "AdNetwork": { "FillRate": 0.25 },
              "Analytics": { "CollectorAddress": "http://127.0.0.1:9/collect" } }
            """);
        Environment.SetEnvironmentVariable(Variable, "https://store.example/environment");

        var settings = SettingsLoader.Load(_app, _data);

        Assert.Equal("https://config.example/app.json", settings.RemoteConfig.Address);
        Assert.Equal("https://store.example/environment", settings.StorePage.Address);
        Assert.Equal("http://127.0.0.1:9/collect", settings.Analytics.CollectorAddress);
        Assert.Equal((0.25, 2.0), (settings.AdNetwork.FillRate, settings.AdNetwork.LatencySeconds));
    }

    [Fact]
    public void With_no_files_every_setting_keeps_its_default_and_no_server_is_set()
    {
        var settings = SettingsLoader.Load(_app, _data);

        Assert.Null(settings.RemoteConfig.Address);
        Assert.Null(settings.Analytics.CollectorAddress);
        Assert.Equal(new Cryptogram.Data.HandleFileSettings(), settings.DataFile);
    }

    [Fact]
    public void The_shipped_file_holds_the_same_defaults_as_the_code()
    {
        var settings = SettingsLoader.Load(AppContext.BaseDirectory, _data);
        var defaults = new Cryptogram.Settings.GameSettings();

        Assert.Equal(defaults.DataFile, settings.DataFile);
        Assert.Equal((defaults.AdNetwork.FillRate, defaults.AdNetwork.LatencySeconds), (settings.AdNetwork.FillRate, settings.AdNetwork.LatencySeconds));
        Assert.True(string.IsNullOrEmpty(settings.RemoteConfig.Address));
    }

    [Theory]
    [InlineData("{ \"AdNetwork\": ", "not valid JSON")]
    [InlineData("{ \"AdNetwork\": { \"FillRate\": \"lots\" } }", "AdNetwork:FillRate")]
    [InlineData("{ \"AdNetwork\": { \"FillRate\": 3 } }", "AdNetwork:FillRate must be between 0 and 1")]
    [InlineData("{ \"DataFile\": { \"Key\": \"short\" } }", "DataFile:Key must be 32 ASCII characters")]
    [InlineData("{ \"DataFile\": { \"Iv\": \"ÄÖÜ4567890123456\" } }", "DataFile:Iv must be 16 ASCII characters")]
    public void A_broken_settings_file_stops_with_a_message_naming_the_setting(string json, string message)
    {
        File.WriteAllText(Path.Combine(_data, SettingsLoader.UserSettingsFileName), json);

        var e = Assert.Throws<InvalidDataException>(() => SettingsLoader.Load(_app, _data));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pipe_as_either_settings_file_stops_with_its_name_instead_of_waiting_for_a_writer(bool shipped)
    {
        var path = shipped ? Path.Combine(_app, SettingsLoader.AppSettingsFileName) : Path.Combine(_data, SettingsLoader.UserSettingsFileName);
        Fifo.Make(path);

        InvalidDataException? refused = null;
        Fifo.Within(() => refused = Assert.Throws<InvalidDataException>(() => SettingsLoader.Load(_app, _data)));
        Assert.Contains(path, refused!.Message);
        Assert.Contains("not a regular file", refused.Message);
    }
}
