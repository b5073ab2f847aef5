using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The level preview before play; its level cards come with the prepare popup.</summary>
public sealed class PreparePopup : UIBase
{
    public ButtonBase _btnBack = null!;

    public override void AddEvent() => _btnBack.AddEvent(() => AdsManager.Instance!.ShowInterstitial(() =>
    {
        AdsManager.Instance!.HideMRec();
        HUD.Instance!.PhysicBackClose();
        HUD.Instance!.OpenCategory();
        Navigation.Instance?.Show();
    }, "PrepareBack", false));

    public override void Open()
    {
        HUD.Instance!.IsLockBack = true;
        Navigation.Instance?.Hide();
        AdsManager.Instance?.ShowMRecBottom();
        base.Open();
    }

    public override void Close()
    {
        base.Close();
        HUD.Instance!.IsLockBack = false;
    }
}
