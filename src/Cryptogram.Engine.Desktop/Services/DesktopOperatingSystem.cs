using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>The desktop's answers to the game's system requests.</summary>
public sealed class DesktopOperatingSystem : IOperatingSystem
{
    private readonly Action _quit;
    private readonly Action<string> _toast;
    private readonly Action<string>? _log;
    private readonly DefaultOpener _opener;
    private readonly NetworkSettingsOpener _networkSettings;

    /// <param name="quit">Starts the host's normal quit path.</param>
    /// <param name="toast">Shows a notice; the game draws it over the current screen.</param>
    /// <param name="opener">Opens addresses; by default the desktop's own opener.</param>
    public DesktopOperatingSystem(
        string appId,
        string version,
        string dataFolder,
        string cacheFolder,
        Action quit,
        Action<string> toast,
        Action<string>? log = null,
        DefaultOpener? opener = null,
        NetworkSettingsOpener? networkSettings = null)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(version);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(cacheFolder);
        ArgumentNullException.ThrowIfNull(quit);
        ArgumentNullException.ThrowIfNull(toast);
        AppId = appId;
        Version = version;
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
        _quit = quit;
        _toast = toast;
        _log = log;
        _opener = opener ?? new DefaultOpener(log: log);
        _networkSettings = networkSettings ?? new NetworkSettingsOpener(log: log);
    }

    public string AppId { get; }
    public string Version { get; }
    public string CacheFolder { get; }
    public string DataFolder { get; }

    public bool OpenUrl(string url)
    {
        if (!SafeUrl.TryParseWebAddress(url, out var address))
        {
            _log?.Invoke("Refused to open an address that is not http or https.");
            return false;
        }
        return _opener.Open(address.AbsoluteUri, $"a web page on {address.Host}");
    }

    public void ShowToast(string message) => _toast(message);

    /// <summary>The system's network settings; false (and a log line) where none can be opened.</summary>
    public bool OpenNetworkSettings() => _networkSettings.Open();

    public void Quit() => _quit();
}
