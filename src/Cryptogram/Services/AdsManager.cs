using System.Globalization;
using System.Numerics;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Timing;
using Cryptogram.Economy;
using Cryptogram.Puzzle;
using Cryptogram.Services.House;
using Cryptogram.Settings;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The one front end of advertising: the policy of switches, capping, the tutorial and the
/// remove-ads flag in front of every request, over the mediation network. The network's events
/// may come from any thread; each is handed to the frame loop through <see cref="Excutor"/>.
/// </summary>
public sealed class AdsManager : SingletonBindAlive<AdsManager>, IRewardedAdverts
{
    public const string CountOpenGameKey = "CountOpenGame";
    public const string RemoveAdsKey = "IsRemoveAds";
    /// <summary>The install's device id, the same one the event log and the attribution service use.</summary>
    public const string UserIdKey = "device_id";
    /// <summary>Seconds between a full-screen advert's end and the next load of its format.</summary>
    public const float NextLoadDelay = 0.5f;
    public const int MaxRetryExponent = 6;
    public const string AdPlatform = "house-mediation";

    // Set with the scene.
    public TypeAds _typeAds = TypeAds.Banner | TypeAds.Inters | TypeAds.Rewarded | TypeAds.Mrec;
    public bool _isShowBannerOnLoad = true;
    public AdViewPosition _defaultBannerPosition = AdViewPosition.BottomCenter;
    public AdViewPosition _defaultMRECPosition = AdViewPosition.Centered;
    public SubstituteInterstitial? _panelIntersFake;
    public float _timeDelayShowBtnCloseIntersFake = 5;
    public bool _isShowMRECWhenIntersFailed = true;

    private Action? _callBackReward;
    private Action? _closedReward;
    private Action? _callBackInters;
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private DateTime _timeStartPause;
    private double _timeCloseAds = -999;
    private bool _isCanShowAOAWhenBackToGame = true;
    private bool _isMrecLoaded;
    private string _intersPlacement = "";
    private string _rewardPlacement = "";

    private IMediationSdk? _sdk;
    private bool _formatsSetUp;
    private bool _bannerCreated;
    private bool _mrecCreated;
    private AdFormat? _onScreen;
    private readonly List<Action> _unhook = new();

    /// <summary>The mediation network reported that it is ready.</summary>
    public bool IsInitialized => _sdk?.IsInitialized ?? false;

    /// <summary>The MREC is shown through <see cref="ShowMRec()"/>.</summary>
    public bool IsMrecShow { get; private set; }

    /// <summary>The banner is asked to be on screen.</summary>
    public bool IsBannerShow { get; private set; }

    /// <summary>Where the MREC was last put, in density-independent units from the top-left.</summary>
    public Vector2 MrecPosition { get; private set; }

    /// <summary>When the last app-open advert closed (UTC); written by the app-open advert.</summary>
    public DateTime TimeCloseAOA { get; set; }

    /// <summary>An interstitial or rewarded advert is on screen.</summary>
    public bool IsFullScreenShowing => _onScreen is not null;

    public bool IsInterstitialReady => _sdk is { IsInitialized: true } sdk && sdk.IsAdReady(AdFormat.Interstitial, Units.InterstitialAdUnitId);
    public bool IsRewardedReady => _sdk is { IsInitialized: true } sdk && sdk.IsAdReady(AdFormat.Rewarded, Units.RewardedAdUnitId);
    /// <summary>The MREC has loaded once.</summary>
    public bool IsMrecLoaded => _isMrecLoaded;

    public string IntersPlacement => _intersPlacement;
    public string RewardPlacement => _rewardPlacement;
    public int InterstitialRetryAttempt => _interstitialRetryAttempt;
    public int RewardedRetryAttempt => _rewardedRetryAttempt;

    public string MrecAdUnitId => RemoteConfigControl.Instance?.GetString(EnumRemoteVarible.MREC_AD_UNIT_ID) ?? "";

    private static AdNetworkOptions Units => GameSettings.Current.AdNetwork;

