using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Varnu;

namespace Cryptogram.UI.Notice;

/// <summary>
/// The idle watcher: after a spell without input it dims the screen and shows the MREC in its
/// middle until the player dismisses it. Any input counts as a touch (keys, clicks, the wheel, the
/// pointer moving over the window), and the count is held while the window is out of focus or
/// minimised, so coming back to the game never meets a notice that came up unseen, and while a
/// full-window advert is up.
/// </summary>
public sealed class AfkController : Component
{
    /// <summary>Seconds before the first notice, and after a back action.</summary>
    public const float FirstSeconds = 30f;
    /// <summary>Seconds without input before a later notice.</summary>
    public const float IdleSeconds = 25f;

    /// <summary>The same lock as <see cref="isLockCountDown"/>, for readers outside.</summary>
    public static bool IsLocked
    {
        get => Locked.Value;
        private set => Locked.Value = value;
    }

    private static readonly Cryptogram.Engine.Hosting.WorldValue<bool> Locked = new();

    /// <summary>The idle notice is on screen.</summary>
    public static bool IsNoticeUp
    {
        get => NoticeUp.Value;
        private set => NoticeUp.Value = value;
    }

    private static readonly Cryptogram.Engine.Hosting.WorldValue<bool> NoticeUp = new();

    public SceneObject bg = null!;
    public ButtonBase btn_Hide = null!;
    public Countdowner cd;
    public bool isShowMREC;
    public bool isShowed;
    public Vector2 currentPosMrec;
    public bool isLockCountDown;
    /// <summary>The line above the MREC's place; it and the dismiss button keep clear of the MREC at any window size.</summary>
    public RectTransform? title;
    /// <summary>Canvas units between the MREC and the title or the button.</summary>
    public float gap = 56;

    private bool _away;

    // Listening from creation, so a lock sent by a screen's own first frame is not missed.
    protected override void Awake()
    {
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.Back, ResetTime);
        events?.AddListener(EventKey.LockAfk, LockAfk);
        events?.AddListener(EventKey.UnlockAfk, UnlockAfk);
    }

    protected override void Start()
    {
        cd.StartCd(FirstSeconds);
        btn_Hide.AddEvent(HideAFKBG);
    }

    protected override void OnDestroy()
    {
        if (!EventDispatcher.Initialized) return;
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.Back, ResetTime);
        events?.RemoveListener(EventKey.LockAfk, LockAfk);
        events?.RemoveListener(EventKey.UnlockAfk, UnlockAfk);
    }

    protected override void Update()
    {
        if (SceneObject.World.Events.Activity.TouchedThisFrame || _away || isShowed || isLockCountDown || !CryptoGameController.IsTutIGDone() ||
            AdvertOnScreen())
        {
            cd.StartCd(IdleSeconds);
            return;
        }
        cd.Cd();
        if (cd.IsOut) ShowAFKBG();
    }

    /// <summary>Watching an advert is not being idle: the count starts afresh once the last full-window advert has gone.</summary>
    /// <summary>A full-window advert of any kind is on screen.</summary>
    public static bool AdvertOnScreen() =>
        AdsManager.Initialized && AdsManager.Instance is { } ads && (ads.IsFullScreenShowing || ads._panelIntersFake is { IsShowing: true }) ||
        AppOpenAdManager.Initialized && AppOpenAdManager.I is { IsShowingAd: true } ||
        HouseAdLayer.Initialized && HouseAdLayer.Instance is { IsFullScreenShowing: true };

    protected override void OnApplicationFocus(bool hasFocus) => _away = !hasFocus;

    protected override void OnApplicationPause(bool paused) => _away = paused;

    public void LockAfk()
    {
        isLockCountDown = true;
        IsLocked = true;
    }

    public void UnlockAfk()
    {
        isLockCountDown = false;
        IsLocked = false;
    }

    public void ResetTime() => cd.StartCd(FirstSeconds);

    private void ShowAFKBG()
    {
        bg.SetActive(true);
        bg.Transform.SetAsLastSibling();
        var ads = AdsManager.Instance;
        isShowMREC = ads?.IsMrecShow ?? false;
        if (ads is not null)
        {
            var screen = SceneObject.World.Screen;
            var size = ads.GetMRecPixelSize();
            ads.ShowMRec(new Vector2((screen.Width - size.X) * 0.5f, (screen.Height - size.Y) * 0.5f));
            PlaceAround(size.Y / screen.ScaleFactor);
        }
        EventDispatcher.Instance?.Dispatch(EventKey.DisableNativeAdsClick);
        isShowed = true;
        IsNoticeUp = true;
        HUD.Instance?.HoldBack(this);
    }

    private void PlaceAround(float mrecHeight)
    {
        var button = btn_Hide.Transform;
        button.AnchoredPosition = new Vector2(0, -(mrecHeight + button.SizeDelta.Y) / 2 - gap);
        if (title is not null) title.AnchoredPosition = new Vector2(0, (mrecHeight + title.SizeDelta.Y) / 2 + gap);
    }

    /// <summary>The dismiss button: the MREC goes back to the bottom, and away unless it was up before.</summary>
    public void HideAFKBG()
    {
        bg.SetActive(false);
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowMRecBottom();
            if (!isShowMREC) ads.HideMRec();
        }
        isShowed = false;
        IsNoticeUp = false;
        // Its own hold only: a gift or a reward under the notice keeps its own.
        HUD.Instance?.ReleaseBack(this);
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAdsClick);
    }
}
