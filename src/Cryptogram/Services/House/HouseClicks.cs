using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Services.House;

/// <summary>Where a click on a house advert takes the player.</summary>
public static class HouseClicks
{
    public static void Run(HouseAdvert advert)
    {
        var hud = HUD.Instance;
        if (hud is null) return;
        Logs.Log($"House advert \"{advert.Id}\" clicked: {advert.Click}", true);
        switch (advert.Click)
        {
            case HouseClick.OpenCategory:
                hud.OpenCategory();
                Navigation.Instance?.SelectItem(NavigationItem.Category);
                break;
            case HouseClick.ShopKeyboards:
                hud.OpenShop();
                Navigation.Instance?.SelectItem(NavigationItem.Shop);
                break;
            case HouseClick.DailyMission:
                hud.OpenHome();
                Navigation.Instance?.SelectItem(NavigationItem.Home);
                break;
        }
    }
}
