using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Hosting;

/// <summary>
/// The headless host's doubles around a given preference store, data folder and clock: for code that
/// runs a world of its own over real saves (a test of stored files, a benchmark of saving).
/// </summary>
public static class DoubleServices
{
    public static PlatformServices Around(IPreferences preferences, string dataFolder, ICalendarClock clock) => new()
    {
        Preferences = preferences,
        SaveStore = new MemorySaveStore(),
        Audio = new Audio.NullAudioDevice(),
        Haptics = new FakeHaptics(),
        Capture = new FakeScreenCapture(),
        Share = new FakeShareSheet(),
        Network = new FakeNetwork(),
        OperatingSystem = new FakeOperatingSystem { DataFolder = dataFolder },
        StoreReview = new FakeStoreReview(),
        Clipboard = new FakeClipboard(),
        RemoteConfig = new FakeRemoteConfig(),
        Analytics = new FakeAnalytics(),
        Attribution = new FakeAttribution(),
        Notifications = new FakeNotifications(),
        Appearance = new FakeDesktopAppearance(),
        Clock = clock,
        Random = new Random(1),
    };
}
