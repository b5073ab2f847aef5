using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;

namespace Cryptogram.UI.Screens;

/// <summary>The shop: the keyboard skins, each bought once with coins or rewarded adverts and then put to use.</summary>
public sealed class ShopPopup : UIBase
{
    public ButtonBase btnSetting = null!;
    public KeyBoardView? keyBoardView;
    public ScrollRect? keyboardScroll;
    /// <summary>The shop's own native advert panels, switched on whenever it opens.</summary>
    public List<Cryptogram.Services.NativeAdsUI> nativeAds = new();

    public override void AddEvent() => btnSetting.AddEvent(() => HUD.Instance!.OpenSetting());

    public override void Open()
    {
        Navigation.Instance?.SelectItem(NavigationItem.Shop);
        if (keyboardScroll is not null)
        {
            keyboardScroll.StopMovement();
            keyboardScroll.VerticalNormalizedPosition = 1;
        }
        // Coins may have been won or spent since the shop was last open.
        keyBoardView?.UpdateUI();
        foreach (var panel in nativeAds) panel.ActiveUI();
        base.Open();
    }

    /// <summary>The back key closes the shop as any screen closes, without an interstitial.</summary>
    public override void PhysicalBack() => Close();
}
