using Cryptogram.Data;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Services.House;

/// <summary>Where a click on a house advert takes the player.</summary>
public static class HouseClicks
{
    /// <summary>
    /// The promoted category's card is scrolled into view; an open category goes on to its levels,
    /// a locked one stays on its card, where its price or advert unlock is.
    /// </summary>
    private static void OpenPromotedCategory(HUD hud, int category)
    {
        var data = DataManager.Instance;
        if (data is null || category < 0 || category >= data.CryptoDataInGame.Category.Count) return;
        int row = data.CryptoCategory.Data.FindIndex(c => c.Id == category);
        if (row < 0) return;
        hud.Category.ScrollTo(row);
        var card = data.CryptoCategory.Data[row];
        if (!card.Unlocked || card.isCommingsoom) return;
        data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[category]);
        hud.OpenPreparePopup();
    }

    public static void Run(HouseAdvert advert)
    {
        var hud = HUD.Instance;
        if (hud is null) return;
        Logs.Log($"House advert \"{advert.Id}\" clicked: {advert.Click}", true);
        // An advert over the board itself (a restart's interstitial) takes the player off it, not over it.
        hud.LeavePlay();
        switch (advert.Click)
        {
            case HouseClick.OpenCategory:
                hud.OpenCategory();
                Navigation.Instance?.SelectItem(NavigationItem.Category);
                OpenPromotedCategory(hud, advert.Category);
                break;
            case HouseClick.ShopKeyboards:
                hud.OpenShop();
                Navigation.Instance?.SelectItem(NavigationItem.Shop);
                hud.Shop.ShowKeyboards();
                break;
            case HouseClick.DailyMission:
                hud.OpenHome();
                Navigation.Instance?.SelectItem(NavigationItem.Home);
                break;
        }
    }
}
