using Cryptogram.Data;

namespace Cryptogram.Economy;

public sealed partial class Bank
{
    public const string CoinPackPlacement = "BuyCoinShop";
    public const string EnergyPackPlacement = "BuyEnergyShop";

    /// <summary>
    /// The day's free pack, once per calendar day whatever the clock did (none while the clock is
    /// behind the highest time seen): its coins or energy and its claim are written together.
    /// </summary>
    public bool ClaimFreePack(MoreCoinItemData pack)
    {
        RollShopDay();
        if (!pack.IsFree || pack.IsFreeClaimed || Profile.PayDay() is not { } today || pack.FreeDays.Contains(today)) return false;
        using var operation = Operation(SavedRecords.Profile | SavedRecords.Shop);
        PayPack(pack);
        pack.IsFreeClaimed = true;
        pack.FreeDays.Add(today);
        return true;
    }

    /// <summary>
    /// An advert pack: the request uses one of its claims and starts the wait, saved before the
    /// advert shows, whether or not it pays; the pack's reward is paid inside the advert's reward.
    /// False when no claim is left.
    /// </summary>
    public bool ClaimPackByAdvert(MoreCoinItemData pack, Action? afterClosed = null)
    {
        RollShopDay();
        if (pack.IsFree || pack.AdsUsed >= pack.AdsLimit) return false;
        using (Operation(SavedRecords.Shop))
        {
            pack.AdsUsed += 1;
            pack.TimeClamed = SecondsOfDay();
            pack.WaitFrom = GameServices.UnixSeconds();
        }
        GrantAfterRewarded(pack.Type == PackType.Energy ? EnergyPackPlacement : CoinPackPlacement, () =>
        {
            using var operation = Operation(SavedRecords.Profile);
            PayPack(pack);
            return true;
        }, afterClosed);
        return true;
    }

    /// <summary>
    /// The shop's day, run whenever the shop counts: on a day not reset before the free pack comes
    /// back (unless that day paid it already), and an advert pack whose wait has run out gets its
    /// claims back (on any day). A wait still running runs out first. True when something changed
    /// (and was saved).
    /// </summary>
    public bool RollShopDay()
    {
        var shop = _data.ShopCoin;
        using var operation = Operation(SavedRecords.None);
        bool changed = shop.CheckReset(Profile);
        long now = Profile.SeeNow();
        int secondsOfDay = SecondsOfDay();
        var payDay = Profile.PayDay();
        foreach (var pack in shop.Items)
        {
            // The free pack shows taken on a day it paid for, and while the clock is behind the highest time seen.
            bool taken = payDay is not { } today || pack.FreeDays.Contains(today);
            if (pack.IsFree && pack.IsFreeClaimed != taken)
            {
                pack.IsFreeClaimed = taken;
                changed = true;
            }
            if (!pack.IsUsedUp || pack.WaitLeft(now, secondsOfDay, Profile.Mark) > 0) continue;
            pack.AdsUsed = 0;
            changed = true;
        }
        if (changed) SaveLoad.Current?.Commit(SavedRecords.Shop);
        return changed;
    }

    /// <summary>Seconds the pack shows counting down: to midnight for a claimed free pack, else what is left of its wait.</summary>
    public static int PackCountdown(MoreCoinItemData pack) =>
        pack.IsFree ? ProfileData.SecondsPerDay - SecondsOfDay() : Math.Max(0, pack.WaitLeft(GameServices.UnixSeconds(), SecondsOfDay()));

    /// <summary>The local time of day in whole seconds.</summary>
    public static int SecondsOfDay()
    {
        var now = GameServices.Clock.Now;
        return now.Hour * 3600 + now.Minute * 60 + now.Second;
    }

    private void PayPack(MoreCoinItemData pack)
    {
        if (pack.Type == PackType.Energy) Profile.UpdateEnergy(pack.reward);
        else Profile.UpdateCoin(pack.reward);
    }
}
