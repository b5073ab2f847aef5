using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.UI;
using Cryptogram.UI.Notice;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The offline gate: while <c>offline_play_on_off</c> is on and the device has no network, a panel
/// covers the game; its one button opens the system's network settings. The connection coming back
/// takes it down and restarts the advertising. It gives back only what it changed.
/// </summary>
public sealed class PanelNoInternet : Component
{
    public const string SettingsFailedLine = "The network settings could not be opened.";
    /// <summary>Said over the panel when the settings could not be opened (on Linux, most often: no settings program is installed).</summary>
    public static string SettingsFailedNotice => Texts.Get("offline.no-settings");
    public const float SettingsFailedNoticeSeconds = 3f;
    /// <summary>Where the notice rises from, in canvas units from the middle: below the panel's card, clear of its words.</summary>
    private static readonly System.Numerics.Vector2 NoticeFrom = new(0, -560);

    public SceneObject _content = null!;
    public ButtonBase _btnOk = null!;
    public bool IsIgnoreTimeScale = true;
    public bool _isShow;
    public bool _isShowMREC;
    public bool isLockCountDownAfk;
    public bool isCountdownning;

    /// <summary>For the showcase only: behave as if the connection were gone and the gate switched on.</summary>
    public bool ShowcaseOffline { get; set; }

    protected override void Start() => _btnOk.AddEvent(OpenWifiSetting);

    protected override void Update()
    {
        var reachability = ShowcaseOffline ? NetworkReachability.NotReachable : SceneObject.World.Services.Network.Reachability;
        if (!_isShow)
        {
            if (reachability == NetworkReachability.NotReachable && (ShowcaseOffline || OfflineGateOn())) OnShow();
        }
        else if (reachability is NetworkReachability.ViaCarrier or NetworkReachability.ViaLocalArea)
        {
            OnHide();
        }
    }

    private static bool OfflineGateOn() => RemoteConfigControl.Instance?.GetBool(EnumRemoteVarible.offline_play_on_off) ?? false;

    public void OnShow()
    {
        _content.SetActive(true);
        _isShow = true;
        var ads = AdsManager.Instance;
        _isShowMREC = ads?.IsMrecShow ?? false;
        EventDispatcher.Instance?.Dispatch(EventKey.DisableNativeAdsClick);
        if (!IsIgnoreTimeScale) Time.TimeScale = 0;
        HUD.Instance?.HoldBack(this);
        if (_isShowMREC && ads is not null) ads.HideMRec();
        isLockCountDownAfk = AfkController.IsLocked;
        if (!isLockCountDownAfk) EventDispatcher.Instance?.Dispatch(EventKey.LockAfk);
        isCountdownning = SpamAds.Instance?.Countdownable ?? false;
        SpamAds.Instance?.StopCd();
    }

    public void OnHide()
    {
        _isShow = false;
        _content.SetActive(false);
        HUD.Instance?.ReleaseBack(this);
        var ads = AdsManager.Instance;
        ads?.TryToReInit();
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAdsClick);
        if (_isShowMREC && ads is not null) ads.ShowMRecBottom();
        if (!IsIgnoreTimeScale)
        {
            Time.TimeScale = 1;
            AppOpenAdManager.I?.LoadAd();
        }
        if (!isLockCountDownAfk) EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
        if (isCountdownning) SpamAds.Instance?.ResumeCountdown();
    }

    /// <summary>The panel's button: the system's network settings; a failure is logged and said in a notice, and the panel stays.</summary>
    public void OpenWifiSetting()
    {
        try
        {
            if (SceneObject.World.Services.OperatingSystem.OpenNetworkSettings()) return;
            Logs.LogError(SettingsFailedLine, true);
        }
        catch (Exception e)
        {
            Logs.LogError($"{SettingsFailedLine} {e.Message}", true);
        }
        NotificationUI.Instance?.ShowToast(SettingsFailedNotice, NoticeFrom, SettingsFailedNoticeSeconds);
    }
}
