using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The play screen around the puzzle: back, pause and hint on top, and the board area, which the
/// puzzle fills, below them.
/// </summary>
public sealed class InGamePopup : UIBase
{
    public ButtonBase _btnBack = null!;
    public ButtonBase _btnPause = null!;
    public ButtonBase _btnHint = null!;
    /// <summary>The play area where the board is built.</summary>
    public RectTransform _rectTransform = null!;

    public override void AddEvent()
    {
        _btnBack.AddEvent(() => AdsManager.Instance!.ShowInterstitial(() =>
        {
            HUD.Instance!.PhysicBack();
            CryptoGameController.Instance?.Recycle();
        }, "IngameBack", false));
        _btnPause.AddEvent(() => HUD.Instance!.OpenPause());
        _btnHint.AddEvent(() => HUD.Instance!.ShowHint());
        // For the whole run: a paid hint enters hint mode, and the word chosen ends it.
        HUD.Instance!.Hint.HintGranted += ShowHint;
        EventDispatcher.Instance?.AddListener(EventKey.TextHideHint, HideHint);
    }

    /// <summary>Hint mode: the words still to solve become the tap targets; the screen's buttons and the back key rest.</summary>
    public void ShowHint()
    {
        EventDispatcher.Instance?.Dispatch(EventKey.StopHandToHint);
        EventDispatcher.Instance?.Dispatch(EventKey.TextShowHint);
        SetButtons(false);
        HUD.Instance!.IsLockBack = true;
    }

    /// <summary>Hint mode is over (a word was chosen): the buttons and the back key work again.</summary>
    public void HideHint()
    {
        SetButtons(true);
        if (HUD.Instance is { } hud) hud.IsLockBack = false;
    }

    private void SetButtons(bool enabled)
    {
        _btnBack.SetState(enabled);
        _btnPause.SetState(enabled);
        _btnHint.SetState(enabled);
    }

    public override void Open()
    {
        SoundManager.Instance?.PlaySoundIngame();
        CryptoGameController.Instance?.PlayGame();
        if (CryptoGameController.IsTutIGDone())
        {
            EventDispatcher.Instance?.Dispatch(EventKey.TextHideHint);
            SpamAds.Instance?.StartCd();
        }
        base.Open();
        EventDispatcher.Instance?.Dispatch(EventKey.DisableNativeAds);
        Navigation.Instance?.Hide();
    }

    public override void Close()
    {
        if (CryptoGameController.Instance is { } puzzle) puzzle.IsPlaying = false;
        SpamAds.Instance?.StopCd();
        base.Close();
        Navigation.Instance?.Show();
    }

    /// <summary>At a win the play area stops drawing above the screens around it, so the win overlay covers it.</summary>
    public void HideScroll()
    {
        if (_rectTransform.Owner.GetComponent<Canvas>() is { } canvas) canvas.OverrideSorting = false;
    }

    /// <summary>The router's back action leaves the level without an interstitial (the back button asks for one).</summary>
    public override void PhysicalBack() => HUD.Instance!.Load.Active(Close, false);
}
