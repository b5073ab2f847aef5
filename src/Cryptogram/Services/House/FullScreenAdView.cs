using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.Services.House;

/// <summary>
/// A full-window house advert: interstitial (close button after 5 s, a ring counting it down),
/// app-open ("Continue to the game" at once) or rewarded (15 s with a progress bar; the reward
/// only at the end; an early close asks first). Timers run on real time while the window is seen.
/// While it is up the key route gives it every key: Escape closes it only when its close button
/// could, and the focus ring walks its buttons (the question's, while it asks).
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const float InterstitialCloseSeconds = 5f;
    public const float RewardedSeconds = 15f;
    public static string ContinueText => Texts.Get("advert.continue");
    public static string ConfirmText => Texts.Get("advert.confirm-close");
    public static string ResumeText => Texts.Get("advert.resume");
    public static string CloseText => Texts.Get("advert.close");
    public static string RewardEarnedText => Texts.Get("advert.reward-earned");
    public static string SecondsLeftFormat => Texts.Get("advert.seconds-left");

    public AdFormat Format;
    public CanvasGroup Group = null!;
    public Text Headline = null!, Body = null!, CtaLabel = null!, Seconds = null!;
    public SceneObject ArtHolder = null!;
    public Image Emblem = null!;
    public ButtonBase Cta = null!, Close = null!;
    public ButtonBase? Continue;
    public Image? Ring, Bar;
    public SceneObject? Confirm;
    public ButtonBase? Resume, ConfirmClose;
    internal HouseAdLayer Layer = null!;

    private HouseAdvert? _advert;
    private HouseShow? _show;
    private float _elapsed;
    private bool _earned;
    private Art _art = null!;

    public bool IsShowing => _show is { IsClosed: false };
    public HouseAdvert? Advert => _advert;
    public bool CanClose => Format != AdFormat.Interstitial || _elapsed >= InterstitialCloseSeconds;
    public bool IsConfirming => Confirm is { ActiveSelf: true };

    internal void Bind(Art art)
    {
        _art = art;
        Cta.AddEvent(OnCta);
        Close.AddEvent(OnClose);
        Continue?.AddEvent(OnClose);
        Resume?.AddEvent(() => Confirm!.SetActive(false));
        ConfirmClose?.AddEvent(Finish);
    }

    public void Show(HouseAdvert advert, HouseShow show)
    {
        _advert = advert;
        _show = show;
        _elapsed = 0;
        _earned = false;
        Headline.Value = advert.Headline;
        Body.Value = advert.Body;
        CtaLabel.Value = advert.CallToAction;
        Emblem.Sprite = HouseArt.Emblem(_art, advert, 128, Theme.PrimaryText);
        for (int i = ArtHolder.Transform.ChildCount - 1; i >= 0; i--) ArtHolder.Transform.GetChild(i).Owner.Destroy();
        CipherTiles.Build(ArtHolder, "Word", advert.Word, _art, Vector2.Zero);
        _shownSeconds = -1;
        Confirm?.SetActive(false);
        SceneObject.SetActive(true);
        Group.Alpha = 1;
        Group.BlocksRaycasts = true;
        Refresh();
        show.Displayed();
    }

    protected override void Update()
    {
        // Time nobody can see the advert is not time it was watched: minimised or unfocused, its clock holds.
        if (!IsShowing || SceneObject.World.IsAway) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (Format == AdFormat.Rewarded && !_earned && _elapsed >= RewardedSeconds)
        {
            _earned = true;
            Confirm?.SetActive(false);
            _show!.Rewarded();
        }
        Refresh();
    }

    private void Refresh()
    {
        switch (Format)
        {
            case AdFormat.Interstitial:
                bool open = CanClose;
                Close.SceneObject.SetActive(open);
                Ring!.SceneObject.SetActive(!open);
                Ring.FillAmount = 1 - _elapsed / InterstitialCloseSeconds;
                SetSeconds(InterstitialCloseSeconds - _elapsed);
                break;
            case AdFormat.Rewarded:
                Bar!.FillAmount = Math.Min(1, _elapsed / RewardedSeconds);
                if (!_earned) SetSeconds(RewardedSeconds - _elapsed, SecondsLeftFormat);
                else if (_shownSeconds != Earned)
                {
                    _shownSeconds = Earned;
                    Seconds.Value = RewardEarnedText;
                }
                break;
        }
    }

    private const int Earned = -2;
    private int _shownSeconds = -1;

    /// <summary>The seconds left as text, made only when the whole number changes.</summary>
    private void SetSeconds(float left, string format = "{0}")
    {
        int whole = Math.Max(0, (int)MathF.Ceiling(left));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        Seconds.Value = string.Format(CultureInfo.InvariantCulture, format, whole);
    }

    private void OnClose()
    {
        if (!IsShowing || !CanClose) return;
        if (Format == AdFormat.Rewarded && !_earned && Confirm is not null)
        {
            Confirm.SetActive(true);
            return;
        }
        Finish();
    }

    private void OnCta()
    {
        if (!IsShowing) return;
        var advert = _advert!;
        _show!.Clicked();
        Finish();
        Layer.RunClick(advert);
    }

    private void Finish()
    {
        if (!IsShowing) return;
        var show = _show!;
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
        SceneObject.SetActive(false);
        show.Closed();
    }

    /// <summary>Where the focus ring walks: the question while it asks, else the whole advert.</summary>
    public SceneObject FocusRoot => IsConfirming ? Confirm! : SceneObject;

    /// <summary>
    /// What Enter presses with no ring shown: going on to the game, the close button once it is
    /// there, and on the question the choice that keeps the reward.
    /// </summary>
    public ButtonBase? DefaultButton => IsConfirming ? Resume
        : Format == AdFormat.AppOpen ? Continue
        : Format == AdFormat.Interstitial && CanClose ? Close
        : null;

    /// <summary>Escape: the question answers Resume, else the close button's way when it could be pressed.</summary>
    public void Back()
    {
        if (!IsShowing) return;
        if (IsConfirming) Confirm!.SetActive(false);
        else OnClose();
    }
}
