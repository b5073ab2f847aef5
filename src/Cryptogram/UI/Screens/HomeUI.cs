using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The home screen: Play, the way to the categories and the settings.</summary>
public sealed class HomeUI : UIBase
{
    public ButtonBase btnStart = null!;
    public ButtonBase btnCategory = null!;
    public ButtonBase btnSetting = null!;

    public override void AddEvent()
    {
        btnSetting.AddEvent(OpenSetting);
        btnStart.AddEvent(ButtonStartClick);
        btnCategory.AddEvent(ShowCategoryPopup);
    }

    public override void Open()
    {
        // On a first start this goes straight into the tutorial level once the puzzle controller exists.
        Navigation.Instance?.SelectItem(NavigationItem.Home);
        base.Open();
    }

    public void ButtonStartClick() => PlayGame();

    public void PlayGame() => AfterOptionalInterstitial("PlayGame", () =>
    {
        // CryptoGameController.InitData(first category) starts the level here with the puzzle controller.
        HUD.Instance!.OpenGamePlay();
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
