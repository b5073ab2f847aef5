namespace Cryptogram.Showcase;

/// <summary>A screen the showcase run brings up on its own, for screenshots and a quick look.</summary>
public enum ShowcaseScreen
{
    Home,
    Categories,
    Progress,
    Shop,
    Prepare,
    Ingame,
    Pause,
    Completed,
    Failed,
    ShopCurrency,
    Gift,
    Wheel,
    Exit,
    Rating,
    Offline,
}
