using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>The category list; its cards come with the category content.</summary>
public sealed class CategoryPopup : UIBase
{
    public ButtonBase _btnHome = null!;
    public ButtonBase _btnSetting = null!;

    public override void AddEvent()
    {
        _btnHome.AddEvent(() => HUD.Instance!.PhysicBack());
        _btnSetting.AddEvent(() => HUD.Instance!.OpenPause());
    }

    public override void Open()
    {
        SoundManager.Instance?.PlaySoundHome();
        Navigation.Instance?.SelectItem(NavigationItem.Category);
        base.Open();
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAds);
    }
}
