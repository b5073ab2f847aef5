using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Services;

/// <summary>Everything the game asks of the device, chosen by the host that starts the world.</summary>
public sealed class PlatformServices
{
    public required IPreferences Preferences { get; init; }
    public required ISaveStore SaveStore { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IHaptics Haptics { get; init; }
    public required IScreenCapture Capture { get; init; }
    public required IShareSheet Share { get; init; }
    public required INetwork Network { get; init; }
    public required IOperatingSystem OperatingSystem { get; init; }
    public required IStoreReview StoreReview { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IRemoteConfig RemoteConfig { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IAttribution Attribution { get; init; }
    public required ILocalNotifications Notifications { get; init; }
    public required IDesktopAppearance Appearance { get; init; }
    public required ICalendarClock Clock { get; init; }
    public required Random Random { get; init; }
    /// <summary>The advert mediation network; unset, the game serves its own house adverts.</summary>
    public IMediationSdk? Mediation { get; init; }
    /// <summary>The second advert network (app-open, native); unset, the game serves its own house adverts.</summary>
    public ISecondAdNetwork? SecondAdNetwork { get; init; }
}
