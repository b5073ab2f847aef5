using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services.House;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The app-open advert of the second network: one held advert, good for four hours after its
/// load. When it closes the next one is loaded, then the close time is written and
/// <see cref="EventKey.CloseAOA"/> sent. The network's results and events reach it on the frame loop.
/// </summary>
public sealed class AppOpenAdManager : SingletonBindAlive<AppOpenAdManager>
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    private DateTime _expireTime;
    private IFullScreenAd? _appOpenAd;
    private ISecondAdNetwork? _network;

    public static AppOpenAdManager? I => Instance;

    /// <summary>An advert is held, may be shown and has not expired.</summary>
    public bool IsAdAvailable => _appOpenAd is not null && _appOpenAd.CanShowAd() && Now < _expireTime;

    public int LoadRequests { get; private set; }

    /// <summary>An advert is on screen, from its show until it closes or fails to open.</summary>
    public bool IsShowingAd { get; private set; }

    private DateTime Now => SceneObject.World.Services.Clock.Now;

    protected override void OnAwake()
    {
        _ = Excutor.Instance;
        _network = SceneObject.World.Services.SecondAdNetwork ?? HouseAdLayer.Instance?.Network;
    }

    /// <summary>Drops any held advert and asks for a new one.</summary>
    public void LoadAd()
    {
        LoadRequests++;
        if (_appOpenAd is not null) DestroyAd();
        Logs.Log("Loading app open ad.", true);
        var unit = RemoteConfigControl.Instance?.GetString(EnumRemoteVarible.OPEN_AD_UNIT_ID) ?? "";
        _network?.Load(AdFormat.AppOpen, unit, (ad, error) => Excutor.Schedule(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Logs.LogError("App open ad failed to load an ad with error : " + error.Message, true);
            return;
        }
        if (ad is null)
        {
            Logs.LogError("Unexpected error: App open ad load event fired with  null ad and null error.", true);
            return;
        }
        Logs.Log("App open ad loaded with response : " + ad.ResponseInfo, true);
        _appOpenAd?.Destroy();
        _appOpenAd = ad;
        _expireTime = Now + TIMEOUT;
        Register(ad);
    }

    /// <summary>Shows the held advert if it may be shown and has not expired; no load is started here.</summary>
    public void ShowAd()
    {
        if (_appOpenAd is not null && _appOpenAd.CanShowAd() && Now < _expireTime)
        {
            Logs.Log("Showing app open ad.", true);
            IsShowingAd = true;
            _appOpenAd.Show();
            return;
        }
        Logs.LogError("App open ad is not ready yet.", true);
    }

    public void DestroyAd()
    {
        if (_appOpenAd is null) return;
        Logs.Log("Destroying app open ad.", true);
        _appOpenAd.Destroy();
        _appOpenAd = null;
    }

    public void LogResponseInfo()
    {
        if (_appOpenAd is not null) Logs.Log(_appOpenAd.ResponseInfo, true);
    }

    private void Register(IFullScreenAd ad)
    {
        FullScreenAdLog.Attach(ad, "App open ad");
        ad.FullScreenContentFailed += error => Excutor.Schedule(() =>
        {
            IsShowingAd = false;
            Logs.LogError("App open ad failed to open full screen content with error : " + error.Message, true);
        });
        ad.FullScreenContentClosed += () => Excutor.Schedule(OnClosed);
    }

    private void OnClosed()
    {
        Logs.Log("App open ad full screen content closed.", true);
        IsShowingAd = false;
        LoadAd();
        if (AdsManager.Instance is { } ads) ads.TimeCloseAOA = SceneObject.World.Services.Clock.UtcNow;
        EventDispatcher.Instance?.Dispatch(EventKey.CloseAOA);
    }
}
