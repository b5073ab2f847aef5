using System.Numerics;
using Cryptogram.Engine.Timing;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The one front end of advertising: the policy of switches, capping, the tutorial and the
/// remove-ads flag in front of every request. The mediation network has not started on this
/// platform, so no advert is ever ready: an interstitial's caller goes on at once, a rewarded
/// request pays nothing, and banner and MREC requests only record what is asked for.
/// </summary>
public sealed class AdsManager : SingletonBindAlive<AdsManager>
{
    public const string CountOpenGameKey = "CountOpenGame";
    public const string RemoveAdsKey = "IsRemoveAds";

    private float _timeCloseAds = -999;
    private bool _isCanShowAOAWhenBackToGame = true;
    private DateTime _timeStartPause;
    private string _intersPlacement = "";
    private string _rewardPlacement = "";

    public TypeAds _typeAds = TypeAds.Banner | TypeAds.Inters | TypeAds.Rewarded | TypeAds.Mrec;

    /// <summary>The mediation network reported that it is ready; never on this platform yet.</summary>
    public bool IsInitialized => false;

    /// <summary>The MREC is asked to be on screen through <see cref="ShowMRec()"/>.</summary>
    public bool IsMrecShow { get; private set; }

    /// <summary>The banner is asked to be on screen.</summary>
    public bool IsBannerShow { get; private set; }

    /// <summary>Where the MREC is asked to be, in density-independent units from the top-left.</summary>
    public Vector2 MrecPosition { get; private set; }

    /// <summary>When the last app-open advert closed (UTC); written by the app-open advert.</summary>
    public DateTime TimeCloseAOA { get; set; }

    /// <summary>
    /// Serves rewarded requests in place of the network: it gets the reward callback and the
    /// placement and calls back only when the reward is earned. Tests set a double here.
    /// </summary>
    public Action<Action?, string>? RewardedSource { get; set; }

    public string IntersPlacement => _intersPlacement;
    public string RewardPlacement => _rewardPlacement;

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

    protected override void Start()
    {
        _timeCloseAds = -999;
        CountOpenGame++;
        _isCanShowAOAWhenBackToGame = true;
        if (IsCanShowAOA()) AppOpenAdManager.I?.LoadAd();
    }

    /// <summary><paramref name="actionDone"/> runs exactly once: at once here, since no advert is ever shown.</summary>
    public void ShowInterstitial(Action? actionDone, string placement, bool ignoreCapping = false)
    {
        if (!TutorialProgress.IsInGameDone() || !Remote(EnumRemoteVarible.inter_ad_on_off))
        {
            actionDone?.Invoke();
            return;
        }
        _intersPlacement = placement;
        Analytics("inters_call_show", placement);
        _isCanShowAOAWhenBackToGame = false;

        bool passed = (Time.UnscaledTime >= _timeCloseAds + RemoteLong(EnumRemoteVarible.inter_ad_capping_time) || ignoreCapping) && !IsRemoveAds();
        if (!passed)
        {
            _isCanShowAOAWhenBackToGame = true;
            actionDone?.Invoke();
            return;
        }
        Analytics("inters_passed_capping_time", placement);

        // Nothing is loaded: start a load and let the caller go on.
        LoadInterstitial();
        _isCanShowAOAWhenBackToGame = true;
        actionDone?.Invoke();
    }

    /// <summary><paramref name="callBack"/> runs only when a reward is earned; with no advert ready nothing happens.</summary>
    public void ShowRewarded(Action? callBack, string placement)
    {
        _rewardPlacement = placement;
        _isCanShowAOAWhenBackToGame = false;
        Analytics("rewarded_call_show", placement);
        if (RewardedSource is { } source)
        {
            _isCanShowAOAWhenBackToGame = true;
            source(callBack, placement);
            return;
        }
        // No rewarded advert is loaded: the request ends here and pays nothing.
        _isCanShowAOAWhenBackToGame = true;
    }

    public void ShowBanner()
    {
        if (IsRemoveAds() || !Remote(EnumRemoteVarible.banner_ad_on_off)) return;
        IsBannerShow = true;
    }

    public void HideBanner() => IsBannerShow = false;

    public void ShowMRec()
    {
        if (IsRemoveAds() || !Remote(EnumRemoteVarible.mrec_ad_on_off)) return;
        IsMrecShow = true;
        HideBanner();
    }

    /// <summary>Moves the MREC's top-left corner to a pixel position, then shows it.</summary>
    public void ShowMRec(Vector2 pixelPosition)
    {
        float density = Density;
        MrecPosition = pixelPosition / density;
        ShowMRec();
    }

    /// <summary>The MREC centred at the bottom of the safe area.</summary>
    public void ShowMRecBottom()
    {
        var safe = SceneObject.World.Screen.SafeArea;
        var size = GetMRecPixelSize();
        ShowMRec(new Vector2((safe.Width - size.X) * 0.5f, safe.Height - size.Y));
    }

    public Vector2 GetMRecPixelSize() => new Vector2(300, 250) * Density;

    public void HideMRec()
    {
        IsMrecShow = false;
        ShowBanner();
    }

    public const string ReInitLine = "Mediation network not started: asked to start again";

    /// <summary>Starts the mediation network again when the device has a connection and it has not started yet.</summary>
    public void TryToReInit()
    {
        if (IsInitialized) return;
        if (SceneObject.World.Services.Network.Reachability == Cryptogram.Engine.Services.NetworkReachability.NotReachable) return;
        // There is no mediation network on this platform to start: the request is recorded.
        Logs.Log(ReInitLine, true);
    }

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

    private void LoadInterstitial()
    {
        Logs.Log("Load Full Ads", true);
        // Until the network reports that it is ready, a load is skipped.
    }

    private DateTime UtcNow => SceneObject.World.Services.Clock.UtcNow;

    // The network reports no density of its own: one density-independent unit per window pixel.
    private static float Density => 1f;

    private static bool Remote(EnumRemoteVarible variable) => RemoteConfigControl.Instance?.GetBool(variable) ?? false;

    private static long RemoteLong(EnumRemoteVarible variable) => RemoteConfigControl.Instance?.GetLong(variable) ?? 0;

    private static void Analytics(string eventName, string placement) =>
        AnalyticsManager.Instance?.LogAdsEvent(eventName, placement, "");
}
