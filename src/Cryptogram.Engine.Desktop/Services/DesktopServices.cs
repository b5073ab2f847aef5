using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>The desktop's platform services, wired together in one place.</summary>
public static class DesktopServices
{
    /// <param name="quit">Starts the host's normal quit path.</param>
    /// <param name="toast">Shows a short notice; until the game shows its own, notices go to the log.</param>
    public static PlatformServices Create(
        string appId,
        string version,
        string dataFolder,
        string cacheFolder,
        ICalendarClock clock,
        IAudioDevice audio,
        IScreenCapture capture,
        Action quit,
        Action<string>? toast = null)
    {
        Action<string> log = EngineLog.Warning;
        return new PlatformServices
        {
            Preferences = new JsonPreferences(dataFolder, clock, log),
            SaveStore = new JsonSaveStore(dataFolder, clock, log),
            Audio = audio,
            Haptics = new DesktopHaptics(),
            Capture = capture,
            Share = new DesktopShareSheet(cacheFolder, log),
            Network = new DesktopNetwork(),
            OperatingSystem = new DesktopOperatingSystem(appId, version, dataFolder, cacheFolder, quit,
                toast ?? (message => EngineLog.Info($"Notice: {message}")), log, networkSettings: new NetworkSettingsOpener(log: log)),
            StoreReview = new DesktopStoreReview(),
            Clipboard = new DesktopClipboard(),
            Clock = clock,
            Random = new Random(),
        };
    }
}
