using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The pause popup: the settings panel and the way out of the level.</summary>
public sealed class PausePopup : UIBase
{
    public ButtonBase _btnHome = null!;
    public SettingController _controller = null!;
    /// <summary>The in-level advert timer was running when the popup opened.</summary>
    public bool isCountdownning;

    /// <summary>On the reset confirmation page Enter confirms; elsewhere the popup has no default.</summary>
    public override ButtonBase? DefaultButton => _controller.subFranme.ActiveInHierarchy ? _controller.btnReset : null;

    public override void AddEvent() => _btnHome.AddEvent(() =>
    {
        // Close the pause popup, then leave the screen below it.
        HUD.Instance!.PhysicBackClose();
        HUD.Instance!.PhysicBack();
    });

    public override void Open()
    {
        isCountdownning = SpamAds.Instance?.Countdownable ?? false;
        SpamAds.Instance?.StopCd();
        base.Open();
        _controller.Open();
    }

    /// <summary>Back to the level (or screen) below as it was, as the close button goes.</summary>
    public override void OnBackKey() => _controller.btnClose.InvokeOnClick();

    public override void Close()
    {
        if (isCountdownning) SpamAds.Instance?.ResumeCountdown();
        base.Close();
        // The settings panel opened with the popup: it closes with it too, so what it held comes back.
        if (_controller.IsOpen) _controller.Close();
    }
}
