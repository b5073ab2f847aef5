using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.Synthesis;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>No lives left: revive by a rewarded advert, give up for one energy unit, restart, or go home.</summary>
public sealed class FailedPopup : UIBase
{
    public ButtonBase _btnHome = null!;
    public ButtonBase _btnRestart = null!;
    public ButtonBase _btnRevive = null!;
    public ButtonBase _btnGiveup = null!;

    /// <summary>Enter gives up, as the popup's own button does; once given up, it restarts.</summary>
    public override ButtonBase? DefaultButton => LoseFrame.ActiveSelf ? _btnRestart : _btnGiveup;
    /// <summary>Shows when the popup opens.</summary>
    public SceneObject FaileFrame = null!;
    /// <summary>Shows after giving up.</summary>
    public SceneObject LoseFrame = null!;
    /// <summary>Played as the popup opens, and as a revive gives the lives back.</summary>
    public AudioClip? _SfxFaled;
    public AudioClip? _sfxMoreLife;
    public bool isShowMREC;
    public bool isShowing;

    private static ProfileData Profile => DataManager.Instance!.Profile;

    private static Economy.Bank Bank => DataManager.Instance!.Bank;

    public override void InitData()
    {
        _SfxFaled ??= SoundBank.Shared.Failed;
        _sfxMoreLife ??= SoundBank.Shared.MoreLife;
    }

    public override void AddEvent()
    {
        _btnHome.AddEvent(() =>
        {
            if (!IsOpen) return;
            AdsManager.Instance!.ShowInterstitial(() =>
            {
                // The failed popup closes and the play screen is left.
                HUD.Instance!.PhysicBackClose();
                HUD.Instance!.PhysicBack();
            }, "Faile_Home", false);
        });
        _btnRestart.AddEvent(() =>
        {
            if (!IsOpen) return;
            AdsManager.Instance!.ShowInterstitial(() =>
            {
                if (Profile.Energy == 0)
                {
                    HUD.Instance!.ShowLowEnergy();
                    return;
                }
                HUD.Instance!.PhysicBackClose();
                HUD.Instance!.OpenGamePlay();
            }, "Restart", false);
        });
        _btnGiveup.AddEvent(GiveUp);
        if (SaveLoad.Current is { } saves) saves.Stopping += OnStopping;
        _btnRevive.AddEvent(() =>
        {
            if (!IsOpen) return;
            Bank.GrantAfterRewarded("Revive", () => isShowing && Bank.Revive(), Revive);
        });
    }

    public override void RemoveEvent()
    {
        if (SaveLoad.Current is { } saves) saves.Stopping -= OnStopping;
    }

    /// <summary>One energy unit, once per showing of the popup, whichever way it is left.</summary>
    public void GiveUp()
    {
        if (!IsOpen || LoseFrame.ActiveSelf) return;
        Bank.ChargeGiveUp();
        CryptoGameController.Instance?.RecordLevel(LevelOutcome.GaveUp);
        CryptoGameController.DropKeptLevel();
        FaileFrame.SetActive(false);
        LoseFrame.SetActive(true);
    }

    /// <summary>
    /// Leaving without a revive is giving up: the energy unit is paid (once per showing), then the
    /// way home. Going back into the level would leave a board that takes no letter.
    /// </summary>
    public override void OnBackKey()
    {
        if (!IsOpen) return;
        GiveUp();
        _btnHome.InvokeOnClick();
    }

    /// <summary>Play goes on with the board as it was, the room having given the three lives back.</summary>
    public void Revive()
    {
        if (_sfxMoreLife is not null) SoundManager.Instance?.PlaySound(_sfxMoreLife, false);
        HUD.Instance!.PhysicBackClose();
        SpamAds.Instance?.StartCd();
    }

    public override void Open()
    {
        isShowMREC = AdsManager.Instance?.IsMrecShow == true;
        AdsManager.Instance?.ShowMRecBottom();
        if (_SfxFaled is not null) SoundManager.Instance?.PlaySound(_SfxFaled, false);
        SpamAds.Instance?.StopCd();
        EventDispatcher.Instance?.Dispatch(EventKey.StopHandToHint);
        FaileFrame.SetActive(true);
        LoseFrame.SetActive(false);
        isShowing = true;
        Bank.StartFailure();
        base.Open();
    }

    /// <summary>Gone at once: the popup fades to nothing in no time and lets input through.</summary>
    public override void Close()
    {
        isShowing = false;
        Bank.EndFailure();
        if (!isShowMREC) AdsManager.Instance?.HideMRec();
        IsOpen = false;
        Group.DoKill();
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
        SpamAds.Instance?.ResumeCountdown();
        if (anim is not null)
        {
            anim.SetBool("Open", false);
            anim.SetBool("Close", true);
        }
    }

    /// <summary>Quitting while the popup shows counts as giving up, unless this showing has paid already.</summary>
    protected override void OnApplicationQuit() => ChargeQuit();

    /// <summary>The quit's cost is taken before the stop save writes the profile, so it is on disk.</summary>
    private void OnStopping(AppStop stop)
    {
        if (stop == AppStop.Quitting) ChargeQuit();
    }

    private void ChargeQuit()
    {
        if (!isShowing) return;
        Bank.ChargeGiveUp();
        CryptoGameController.DropKeptLevel();
    }
}
