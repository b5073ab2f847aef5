using Cryptogram.Data;
using Cryptogram.Puzzle;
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

    /// <summary>Until the tutorial level has been played, opening Home starts it at once instead.</summary>
    public override void Open()
    {
        if (!CryptoGameController.IsTutIGDone())
        {
            PlayGame();
            return;
        }
        SoundManager.Instance?.PlaySoundHome();
        Navigation.Instance?.SelectItem(NavigationItem.Home);
        base.Open();
    }

    public void ButtonStartClick() => PlayGame();

    public void PlayGame() => AfterOptionalInterstitial("PlayGame", () =>
    {
        var first = DataManager.Instance?.CryptoCategory.Data.FirstOrDefault();
        if (first is not null && CryptoGameController.Instance is { } puzzle) puzzle.InitData(first);
        else HUD.Instance!.OpenGamePlay();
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
