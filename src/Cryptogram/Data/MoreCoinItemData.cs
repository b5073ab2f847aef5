using Cryptogram.Engine.Rendering;

namespace Cryptogram.Data;

/// <summary>One coin or energy pack of the shop, with the player's claims of the day.</summary>
public sealed class MoreCoinItemData
{
    public PackType Type { get; set; }

    /// <summary>The pack's icon, painted in code by the interface.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>Claimed once a day for free instead of by watching adverts.</summary>
    public bool IsFree { get; set; }

    /// <summary>Advert-paid claims of a coin pack per cycle.</summary>
    public int TotalAds { get; set; }
    public int AdsWatched { get; set; }

    /// <summary>Advert-paid claims of an energy pack per cycle.</summary>
    public int TotalEnergyAds { get; set; }
    public int AdsEnergyWatched { get; set; }

    /// <summary>Coins or energy units per claim.</summary>
    public int reward { get; set; }

    public bool IsFreeClaimed { get; set; }

    /// <summary>Seconds since local midnight at the last advert-paid claim.</summary>
    public float TimeClamed { get; set; }
}
