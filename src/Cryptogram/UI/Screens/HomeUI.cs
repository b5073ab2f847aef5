using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The home screen: Play, the way to the categories, the quick-play row and the settings.</summary>
public sealed class HomeUI : UIBase
{
    public ButtonBase btnStart = null!;
    public ButtonBase btnCategory = null!;
    public ButtonBase btnSetting = null!;
    public QuickPlayUIController? _quickPlayUIController;
    public CryptoCategoryData? _categoryData;
    public CategoryItemData? _categoryItemData;

    public override void InitData()
    {
        _categoryData = DataManager.Instance?.CryptoCategory;
        _categoryItemData = _categoryData?.Data.FirstOrDefault();
    }

    public override void AddEvent()
    {
        btnSetting.AddEvent(OpenSetting);
        btnStart.AddEvent(ButtonStartClick);
        btnCategory.AddEvent(ShowCategoryPopup);
    }

    public override void Open()
    {
        SoundManager.Instance?.PlaySoundHome();
        _quickPlayUIController?.SetData();
        if (!CryptoGameController.IsTutIGDone())
        {
            // The first start goes straight into the tutorial level; home shows once it is done.
            PlayGame();
            return;
        }
        Navigation.Instance?.SelectItem(NavigationItem.Home);
        base.Open();
    }

    public void ButtonStartClick() => PlayGame();

    public void PlayGame() => AfterOptionalInterstitial("PlayGame", () =>
    {
        if (_categoryData is null) InitData();
        if (_categoryItemData is not null) CryptoGameController.Instance?.InitData(_categoryItemData);
    });

    public void ShowCategoryPopup() => AfterOptionalInterstitial("OpenCategory", () =>
    {
        HUD.Instance!.OpenCategory();
        Group.BlocksRaycasts = false;
    });

    public void OpenSetting() => HUD.Instance!.OpenPause();

    /// <summary>A back action that pops the home screen leaves it on screen.</summary>
    public override void PhysicalBack()
    {
    }

    private static void AfterOptionalInterstitial(string placement, Action step)
    {
        if (RemoteConfigControl.Instance?.GetBool(EnumRemoteVarible.play_category_inter_on_off) == true)
            AdsManager.Instance!.ShowInterstitial(step, placement, false);
        else
            step();
    }
}
