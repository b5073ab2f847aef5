using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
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
    /// <summary>The daily reminders; none in panels built without the row.</summary>
    public ButtonSetting? btnReminder;
    public ButtonBase BtnReset = null!;
    /// <summary>The vibration row, dimmed with its "not available" line where the machine has no haptics.</summary>
    public CanvasGroup? hapticRow;
    public Text? hapticName, hapticNote;
    /// <summary>The main page and the reset confirmation page.</summary>
    public SceneObject mainFrame = null!, subFranme = null!;
    public ButtonBase btnCancel = null!, btnReset = null!;
    /// <summary>The "Solving aids" page, reached from the main page.</summary>
    public SolvingAidsPanel? aids;
    /// <summary>Light, Dark or "Same as the desktop"; none in panels built without the row.</summary>
    public ThemeSwitch? themes;
    public Text txtVersion = null!, txtVersionShadow = null!;
    public bool _isShow;
    public bool _isShowMREC;
    public bool currentLockBack;

    public override void AddEvent()
    {
        btnClose.AddEvent(() =>
        {
            CryptoGameController.Instance?.SetParentItemView();
            HUD.Instance!.PhysicBackClose();
        });
        btnMusic.AddEvent(Music);
        btnSound.AddEvent(Sound);
        btnHaptic.AddEvent(Haptic);
        btnReminder?.AddEvent(Reminders);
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
        // The back key closes this panel; the holds under it come back when it closes.
        hud.SetBackHoldsAside();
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
        HUD.Instance!.RestoreBackHolds();
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAdsClick);
        EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
        SpamAds.Instance?.ResumeCountdown();
        base.Close();
    }

    public override void PhysicalBack() => Close();

    public void OpenMainFrame()
    {
        aids?.Hide();
        mainFrame.SetActive(true);
        subFranme.SetActive(false);
    }

    public void OpenSubFrame()
    {
        aids?.Hide();
        mainFrame.SetActive(false);
        subFranme.SetActive(true);
    }

    /// <summary>The switches show the profile's settings; the version reads "V" and the app's version.</summary>
    public void UpdateUI()
    {
        if (Profile is { } profile)
        {
            btnMusic.SetStatus(profile.Music);
            btnSound.SetStatus(profile.Sound);
            bool haptics = SceneObject.World.Services.Haptics.IsAvailable;
            btnHaptic.SetStatus(haptics && profile.Vibrate);
            btnHaptic.interactable = haptics;
            if (hapticRow is not null) hapticRow.Alpha = haptics ? 1f : 0.55f;
            hapticNote?.SceneObject.SetActive(!haptics);
            if (hapticName is not null) hapticName.Transform.AnchoredPosition = new System.Numerics.Vector2(110, haptics ? 0 : 18);
        }
        btnReminder?.SetStatus(NotificationHelper.Initialized && NotificationHelper.Instance!.IsPermissionGranted());
        txtVersion.Value = txtVersionShadow.Value = Texts.Format("settings.version", SceneObject.World.Services.OperatingSystem.Version);
    }

    /// <summary>The switch is written to storage with the profile at the next save point.</summary>
    public void Music()
    {
        if (Profile is not { } profile) return;
        profile.Music = !profile.Music;
        SoundManager.Instance?.PlayMusic();
    }

    public void Sound()
    {
        if (Profile is not { } profile) return;
        profile.Sound = !profile.Sound;
        SoundManager.Instance?.UpdateStatus();
    }

    public void Haptic()
    {
        if (Profile is { } profile) profile.Vibrate = !profile.Vibrate;
    }

    /// <summary>The player's answer to the reminder question, changed; turning it off removes the timer.</summary>
    public void Reminders()
    {
        if (!NotificationHelper.Initialized || NotificationHelper.Instance is not { } helper) return;
        helper.SetPermission(!helper.IsPermissionGranted());
    }

    public void ResetProgress() => OpenSubFrame();

    /// <summary>
    /// The confirmed reset of progress: every category's levels and the day's mission levels are to
    /// be won again, while coins, energy, hints, purchases and these switches stay. The screens
    /// that show progress follow at once, the save is written at once, and the popup that holds
    /// the panel closes.
    /// </summary>
    public void ResetState()
    {
        // The levels start over, so no level in progress survives the reset either.
        CryptoGameController.ForgetLevel();
        DataManager.Instance?.Bank.ResetProgress();
        var events = EventDispatcher.Instance;
        events?.Dispatch(EventKey.Reset);
        events?.Dispatch(EventKey.UpdateUIQuickPlay);
        events?.Dispatch(EventKey.UpdateUIMisson);
        var hud = HUD.Instance!;
        // The screen below the pause popup is not opened again when it closes: refresh it here.
        if (hud.Category.IsOpen) hud.Category.SpawnItem();
        if (hud.Progress.IsOpen)
        {
            hud.Progress.FillData();
            foreach (var item in hud.Progress.currencyItems) item.UpdateUI();
        }
        Navigation.Instance?.CheckShowProgressNoti();
        hud.PhysicBackClose();
    }

    private static ProfileData? Profile => DataManager.Instance?.Profile;
}
