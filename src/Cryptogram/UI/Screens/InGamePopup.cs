using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The play screen around the puzzle: back, pause, hint and replay on top, and the board area,
/// which the puzzle fills, below them. On the tutorial level the top bar is hidden and the board
/// takes its room.
/// </summary>
public sealed class InGamePopup : UIBase
{
    /// <summary>Real seconds during which a second tap on replay is ignored.</summary>
    public const float ReplayGuardSeconds = 1f;
    /// <summary>Seconds the top bar takes to come back after hint mode.</summary>
    public const float HintFadeSeconds = 0.5f;
    /// <summary>Real seconds after opening the tutorial level before the board takes the top bar's room.</summary>
    public const float TutorialResizeDelay = 0.5f;
    /// <summary>Opacity of the resting top bar in hint mode: a second cue that its buttons do nothing then.</summary>
    public const float RestingAlpha = 0.4f;
    private const float DimSeconds = 0.2f;

    public ButtonBase _btnBack = null!;
    public ButtonBase _btnPause = null!;
    public ButtonBase _btnHint = null!;
    public ButtonBase _btnReplay = null!;
    /// <summary>The top bar: the four buttons and the lives.</summary>
    public CanvasGroup _btnCanvasGroup = null!;
    /// <summary>The play area where the board is built; it carries its own canvas.</summary>
    public RectTransform _rectTransform = null!;
    /// <summary>The board's scroll view, inside the play area.</summary>
    public ScrollRect _scrollRect = null!;
    /// <summary>A hand bobbing under the hint button; hidden unless something shows it.</summary>
    public TweenAnimation _animHand = null!;
    /// <summary>The banner that tells the player what to do in hint mode.</summary>
    public SceneObject _goHint = null!;
    /// <summary>Price markers of the hint button: by advert, by coins, from stock (the count).</summary>
    public SceneObject _goHintAds = null!;
    public SceneObject _goHintCoin = null!;
    public SceneObject _goHintvalue = null!;
    public bool isReplayable = true;
    /// <summary>The running fade of the top bar, if any.</summary>
    public Tween? _tweenHint;

    /// <summary>The play area's placement on every level but the tutorial, as built.</summary>
    public Vector2 NormalPosition { get; set; }
    public Vector2 NormalSizeDelta { get; set; }
    /// <summary>The play area's size offset on the tutorial level, once the screen has settled.</summary>
    public Vector2 TutorialSizeDelta { get; set; }

    /// <summary>The back-key hold of hint mode.</summary>
    private readonly object _hintHold = new();
    private DelayedCall? _tutorialResize;

    private Canvas? PlayCanvas => _rectTransform.Owner.GetComponent<Canvas>();

    /// <summary>The step "Show me how" teaches, shown in place of hint mode when that is what was paid for.</summary>
    public ShowMeHowPanel? showMeHow;

    /// <summary>Hint mode is on: the words still to solve wait for the one to reveal.</summary>
    public bool InHintMode => _goHint.ActiveSelf;

    /// <summary>The top bar's buttons in the order they stand.</summary>
    public IEnumerable<ButtonBase> BarButtons => [_btnBack, _btnPause, _btnHint, _btnReplay];

    /// <summary>Whether the top bar takes taps now.</summary>
    public bool ButtonsTakeInput => _btnCanvasGroup.BlocksRaycasts && _btnCanvasGroup.Interactable;