    public int CountOpenGame
    {
        get => SceneObject.World.Services.SaveStore.GetInt(CountOpenGameKey);
        set
        {
            var store = SceneObject.World.Services.SaveStore;
            store.SetInt(CountOpenGameKey, value);
            store.Save();
        }
    }

    protected override void OnAwake()
    {
        // Made here, on the main thread, before the network can hand anything over.
        _ = Excutor.Instance;
        _sdk = SceneObject.World.Services.Mediation ?? HouseAdLayer.Instance?.Network;
        if (_sdk is null)
        {
            Logs.LogError("No advert network is available: no advert will be shown", true);
            return;
        }
        Hook(_sdk);
        _sdk.Initialize(UserId(), Units.SdkKey);
    }

    protected override void OnDestroy()
    {
        foreach (var unhook in _unhook) unhook();
        _unhook.Clear();
        base.OnDestroy();
    }

    protected override void Start()
    {
        _timeCloseAds = -999;
        CountOpenGame++;
        _isCanShowAOAWhenBackToGame = true;
        if (IsCanShowAOA()) AppOpenAdManager.I?.LoadAd();
    }

    /// <summary>Starts the network again when the device is back online and it has not started yet.</summary>
    public void TryToReInit()
    {
        if (_sdk is null || _sdk.IsInitialized || !CheckInternet()) return;
        _sdk.Initialize(UserId(), Units.SdkKey);
    }

    public bool CheckInternet() => SceneObject.World.Services.Network.Reachability != Cryptogram.Engine.Services.NetworkReachability.NotReachable;

    // ---- Interstitial ----

    /// <summary><paramref name="actionDone"/> runs exactly once: at once when no advert is shown, else when it closes or fails to show.</summary>
    public void ShowInterstitial(Action? actionDone, string placement, bool ignoreCapping = false)
    {
        if (!TutorialProgress.IsInGameDone() || !Remote(EnumRemoteVarible.inter_ad_on_off))
        {
            actionDone?.Invoke();
            return;
        }
        if (IsFullScreenShowing || _panelIntersFake is { IsShowing: true })
        {
            // One advert at a time; the caller goes on at once, as with none ready.
            Logs.Log("An advert is on screen: " + placement + " asks for none", true);
            actionDone?.Invoke();
            return;
        }
        _intersPlacement = placement;
        Funnel("inters_call_show", placement);
        _isCanShowAOAWhenBackToGame = false;

        bool passed = (Time.UnscaledTime >= _timeCloseAds + RemoteLong(EnumRemoteVarible.inter_ad_capping_time) || ignoreCapping) && !IsRemoveAds();
        if (!passed)
        {
            _isCanShowAOAWhenBackToGame = true;
            actionDone?.Invoke();
            return;
        }
        Funnel("inters_passed_capping_time", placement);

        if (_sdk is not null && _sdk.IsInitialized && _sdk.IsAdReady(AdFormat.Interstitial, Units.InterstitialAdUnitId))
        {
            Funnel("inters_available", placement);
            Logs.Log("ad ready, show ad", true);
            _callBackInters = actionDone;
            _onScreen = AdFormat.Interstitial;
            _sdk.ShowAd(AdFormat.Interstitial, Units.InterstitialAdUnitId);
            return;
        }

        LoadInterstitial();
        _isCanShowAOAWhenBackToGame = true;
        actionDone?.Invoke();
        if (_isShowMRECWhenIntersFailed) ShowIntersFake();
    }

    private void LoadInterstitial()
    {
        Logs.Log("Load Full Ads", true);
        if (_sdk is null || !_sdk.IsInitialized) return;
        if (_sdk.IsAdReady(AdFormat.Interstitial, Units.InterstitialAdUnitId))
        {
            Logs.Log("Load Full Ads - AdsIsReady - Not Load", true);
            return;
        }
        _sdk.LoadAd(AdFormat.Interstitial, Units.InterstitialAdUnitId);
    }

