namespace Cryptogram.Engine.Services;

/// <summary>
/// The operating system for tests: records opened addresses, toasts and quit requests. Addresses
/// that are not http or https are refused exactly as the desktop refuses them.
/// </summary>
public sealed class FakeOperatingSystem : IOperatingSystem
{
    private readonly List<string> _openedUrls = [];
    private readonly List<string> _refusedUrls = [];
    private readonly List<string> _toasts = [];

    public string AppId { get; set; } = "cryptogram.test";
    public string Version { get; set; } = "1.0.0";
    public string CacheFolder { get; set; } = Path.Combine(Path.GetTempPath(), "cryptogram-test", "cache");
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "cryptogram-test", "data");

    /// <summary>What a web address that passed the check answers; false acts like a missing browser.</summary>
    public bool OpenUrlSucceeds { get; set; } = true;

    /// <summary>Whether this system has a network settings screen to open.</summary>
    public bool HasNetworkSettings { get; set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;
    public IReadOnlyList<string> RefusedUrls => _refusedUrls;
    public IReadOnlyList<string> Toasts => _toasts;
    public int NetworkSettingsOpened { get; private set; }
    public int QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!SafeUrl.IsWebAddress(url))
        {
            _refusedUrls.Add(url ?? "");
            return false;
        }
        _openedUrls.Add(url);
        return OpenUrlSucceeds;
    }

    public void ShowToast(string message) => _toasts.Add(message);

    public bool OpenNetworkSettings()
    {
        if (!HasNetworkSettings) return false;
        NetworkSettingsOpened++;
        return true;
    }

    public void Quit() => QuitRequested++;
}
