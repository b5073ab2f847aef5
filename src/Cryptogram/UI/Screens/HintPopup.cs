using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The hint offer; the ways to pay come with the hint popups.</summary>
public sealed class HintPopup : UIBase
{
    public ButtonBase _btnNo = null!;

    public override void AddEvent() =>
        _btnNo.AddEvent(() => AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.PhysicBackClose(), "HintPopupNo", false));

    public override void PhysicalBack() => Close();
}
