using Cryptogram.Data;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.Economy;

/// <summary>
/// The economy's room: every rule that grants, spends or claims coins, energy, hints, lives, spins,
/// unlocks and packs, and the gift's clock. Each operation checks, changes and then writes every
/// record it touched in one flush before it reports success; the screens only draw the outcome.
/// It has no scene; the data manager owns it.
/// </summary>
public sealed partial class Bank
{
    private readonly DataManager _data;
    private IRewardedAdverts? _adverts;

    public Bank(DataManager data) => _data = data;

    /// <summary>Where rewarded adverts are asked for: the advert manager, unless a test gives its own.</summary>
    public IRewardedAdverts? Adverts
    {
        get => _adverts ?? (AdsManager.Initialized ? AdsManager.Instance : null);
        set => _adverts = value;
    }

    private ProfileData Profile => _data.Profile;

    /// <summary>
    /// The one way to pay after an advert: <paramref name="grant"/> runs inside the advert's reward,
    /// once, and saves what it changed before the advert is gone. <paramref name="afterClosed"/> runs
    /// once the advert has closed and only when the grant succeeded, so a screen shows what was paid
    /// where the player can see it. No reward, no grant.
    /// </summary>
    public void GrantAfterRewarded(string placement, Func<bool> grant, Action? afterClosed = null)
    {
        if (Adverts is not { } adverts)
        {
            Logs.Log("No advert network: " + placement + " grants nothing", true);
            return;
        }
        bool ran = false, granted = false, closed = false;
        adverts.ShowRewarded(() =>
        {
            if (ran) return;
            ran = true;
            granted = grant();
        }, placement, () =>
        {
            if (closed) return;
            closed = true;
            if (granted) afterClosed?.Invoke();
        });
    }

    /// <summary>Pays at a start what a quit or a crash left owed on screen: a won level's coins and an opened gift's.</summary>
    public void SettleOwed()
    {
        if (Profile.LevelOwed <= 0 && Profile.GiftOwed <= 0) return;
        using var operation = Operation(SavedRecords.Profile);
        Logs.Log($"Paid what was left on screen last time: {Profile.LevelOwed} coins of a level, {Profile.GiftOwed} of a gift", true);
        SettleLevel();
        SettleGift();
    }

    private static SaveOperation Operation(SavedRecords touched) => SaveLoad.Current?.BeginOperation(touched) ?? default;
}
