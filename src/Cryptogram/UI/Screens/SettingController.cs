using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The settings panel inside the pause popup: music, sound and vibration switches, a progress reset
/// behind a confirmation page, and the version.
/// </summary>
public sealed class SettingController : UIBase
{
    public ButtonBase btnClose = null!;
    public ButtonSetting btnMusic = null!, btnSound = null!, btnHaptic = null!;
    public ButtonBase BtnReset = null!;
    /// <summary>The main page and the reset confirmation page.</summary>
    public SceneObject mainFrame = null!, subFranme = null!;
    public ButtonBase btnCancel = null!, btnReset = null!;
    public Text txtVersion = null!, txtVersionShadow = null!;
    public bool _isShow;
    public bool _isShowMREC;
    public bool currentLockBack;

    public override void AddEvent()
    {
        btnClose.AddEvent(() =>
        {
            // CryptoGameController.SetParentItemView() comes first here with the puzzle controller.
            HUD.Instance!.PhysicBackClose();
        });
        btnMusic.AddEvent(Music);
        btnSound.AddEvent(Sound);
        btnHaptic.AddEvent(Haptic);
        BtnReset.AddEvent(ResetProgress);
        btnCancel.AddEvent(OpenMainFrame);
        btnReset.AddEvent(ResetState);
    }

    public override void Open()
    {
        _isShow = true;
        var ads = AdsManager.Instance;
        _isShowMREC = ads?.IsMrecShow ?? false;
        if (_isShowMREC) ads!.HideMRec();
        var hud = HUD.Instance!;
        currentLockBack = hud.IsLockBack;
        hud.IsLockBack = false;
        OpenMainFrame();
        UpdateUI();
        EventDispatcher.Instance?.Dispatch(EventKey.LockAfk);
        SpamAds.Instance?.StopCd();
        base.Open();
    }

    public override void Close()
    {
        _isShow = false;
        if (_isShowMREC) AdsManager.Instance?.ShowMRecBottom();
        HUD.Instance!.IsLockBack = currentLockBack;
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAdsClick);
        EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
        SpamAds.Instance?.ResumeCountdown();
        base.Close();
    }

    public override void PhysicalBack() => Close();

    public void OpenMainFrame()
    {
        mainFrame.SetActive(true);
        subFranme.SetActive(false);
    }

    public void OpenSubFrame()
    {
        mainFrame.SetActive(false);
        subFranme.SetActive(true);
    }

    /// <summary>The switches show the profile's settings; the version reads "V" and the app's version.</summary>
    public void UpdateUI()
    {
        // The three switches take the profile's Music, Sound and Vibrate here with the data layer.
        txtVersion.Value = txtVersionShadow.Value = "V" + SceneObject.World.Services.OperatingSystem.Version;
    }

    public void Music()
    {
        // ProfileData.Music flips and SoundManager.PlayMusic() follows, with the data layer and the sound manager.
    }

    public void Sound()
    {
        // ProfileData.Sound flips and SoundManager.UpdateStatus() follows, with the data layer and the sound manager.
    }

    public void Haptic()
    {
        // ProfileData.Vibrate flips here with the data layer.
    }

    public void ResetProgress() => OpenSubFrame();

    /// <summary>The confirmed reset: the saved progress goes back to a first start and the popup closes.</summary>
    public void ResetState()
    {
        // DataManager.ResetData() comes here with the data layer.
        EventDispatcher.Instance?.Dispatch(EventKey.Reset);
        HUD.Instance!.PhysicBackClose();
    }
}