    /// <summary>The substitute interstitial: the MREC framed on a full-window panel while the game's time stands still.</summary>
    private void ShowIntersFake()
    {
        if (!_isMrecLoaded || _sdk is null) return;
        _panelIntersFake ??= SubstituteInterstitial.Build(SceneObject.World);
        Time.TimeScale = 0;
        _timeCloseAds = Time.UnscaledTime;
        _panelIntersFake.Show(_timeDelayShowBtnCloseIntersFake, CloseIntersFake_OnClick);
        if (IsBannerShow && _bannerCreated) _sdk.HideAdView(AdFormat.Banner, Units.BannerAdUnitId);
        if (!_mrecCreated) return;
        _sdk.SetAdViewPosition(AdFormat.Mrec, MrecAdUnitId, AdViewPosition.Centered);
        _sdk.ShowAdView(AdFormat.Mrec, MrecAdUnitId);
    }

    /// <summary>The substitute interstitial's close button; nothing before the button is there.</summary>
    public void CloseIntersFake_OnClick()
    {
        if (_panelIntersFake is not { CanClose: true }) return;
        Time.TimeScale = 1;
        // Down before the MREC goes, so the banner it brings back is not held for the panel.
        _panelIntersFake.Hide();
        HideMRec();
        _timeCloseAds = Time.UnscaledTime;
    }

    // ---- Rewarded ----

    /// <summary><paramref name="callBack"/> runs only when a reward is earned; with no advert ready nothing happens.</summary>
    public void ShowRewarded(Action? callBack, string placement) => ShowRewarded(callBack, placement, null);

    /// <summary>
    /// As above; <paramref name="closed"/> runs exactly once when the request is over: when the
    /// advert has gone (after its reward, if any), or at once when none is shown.
    /// </summary>
    public void ShowRewarded(Action? callBack, string placement, Action? closed)
    {
        if (IsFullScreenShowing || _panelIntersFake is { IsShowing: true })
        {
            // No reward without an advert of its own, but the caller's way on is never dropped.
            Logs.Log("An advert is on screen: " + placement + " asks for none", true);
            closed?.Invoke();
            return;
        }
        _rewardPlacement = placement;
        _isCanShowAOAWhenBackToGame = false;
        Funnel("rewarded_call_show", placement);
        if (_sdk is not null && _sdk.IsInitialized && _sdk.IsAdReady(AdFormat.Rewarded, Units.RewardedAdUnitId))
        {
            Funnel("rewarded_available", placement);
            _callBackReward = callBack;
            _closedReward = closed;
            _onScreen = AdFormat.Rewarded;
            _sdk.ShowAd(AdFormat.Rewarded, Units.RewardedAdUnitId);
            return;
        }
        // Loads follow their own cycle: the request simply ends.
        _isCanShowAOAWhenBackToGame = true;
        closed?.Invoke();
    }

    private void LoadRewarded()
    {
        if (_sdk is null || !_sdk.IsInitialized) return;
        _sdk.LoadAd(AdFormat.Rewarded, Units.RewardedAdUnitId);
    }

    // ---- Banner and MREC ----

    public void ShowBanner()
    {
        if (IsRemoveAds() || !Remote(EnumRemoteVarible.banner_ad_on_off)) return;
        IsBannerShow = true;
        // The two views never share the screen: the banner comes back when the MREC goes.
        if (IsMrecShow || _panelIntersFake is { IsShowing: true }) return;
        if (_bannerCreated) _sdk!.ShowAdView(AdFormat.Banner, Units.BannerAdUnitId);
    }

    public void ShowBanner(AdViewPosition viewPosition)
    {
        if (_bannerCreated) _sdk!.SetAdViewPosition(AdFormat.Banner, Units.BannerAdUnitId, viewPosition);
        ShowBanner();
    }

    public void HideBanner()
    {
        IsBannerShow = false;
        if (_bannerCreated) _sdk!.HideAdView(AdFormat.Banner, Units.BannerAdUnitId);
    }

    public void ShowMRec()
    {
        if (IsRemoveAds() || !Remote(EnumRemoteVarible.mrec_ad_on_off)) return;
        if (_mrecCreated) _sdk!.ShowAdView(AdFormat.Mrec, MrecAdUnitId);
        IsMrecShow = true;
        bool bannerWanted = IsBannerShow;
        HideBanner();
        // Hidden for the MREC, not switched off: HideMRec brings it back.
        IsBannerShow = bannerWanted;
    }

