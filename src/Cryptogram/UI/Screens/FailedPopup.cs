using Cryptogram.Engine.Tweening;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>No lives left. Revive, restart and giving up come with the end-of-level popups.</summary>
public sealed class FailedPopup : UIBase
{
    public ButtonBase _btnHome = null!;
    public bool isShowing;

    public override void AddEvent() => _btnHome.AddEvent(() =>
        AdsManager.Instance!.ShowInterstitial(() =>
        {
            // The failed popup closes and the play screen is left.
            HUD.Instance!.PhysicBackClose();
            HUD.Instance!.PhysicBack();
        }, "Faile_Home", false));

    public override void Open()
    {
        isShowing = true;
        base.Open();
    }

    /// <summary>Gone at once: the popup fades to nothing in no time and lets input through.</summary>
    public override void Close()
    {
        isShowing = false;
        IsOpen = false;
        Group.DoKill();
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
        if (anim is not null)
        {
            anim.SetBool("Open", false);
            anim.SetBool("Close", true);
        }
    }
}