    public override void AddEvent()
    {
        _btnBack.AddEvent(() => AdsManager.Instance!.ShowInterstitial(() =>
        {
            HUD.Instance!.PhysicBack();
            CryptoGameController.Instance?.Recycle();
        }, "IngameBack", false));
        _btnPause.AddEvent(() => HUD.Instance!.OpenPause());
        _btnHint.AddEvent(() => HUD.Instance!.ShowHint());
        _btnReplay.AddEvent(Replay);
        // For the whole run: a paid hint enters hint mode, the word chosen ends it.
        HUD.Instance!.Hint.HintGranted += ShowHint;
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.TextHideHint, HideHint);
        events?.AddListener(EventKey.HandToHint, HandToHint);
        events?.AddListener(EventKey.StopHandToHint, StopHandToHint);
        events?.AddListener(EventKey.CoinChanged, UpdateUIHint);
        events?.AddListener(EventKey.HintChanged, UpdateUIHint);
        base.AddEvent();
    }

    public override void RemoveEvent()
    {
        if (HUD.Instance is { } hud) hud.Hint.HintGranted -= ShowHint;
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.TextHideHint, HideHint);
        events?.RemoveListener(EventKey.HandToHint, HandToHint);
        events?.RemoveListener(EventKey.StopHandToHint, StopHandToHint);
        events?.RemoveListener(EventKey.CoinChanged, UpdateUIHint);
        events?.RemoveListener(EventKey.HintChanged, UpdateUIHint);
        base.RemoveEvent();
    }

    /// <summary>The level again from the start, lives refilled; a second tap within a second is ignored.</summary>
    private void Replay()
    {
        if (!isReplayable) return;
        isReplayable = false;
        Tweens.DelayedCall(ReplayGuardSeconds, () => isReplayable = true, ignoreTimeScale: true);
        AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.OpenGamePlay(), "Replay", false);
    }

    /// <summary>Hint mode: the words still to solve become the tap targets; the top bar and the back key rest.</summary>
    public void ShowHint()
    {
        // Paid for "Show me how": its step, or the word to reveal when there is no step to teach.
        if (HUD.Instance?.Hint is { Teaching: true } && showMeHow?.Show() == true) return;
        _tweenHint?.Kill();
        StopHandToHint();
        EventDispatcher.Instance?.Dispatch(EventKey.TextShowHint);
        SetInput(false);
        _tweenHint = _btnCanvasGroup.DoFade(RestingAlpha, DimSeconds).SetUpdate(true);
        // A paid hint is held until a word is chosen, whatever comes and goes over the board.
        HUD.Instance!.HoldBack(_hintHold);
        _goHint.SetActive(true);
    }

    /// <summary>Hint mode is over (a word was chosen): the top bar comes back and the board is in its normal place.</summary>
    public void HideHint()
    {
        _tweenHint?.Kill();
        _tweenHint = null;
        var hud = HUD.Instance;
        if (hud is not { isUIHided: true }) _tweenHint = _btnCanvasGroup.DoFade(1, HintFadeSeconds).SetUpdate(true);
        SetInput(true);
        hud?.ReleaseBack(_hintHold);
        _rectTransform.AnchoredPosition = NormalPosition;
        _rectTransform.SizeDelta = NormalSizeDelta;
        _goHint.SetActive(false);
    }

    /// <summary>The hint timer ran out. The hand stays hidden: the hint button is offered by its price marker alone.</summary>
    public void HandToHint()
    {
    }

    public void StopHandToHint()
    {
        _animHand.Kill();
        _animHand.SceneObject.SetActive(false);
    }

    /// <summary>A hint paid on the spot: from stock, else 100 coins, else a rewarded advert.</summary>
    public void ShowHintReward()
    {
        if (DataManager.Instance?.Bank is not { } bank) return;
        if (bank.TakeHint()) ShowHint();
        else bank.GrantAfterRewarded("Show_Hint", () => true, ShowHint);
        UpdateUIHint();
    }

    /// <summary>One marker on the hint button: the count while hints are in stock, else the coin price if affordable, else the advert.</summary>
    public void UpdateUIHint()
    {
        var profile = DataManager.Instance?.Profile;
        bool stock = profile is { Hint: > 0 };
        bool coins = !stock && profile is not null && profile.Coin >= EventKey.HintPrice;
        _goHintvalue.SetActive(stock);
        _goHintCoin.SetActive(coins);
        _goHintAds.SetActive(!stock && !coins);
    }

    public override void Open()
    {
        SoundManager.Instance?.PlaySoundIngame();
        // Opened again over itself (replay, restart) the level starts over; entered afresh, a level left earlier comes back.
        CryptoGameController.Instance?.PlayGame(mayResume: !IsOpen);
        _tutorialResize?.Kill();
        _tutorialResize = null;
        if (CryptoGameController.IsTutIGDone())
        {
            if (!_btnCanvasGroup.BlocksRaycasts) _btnCanvasGroup.Alpha = 1;
            SetInput(true);
            EventDispatcher.Instance?.Dispatch(EventKey.TextHideHint);
            _scrollRect.Vertical = true;
            if (PlayCanvas is { } canvas) canvas.OverrideSorting = true;
            SpamAds.Instance?.StartCd();
        }
        else
        {
            // Lives are not at stake on the tutorial level: the whole top bar rests, and the board takes its room.
            _tweenHint?.Kill();
            _btnCanvasGroup.Alpha = 0;
            SetInput(false);
            _rectTransform.AnchoredPosition = NormalPosition;
            _scrollRect.Vertical = false;
            if (PlayCanvas is { } canvas) canvas.OverrideSorting = false;
            _tutorialResize = Tweens.DelayedCall(TutorialResizeDelay, () =>
            {
                _tutorialResize = null;
                _rectTransform.SizeDelta = TutorialSizeDelta;
            }, ignoreTimeScale: true);
        }
        UpdateUIHint();
        base.Open();
        EventDispatcher.Instance?.Dispatch(EventKey.DisableNativeAds);
        Navigation.Instance?.Hide();
    }

    public override void Close()
    {
        HideScroll();
        if (CryptoGameController.Instance is { } puzzle)
        {
            if (IsOpen) puzzle.LeaveLevel();
            puzzle.IsPlaying = false;
        }
        SpamAds.Instance?.StopCd();
        // Hint mode ends with the play screen: its hold must not outlive it.
        HUD.Instance?.ReleaseBack(_hintHold);
        base.Close();
        Navigation.Instance?.Show();
    }

    /// <summary>At a win the play area stops drawing above the screens around it, so the win overlay covers it.</summary>
    public void HideScroll()
    {
        if (PlayCanvas is { } canvas) canvas.OverrideSorting = false;
    }

    /// <summary>The tutorial level cannot be left: going back would only start it again with a new code.</summary>
    public override void OnBackKey()
    {
        if (CryptoGameController.IsTutIGDone()) base.OnBackKey();
    }

    /// <summary>The board comes first for the keys the play screen gets: letters, the selection's moves, the tutorial's steps.</summary>
    public override bool OnScreenKey(Cryptogram.Engine.Input.Key key, Cryptogram.Engine.Input.KeyModifiers modifiers) =>
        CryptoGameController.Initialized && CryptoGameController.Instance!.OnBoardKey(key, modifiers);

    /// <summary>The router's back action leaves the level without an interstitial (the back button asks for one).</summary>
    public override void PhysicalBack() => HUD.Instance!.Load.Active(Close, false);

    private void SetInput(bool enabled)
    {
        _btnCanvasGroup.BlocksRaycasts = enabled;
        _btnCanvasGroup.Interactable = enabled;
    }
}
