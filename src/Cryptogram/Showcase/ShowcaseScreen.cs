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
    /// <summary>A level part solved with every solving aid on, a mistake's key struck through.</summary>
    Aids,
    /// <summary>The settings panel's solving aids page.</summary>
    AidSettings,
}
