using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>Out of energy; the way to the shop comes with the energy popups.</summary>
public sealed class LowEnergyPopup : UIBase
{
    public ButtonBase _btnNo = null!;

    public override void AddEvent() =>
        _btnNo.AddEvent(() => AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.PhysicBackClose(), "HintPopupNo", false));

    public override void PhysicalBack() => Close();
}
