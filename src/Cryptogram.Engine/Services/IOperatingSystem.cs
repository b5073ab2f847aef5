namespace Cryptogram.Engine.Services;

public interface IOperatingSystem
{
    string AppId { get; }
    string Version { get; }
    /// <summary>The app's own folder for throw-away files (shared screenshots).</summary>
    string CacheFolder { get; }
    /// <summary>Where the stores and logs live.</summary>
    string DataFolder { get; }
    /// <summary>Opens an http or https address in the default browser; anything else is refused (false).</summary>
    bool OpenUrl(string url);
    /// <summary>A short notice the system shows over the app.</summary>
    void ShowToast(string message);
    /// <summary>Opens the network settings where the system has such a screen; false where it has none.</summary>
    bool OpenNetworkSettings();
    /// <summary>Asks the host to quit through the normal quit path (quit events, saves).</summary>
    void Quit();
}
