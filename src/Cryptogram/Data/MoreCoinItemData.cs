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

    /// <summary>The days the free pack paid for: a day pays once whatever the clock did.</summary>
    public PaidDays FreeDays { get; } = new();

    /// <summary>Seconds since local midnight at the last advert-paid claim.</summary>
    public float TimeClamed { get; set; }

    /// <summary>When the last advert-paid claim was asked for (seconds since 1970, UTC); 0 in records older than it.</summary>
    public long WaitFrom { get; set; }

    /// <summary>Seconds from the last advert request until the used-up claims come back.</summary>
    public const int WaitSeconds = 4 * 3600;

    public int AdsLimit => Type == PackType.Energy ? TotalEnergyAds : TotalAds;

    public int AdsUsed
    {
        get => Type == PackType.Energy ? AdsEnergyWatched : AdsWatched;
        set
        {
            if (Type == PackType.Energy) AdsEnergyWatched = value;
            else AdsWatched = value;
        }
    }

    /// <summary>An advert pack whose claims are used up.</summary>
    public bool IsUsedUp => !IsFree && AdsUsed >= AdsLimit;

    /// <summary>
    /// Seconds left of the wait after the last request, at <paramref name="now"/> (seconds since
    /// 1970) and <paramref name="secondsOfDay"/> (local), the request's stamp held to the
    /// <paramref name="mark"/> when given. A record without the stamp counts by the
    /// time of day, which wraps at midnight: a request at 23:00 waits until 03:00.
    /// </summary>
    public int WaitLeft(long now, int secondsOfDay, ClockMark? mark = null)
    {
        // A request stamped by a clock far ahead comes back with the highest time seen.
        long from = mark is null ? WaitFrom : (long)mark.Held(WaitFrom);
        if (WaitFrom > 0) return (int)Math.Clamp(WaitSeconds - Math.Max(0, now - from), int.MinValue, WaitSeconds);
        return WaitLeftByTimeOfDay(TimeClamed, secondsOfDay);
    }

    /// <summary>The wait's seconds left by the time of day alone, which wraps at midnight.</summary>
    public static int WaitLeftByTimeOfDay(float requestedAt, int secondsOfDay)
    {
        const int day = 86_400;
        int elapsed = ((secondsOfDay - (int)requestedAt) % day + day) % day;
        return WaitSeconds - elapsed;
    }
}
