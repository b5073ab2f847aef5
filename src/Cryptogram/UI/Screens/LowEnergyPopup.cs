using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>No energy left to start a level: the way to the shop, or no thanks.</summary>
public sealed class LowEnergyPopup : UIBase
{
    public Image? imgHint;
    public ButtonBase _btnYes = null!;
    public ButtonBase _btnNo = null!;

    public override ButtonBase? DefaultButton => _btnYes;
    public bool isShowMREC;

    private bool _answered;

    public override void AddEvent()
    {
        _btnNo.AddEvent(() => Answer(() =>
            AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.PhysicBackClose(), "HintPopupNo", false)));
        _btnYes.AddEvent(() => Answer(GoToShop));
    }

    public override void Open()
    {
        var ads = AdsManager.Instance!;
        isShowMREC = ads.IsMrecShow;
        ads.ShowMRecBottom();
        EventDispatcher.Instance?.Dispatch(EventKey.StopCountdownShowHint);
        SpamAds.Instance?.StopCd();
        _answered = false;
        base.Open();
    }

    /// <summary>Closes this popup and the screens it came from (one more during play), then opens the shop.</summary>
    private static void GoToShop()
    {
        var hud = HUD.Instance!;
        if (hud.Ingame.IsOpen) hud.PhysicBackClose();
        hud.PhysicBackClose();
        hud.PhysicBackClose();
        hud.OpenShop();
    }

    public override void PhysicalBack() => Close();

    /// <summary>No thanks: the screen below stays as it was, not opened afresh.</summary>
    public override void OnBackKey() => _btnNo.InvokeOnClick();

    /// <summary>Fades out at once; the shared close animation is not played.</summary>
    public override void Close()
    {
        if (!isShowMREC) AdsManager.Instance!.HideMRec();
        IsOpen = false;
        Group.DoKill();
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
        EventDispatcher.Instance?.Dispatch(EventKey.CoutinueCountdownShowHint);
        SpamAds.Instance?.ResumeCountdown();
    }

    private void Answer(Action action)
    {
        if (!IsOpen || _answered) return;
        _answered = true;
        action();
    }
}
