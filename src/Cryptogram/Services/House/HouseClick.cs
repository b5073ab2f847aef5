namespace Cryptogram.Services.House;

/// <summary>What a click on a house advert's call-to-action does once the advert has closed.</summary>
public enum HouseClick
{
    OpenCategory,
    ShopKeyboards,
    DailyMission,
}