    /// <summary>Moves the MREC's top-left corner to a pixel position, then shows it.</summary>
    public void ShowMRec(Vector2 pixelPosition)
    {
        MrecPosition = pixelPosition / Density;
        if (_mrecCreated) _sdk!.SetAdViewOffset(AdFormat.Mrec, MrecAdUnitId, MrecPosition);
        ShowMRec();
    }

    /// <summary>The MREC centred at the bottom of the safe area.</summary>
    public void ShowMRecBottom()
    {
        // The banner's strip does not count: the MREC takes the banner's place.
        var screen = SceneObject.World.Screen;
        var size = GetMRecPixelSize();
        ShowMRec(new Vector2((screen.SafeArea.Width - size.X) * 0.5f, screen.SafeArea.Height + screen.BottomInset - size.Y));
    }

    public Vector2 GetMRecPixelSize() => new Vector2(300, 250) * Density;

    public void HideMRec()
    {
        if (_mrecCreated) _sdk!.HideAdView(AdFormat.Mrec, MrecAdUnitId);
        IsMrecShow = false;
        IsBannerShow = false;
        ShowBanner();
    }

    // ---- App-open ----

    public bool IsCanShowAOA() => Remote(EnumRemoteVarible.open_ad_on_off) && !IsRemoveAds() && _isCanShowAOAWhenBackToGame;

