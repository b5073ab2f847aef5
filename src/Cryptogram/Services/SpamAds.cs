using Cryptogram.Engine.Timing;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The in-level advert timer: after <c>Time_Spam_Ads</c> − 3 seconds of play a three-second badge
/// counts 4-3-2-1, then an interstitial that ignores the capping time is asked for. Every popup
/// that pauses play holds it (<see cref="StopCd"/>) and lets it run on (<see cref="ResumeCountdown"/>).
/// </summary>
public sealed class SpamAds : SingletonBind<SpamAds>
{
    public const float BadgeSeconds = 3f;
    public const string Placement = "SpamAds";
    private static readonly string[] Numbers = ["0", "1", "2", "3", "4"];

    public Image? _imgFill;
    public Text? _time;
    public CanvasGroup? _canvasGroup;

    /// <summary>Seconds between two in-level adverts, from the remote variable <c>Time_Spam_Ads</c>.</summary>
    public float _timeCountDown = 30;

    private Countdowner cd;
    private bool countdownable;
    private Tween? t;
    private Tween? t1;
    private bool isShowing;
    private float currentAlpha;
    private float _number;

    public bool Countdownable => countdownable;
    /// <summary>Seconds of silent count left before the badge.</summary>
    public float SecondsLeft => cd.Countdown;
    public bool IsBadgeShowing => isShowing;

    protected override void Start()
    {
        if (RemoteConfigControl.Instance is { } remote) _timeCountDown = remote.GetLong(EnumRemoteVarible.Time_Spam_Ads);
        SetAlpha(0);
    }

    protected override void Update()
    {
        bool running = countdownable && CryptoGameController.Instance is { IsPlaying: true };
        if (running)
        {
            cd.Cd();
            if (cd.IsOut) StartBadge();
        }
        float scale = running ? 1 : 0;
        if (t is not null) t.TimeScale = scale;
        if (t1 is not null) t1.TimeScale = scale;
        if (isShowing && _time is not null)
        {
            int whole = Math.Clamp((int)_number, 0, Numbers.Length - 1);
            if (!ReferenceEquals(_time.Value, Numbers[whole])) _time.Value = Numbers[whole];
        }
    }

    protected override void OnDestroy()
    {
        KillTweens();
        base.OnDestroy();
    }

    private void StartBadge()
    {
        if (isShowing) return;
        isShowing = true;
        SetAlpha(1);
        if (_imgFill is not null) _imgFill.FillAmount = 1;
        t = Tweens.To(v => { if (_imgFill is not null) _imgFill.FillAmount = v; }, 1, 0, BadgeSeconds).OnComplete(BadgeDone);
        _number = 4;
        t1 = Tweens.To(v => _number = v, 4, 1, BadgeSeconds);
    }

    private void BadgeDone()
    {
        countdownable = true;
        SetAlpha(0);
        AdsManager.Instance?.ShowInterstitial(() => Logs.LogError("ShowInterAds", true), Placement, true);
        ResetTimeCountdown();
    }

    /// <summary>Back to a full silent count, the badge hidden.</summary>
    public void ResetTimeCountdown()
    {
        isShowing = false;
        SetAlpha(0);
        cd.StartCd(_timeCountDown - BadgeSeconds);
        KillTweens();
    }

    /// <summary>Arms the timer for a full interval.</summary>
    public void StartCd()
    {
        countdownable = true;
        ResetTimeCountdown();
    }

    /// <summary>Holds the timer and hides a running badge, remembering how it stood.</summary>
    public void StopCd()
    {
        // Held already (the pause popup and its settings panel both hold it): keep what the first hold saw.
        if (countdownable) currentAlpha = _canvasGroup?.Alpha ?? 0;
        SetAlpha(0);
        countdownable = false;
    }

    /// <summary>Lets a held timer run on; a running badge comes back a moment later if the level is being played.</summary>
    public void ResumeCountdown()
    {
        countdownable = true;
        Tweens.DelayedCall(0.02f, () =>
        {
            if (CryptoGameController.Instance is { IsPlaying: true }) SetAlpha(currentAlpha);
        }, ignoreTimeScale: true);
    }

    private void KillTweens()
    {
        t?.Kill();
        t1?.Kill();
        t = t1 = null;
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = alpha;
    }
}
