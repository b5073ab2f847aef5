using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>
/// Asks before a hint is used in play and offers one way to pay: a hint from stock, 100 coins or
/// a rewarded advert. The first tap on an offer is the only one that counts until it opens again.
/// </summary>
public sealed class HintPopup : UIBase
{
    public Image? imgHint;
    public ButtonBase _btnYesNormal = null!;
    public ButtonBase _btnYesCoin = null!;
    public ButtonBase _btnYesAds = null!;
    public ButtonBase _btnNo = null!;

    /// <summary>Enter takes the one offer shown.</summary>
    public override ButtonBase? DefaultButton =>
        _btnYesNormal.SceneObject.ActiveSelf ? _btnYesNormal : _btnYesCoin.SceneObject.ActiveSelf ? _btnYesCoin : _btnYesAds;
    public SceneObject? _hintCoinValue;
    public bool isShowMREC;

    private bool _answered;

    /// <summary>"Show me how": paid as the offer shown is, it teaches a step instead of revealing a word.</summary>
    public ButtonBase? _btnShowHow;

    /// <summary>The offer paid last was asked for through <see cref="_btnShowHow"/>.</summary>
    public bool Teaching { get; private set; }

    private bool _showHowPress;

    /// <summary>The hint is granted: the play screen enters its hint mode.</summary>
    public event Action? HintGranted;

    public override void AddEvent()
    {
        // Each press of an offer says what it buys, before the offer's own handler pays.
        foreach (var offer in new[] { _btnYesNormal, _btnYesCoin, _btnYesAds })
            offer.AddEvent(() => (Teaching, _showHowPress) = (_showHowPress, false));
        _btnShowHow?.AddEvent(() =>
        {
            _showHowPress = true;
            DefaultButton?.InvokeOnClick();
            _showHowPress = false;
        });
        // Paid by the room before the hint mode starts: from stock, or with coins.
        _btnYesNormal.AddEvent(() => Answer(() => Ads.ShowInterstitial(() =>
        {
            HUD.Instance!.PhysicBackClose();
            if (DataManager.Instance?.Bank.UseStockHint() == true) HintGranted?.Invoke();
        }, "HintYes", false)));
        _btnYesCoin.AddEvent(() => Answer(() => Ads.ShowInterstitial(() =>
        {
            HUD.Instance!.PhysicBackClose();
            if (DataManager.Instance?.Bank.BuyHint() == true) HintGranted?.Invoke();
        }, "HintYes", false)));
        // A rewarded advert may be skipped: the popup stays and may be answered again.
        _btnYesAds.AddEvent(() =>
        {
            if (!IsOpen || _answered || DataManager.Instance is not { } data) return;
            data.Bank.GrantAfterRewarded("HintPopupYes", () =>
            {
                if (!IsOpen || _answered) return false;
                _answered = true;
                return true;
            }, () =>
            {
                HUD.Instance!.PhysicBackClose();
                HintGranted?.Invoke();
            });
        });
        _btnNo.AddEvent(() => Answer(() => Ads.ShowInterstitial(() => HUD.Instance!.PhysicBackClose(), "HintPopupNo", false)));
    }

    public override void Open()
    {
        isShowMREC = Ads.IsMrecShow;
        Ads.ShowMRecBottom();
        EventDispatcher.Instance?.Dispatch(EventKey.StopCountdownShowHint);
        SpamAds.Instance?.StopCd();
        _answered = false;
        SetButtons();
        base.Open();
    }

    /// <summary>Exactly one offer shows: the stock, else coins (with the price), else the advert.</summary>
    public void SetButtons()
    {
        var profile = Profile;
        bool stock = profile is { Hint: >= 1 };
        bool coins = !stock && profile is not null && profile.Coin >= EventKey.HintPrice;
        _btnYesNormal.SceneObject.SetActive(stock);
        _btnYesCoin.SceneObject.SetActive(coins);
        _hintCoinValue?.SetActive(coins);
        _btnYesAds.SceneObject.SetActive(!stock && !coins);
    }

    public override void PhysicalBack() => Close();

    /// <summary>No thanks, as the No button says it: the level below goes on as it was.</summary>
    public override void OnBackKey() => _btnNo.InvokeOnClick();

    public override void Close()
    {
        if (!isShowMREC) Ads.HideMRec();
        EventDispatcher.Instance?.Dispatch(EventKey.CoutinueCountdownShowHint);
        SpamAds.Instance?.ResumeCountdown();
        base.Close();
        // Gone at once: the board is back under the player's finger while the card fades.
        Group.DoKill();
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
    }

    private void Answer(Action action)
    {
        if (!IsOpen || _answered) return;
        _answered = true;
        action();
    }

    private static AdsManager Ads => AdsManager.Instance!;

    private static ProfileData? Profile => DataManager.Instance?.Profile;
}
