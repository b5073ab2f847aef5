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
    /// <summary>A house interstitial, its close button still counting down.</summary>
    Interstitial,
    /// <summary>A house rewarded advert a few seconds in.</summary>
    Rewarded,
    /// <summary>The prepare popup laid out above its MREC.</summary>
    Mrec,
    /// <summary>The question before leaving the game.</summary>
    Exit,
    /// <summary>The rating sheet.</summary>
    Rating,
    /// <summary>The offline gate, as if the network were gone.</summary>
    Offline,
    /// <summary>A level part solved with every solving aid on, a mistake's key struck through.</summary>
    Aids,
    /// <summary>The settings panel's solving aids page.</summary>
    AidSettings,
    /// <summary>The play statistics over the progress screen.</summary>
    Statistics,
}