    /// <summary>Asks for the app-open advert when the rules allow; the very first start of the app never shows one.</summary>
    public void ShowAOA(bool isFirstTime)
    {
        if (isFirstTime)
        {
            if (CountOpenGame <= 1) return;
        }
        else if ((UtcNow - TimeCloseAOA).TotalSeconds < RemoteLong(EnumRemoteVarible.open_ad_capping_time))
        {
            return;
        }
        AppOpenAdManager.I?.ShowAd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _timeStartPause = UtcNow;
            return;
        }
        if (IsCanShowAOA() && (UtcNow - _timeStartPause).TotalSeconds >= RemoteLong(EnumRemoteVarible.time_pause_to_show_AOA))
            ShowAOA(false);
    }

    // ---- Remove ads ----

    public bool IsRemoveAds() => SceneObject.World.Services.SaveStore.GetBool(RemoveAdsKey);

    public void RemoveAds() => SetRemoveAds(true);

    public void ResetRemoveAds() => SetRemoveAds(false);

    private void SetRemoveAds(bool removed)
    {
        var store = SceneObject.World.Services.SaveStore;
        store.SetBool(RemoveAdsKey, removed);
        store.Save();
    }

    public void ShowMessage(string msg) => SceneObject.World.Services.OperatingSystem.ShowToast(msg);

    // ---- The network's events, on the frame loop ----

    private void Hook(IMediationSdk sdk)
    {
        Action initialized = () => Excutor.Schedule(OnSdkInitialized);
        Action<AdFormat, string> loaded = (f, _) => Excutor.Schedule(() => OnAdLoaded(f));
        Action<AdFormat, string, AdError> loadFailed = (f, _, e) => Excutor.Schedule(() => OnAdLoadFailed(f, e));
        Action<AdFormat, string> displayed = (f, _) => Excutor.Schedule(() => OnAdDisplayed(f));
        Action<AdFormat, string, AdError> displayFailed = (f, _, e) => Excutor.Schedule(() => OnAdDisplayFailed(f, e));
        Action<AdFormat, string> hidden = (f, _) => Excutor.Schedule(() => OnAdHidden(f));
        Action<AdFormat, string> clicked = (f, _) => Excutor.Schedule(() => OnAdClicked(f));
        Action<string, AdReward> reward = (_, r) => Excutor.Schedule(() => OnRewardEarned(r));
        Action<AdFormat, AdRevenue> revenue = (f, r) => Excutor.Schedule(() => OnRevenuePaid(f, r));
        sdk.Initialized += initialized;
        sdk.AdLoaded += loaded;
        sdk.AdLoadFailed += loadFailed;
        sdk.AdDisplayed += displayed;
        sdk.AdDisplayFailed += displayFailed;
        sdk.AdHidden += hidden;
        sdk.AdClicked += clicked;
        sdk.RewardEarned += reward;
        sdk.RevenuePaid += revenue;
        _unhook.Add(() =>
        {
            sdk.Initialized -= initialized;
            sdk.AdLoaded -= loaded;
            sdk.AdLoadFailed -= loadFailed;
            sdk.AdDisplayed -= displayed;
            sdk.AdDisplayFailed -= displayFailed;
            sdk.AdHidden -= hidden;
            sdk.AdClicked -= clicked;
            sdk.RewardEarned -= reward;
            sdk.RevenuePaid -= revenue;
        });
    }

    private void OnSdkInitialized()
    {
        if (_formatsSetUp) return;
        _formatsSetUp = true;
        Logs.Log("Advert network initialised", true);
        // The attribution service starts with the advert network, so revenue reports find it running.
        if (AttributionManager.Initialized) AttributionManager.Instance?.Init();
        if (_typeAds.HasFlag(TypeAds.Inters)) LoadInterstitial();
        if (_typeAds.HasFlag(TypeAds.Rewarded)) Excutor.Schedule(LoadRewarded, NextLoadDelay);
        if (_typeAds.HasFlag(TypeAds.Banner)) Excutor.Schedule(CreateBanner, NextLoadDelay);
        if (_typeAds.HasFlag(TypeAds.Mrec)) Excutor.Schedule(CreateMrec, NextLoadDelay);
    }

    private void CreateBanner()
    {
        _sdk!.CreateAdView(AdFormat.Banner, Units.BannerAdUnitId, _defaultBannerPosition);
        _bannerCreated = true;
        if (_isShowBannerOnLoad || IsBannerShow) ShowBanner(_defaultBannerPosition);
    }

    private void CreateMrec()
    {
        _sdk!.CreateAdView(AdFormat.Mrec, MrecAdUnitId, _defaultMRECPosition);
        _mrecCreated = true;
        // A popup that asked for it before it existed gets it now, where it asked.
        if (!IsMrecShow) return;
        _sdk.SetAdViewOffset(AdFormat.Mrec, MrecAdUnitId, MrecPosition);
        _sdk.ShowAdView(AdFormat.Mrec, MrecAdUnitId);
    }

    private void OnAdLoaded(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                _interstitialRetryAttempt = 0;
                break;
            case AdFormat.Rewarded:
                _rewardedRetryAttempt = 0;
                Logs.Log("Rewarded ad loaded", true);
                break;
            case AdFormat.Mrec:
                _isMrecLoaded = true;
                break;
        }
    }

    private void OnAdLoadFailed(AdFormat format, AdError error)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                _interstitialRetryAttempt++;
                Excutor.Schedule(LoadInterstitial, RetryDelay(_interstitialRetryAttempt));
                break;
            case AdFormat.Rewarded:
                _rewardedRetryAttempt++;
                Excutor.Schedule(LoadRewarded, RetryDelay(_rewardedRetryAttempt));
                break;
        }
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, … 64, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    private void OnAdDisplayed(AdFormat format)
    {
        if (format == AdFormat.Interstitial) Funnel("inters_displayed", _intersPlacement);
        else if (format == AdFormat.Rewarded) Funnel("rewarded_ad_displayed", _rewardPlacement);
    }

    private void OnAdHidden(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            if (_onScreen == AdFormat.Interstitial) _onScreen = null;
            RunInterstitialCallback();
            _timeCloseAds = Time.UnscaledTime;
            _isCanShowAOAWhenBackToGame = true;
            Excutor.Schedule(LoadInterstitial, NextLoadDelay);
        }
        else if (format == AdFormat.Rewarded)
        {
            if (_onScreen == AdFormat.Rewarded) _onScreen = null;
            _timeCloseAds = Time.UnscaledTime;
            Excutor.Schedule(LoadRewarded, NextLoadDelay);
            _isCanShowAOAWhenBackToGame = true;
            RunRewardedClosed();
        }
    }

    private void OnAdDisplayFailed(AdFormat format, AdError error)
    {
        Logs.LogError($"{format} advert failed to display: {error}", true);
        if (format == AdFormat.Interstitial)
        {
            if (_onScreen == AdFormat.Interstitial) _onScreen = null;
            RunInterstitialCallback();
            _isCanShowAOAWhenBackToGame = true;
            Excutor.Schedule(LoadInterstitial, NextLoadDelay);
        }
        else if (format == AdFormat.Rewarded)
        {
            if (_onScreen == AdFormat.Rewarded) _onScreen = null;
            Excutor.Schedule(LoadRewarded, NextLoadDelay);
            _isCanShowAOAWhenBackToGame = true;
            RunRewardedClosed();
        }
    }

    private void RunRewardedClosed()
    {
        var closed = _closedReward;
        _closedReward = null;
        _callBackReward = null;
        closed?.Invoke();
    }

    private void RunInterstitialCallback()
    {
        var done = _callBackInters;
        _callBackInters = null;
        done?.Invoke();
    }

    private void OnRewardEarned(AdReward reward)
    {
        // A reward that arrives once the advert is gone (closed early, or reported twice) pays nothing.
        if (_onScreen != AdFormat.Rewarded)
        {
            Logs.Log("A reward arrived with no rewarded advert on screen: nothing is paid", true);
            return;
        }
        // Once per showing, however often the network reports it.
        var earned = _callBackReward;
        _callBackReward = null;
        earned?.Invoke();
        _isCanShowAOAWhenBackToGame = true;
        Funnel("rewarded_ad_completed", _rewardPlacement);
    }

    private void OnAdClicked(AdFormat format)
    {
        if (format == AdFormat.Rewarded) Logs.Log("Rewarded ad clicked", true);
    }

    private static void OnRevenuePaid(AdFormat format, AdRevenue revenue)
    {
        AnalyticsParameter[] parameters =
        [
            AnalyticsParameter.Of("ad_platform", AdPlatform),
            AnalyticsParameter.Of("ad_source", revenue.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", revenue.AdUnitId),
            AnalyticsParameter.Of("ad_format", revenue.Format),
            AnalyticsParameter.Of("placement", revenue.Placement ?? ""),
            AnalyticsParameter.Of("value", revenue.Value),
            AnalyticsParameter.Of("currency", "USD"),
        ];
        AnalyticsManager.Instance?.LogEvent("ad_impression", parameters);
        if (!AttributionManager.Initialized) return;
        // The attribution report: who served it, through which mediation, the revenue and its currency, and the
        // impression's keys as texts; its currency is the report's own, so the one JSON object names it once.
        AnalyticsParameter[] report =
        [
            AnalyticsParameter.Of("network", revenue.NetworkName),
            AnalyticsParameter.Of("mediation", AdPlatform),
            AnalyticsParameter.Of("revenue", revenue.Value),
            parameters[6],
            .. parameters[..5],
            AnalyticsParameter.Of("value", revenue.Value.ToString(CultureInfo.CurrentCulture)),
        ];
        AttributionManager.Instance?.LogEvent("af_ad_revenue", report);
    }

    // ---- Helpers ----

    private string UserId()
    {
        var store = SceneObject.World.Services.SaveStore;
        var id = store.GetString(UserIdKey);
        if (Guid.TryParseExact(id, "N", out _)) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(UserIdKey, id);
        store.Save();
        return id;
    }

    private DateTime UtcNow => SceneObject.World.Services.Clock.UtcNow;

    private float Density => _sdk?.ScreenDensity ?? 1f;

    private static bool Remote(EnumRemoteVarible variable) => RemoteConfigControl.Instance?.GetBool(variable) ?? false;

    private static long RemoteLong(EnumRemoteVarible variable) => RemoteConfigControl.Instance?.GetLong(variable) ?? 0;

    /// <summary>One step of the advert funnel, with its placement; the analytics front end tells the attribution service too.</summary>
    private static void Funnel(string eventName, string placement) => AnalyticsManager.Instance?.LogAdsEvent(eventName, placement, "");
}
