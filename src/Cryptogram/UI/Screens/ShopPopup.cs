namespace Cryptogram.UI.Screens;

/// <summary>The shop; its packs and keyboard skins come with the shop content.</summary>
public sealed class ShopPopup : UIBase
{
    public ButtonBase btnSetting = null!;

    public override void AddEvent() => btnSetting.AddEvent(() => HUD.Instance!.OpenSetting());

    public override void Open()
    {
        Navigation.Instance?.SelectItem(NavigationItem.Shop);
        base.Open();
    }

    /// <summary>The back key closes the shop as any screen closes, without an interstitial.</summary>
    public override void PhysicalBack() => Close();
}
