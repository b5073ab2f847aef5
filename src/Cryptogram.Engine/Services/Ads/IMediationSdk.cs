using System.Numerics;

namespace Cryptogram.Engine.Services.Ads;

/// <summary>
/// The mediation network: interstitial and rewarded adverts loaded and shown by unit id, and the
/// banner and MREC views. Its events may be raised on any thread; the caller moves them to the
/// frame loop.
/// </summary>
public interface IMediationSdk
{
    bool IsInitialized { get; }
    /// <summary>Window pixels per density-independent unit.</summary>
    float ScreenDensity { get; }

    /// <summary>Starts the network for a user with the network key; <see cref="Initialized"/> reports success.</summary>
    void Initialize(string userId, string sdkKey);

    /// <summary>Loads an interstitial or a rewarded advert; the result comes as <see cref="AdLoaded"/> or <see cref="AdLoadFailed"/>.</summary>
    void LoadAd(AdFormat format, string adUnitId);
    bool IsAdReady(AdFormat format, string adUnitId);
    /// <summary>Shows a loaded interstitial or rewarded advert.</summary>
    void ShowAd(AdFormat format, string adUnitId, string? placement = null);

    /// <summary>Makes a banner or MREC view docked at a position and starts loading it; it stays hidden until shown.</summary>
    void CreateAdView(AdFormat format, string adUnitId, AdViewPosition position);
    void ShowAdView(AdFormat format, string adUnitId);
    void HideAdView(AdFormat format, string adUnitId);
    void DestroyAdView(AdFormat format, string adUnitId);
    void SetAdViewPosition(AdFormat format, string adUnitId, AdViewPosition position);
    /// <summary>Moves a view's top-left corner to a point in density-independent units from the window's top-left.</summary>
    void SetAdViewOffset(AdFormat format, string adUnitId, Vector2 topLeft);

    event Action? Initialized;
    event Action<AdFormat, string>? AdLoaded;
    event Action<AdFormat, string, AdError>? AdLoadFailed;
    event Action<AdFormat, string>? AdDisplayed;
    event Action<AdFormat, string, AdError>? AdDisplayFailed;
    event Action<AdFormat, string>? AdHidden;
    event Action<AdFormat, string>? AdClicked;
    event Action<string, AdReward>? RewardEarned;
    event Action<AdFormat, AdRevenue>? RevenuePaid;
}
