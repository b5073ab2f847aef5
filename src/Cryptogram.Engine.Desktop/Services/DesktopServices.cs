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
        Action<string>? toast = null,
        DesktopServiceOptions? options = null)
    {
        options ??= new DesktopServiceOptions();
        Action<string> log = EngineLog.Warning;
        // The game's rules read the time through the servers' answers when the local clock is wrong.
        var trusted = new TrustedClock(clock, new SystemTimeSource(), log);
        var saveStore = new JsonSaveStore(dataFolder, clock, log);
        var events = new EventLog(new EventLogOptions
        {
            DataFolder = dataFolder,
            OutboxFolder = options.StateFolder,
            Clock = clock,
            DeviceId = DeviceId.Of(saveStore),
            Log = log,
            CollectorAddress = options.AnalyticsCollectorAddress,
            ServerTime = trusted.See,
        });
        SystemdReminderTimer? timer = null;
        if (OperatingSystem.IsLinux() && options.DeliverRemindersCommand.Count > 0)
            timer = new SystemdReminderTimer(SystemdReminderTimer.DefaultUnitFolder(), options.DeliverRemindersCommand, log,
                fromBuildFolder: options.DeliverRemindersFromBuildFolder);
        return new PlatformServices
        {
            Preferences = new JsonPreferences(dataFolder, clock, log),
            SaveStore = saveStore,
            Audio = audio,
            Haptics = new DesktopHaptics(),
            Capture = capture,
            Share = new DesktopShareSheet(cacheFolder, log),
            Network = new DesktopNetwork(),
            OperatingSystem = new DesktopOperatingSystem(appId, version, dataFolder, cacheFolder, quit,
                toast ?? (message => EngineLog.Info($"Notice: {message}")), log, networkSettings: new NetworkSettingsOpener(log: log)),
            RemoteConfig = new HttpRemoteConfig(options.RemoteConfigAddress, options.RemoteConfigFolder ?? dataFolder, clock, log, options.RemoteConfigTimeout,
                serverTime: trusted.See),
            Analytics = new DesktopAnalytics(events),
            Attribution = new DesktopAttribution(events),
            Notifications = new DesktopNotifications(new ReminderSchedule(dataFolder, clock, log), options.OpenedWithReminder, timer, clock, log),
            Appearance = PortalAppearance.Start(null, log, TimeSpan.FromMilliseconds(250)),
            StoreReview = new DesktopStoreReview(),
            Clipboard = new DesktopClipboard(),
            Clock = trusted,
            Random = new Random(),
        };
    }

    /// <summary>At the end of the run: the event log writes what is queued, the reminder schedule is written.</summary>
    public static void Close(PlatformServices? services)
    {
        if (services is null) return;
        (services.Notifications as DesktopNotifications)?.Flush();
        (services.Analytics as IDisposable)?.Dispose();
        (services.RemoteConfig as IDisposable)?.Dispose();
        (services.Network as IDisposable)?.Dispose();
        (services.Appearance as IDisposable)?.Dispose();
    }
}
