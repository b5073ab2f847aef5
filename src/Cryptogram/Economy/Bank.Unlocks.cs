using Cryptogram.Data;

namespace Cryptogram.Economy;

public sealed partial class Bank
{
    /// <summary>What the locked popup's advert pays toward a price the player cannot meet.</summary>
    public const int MoreCoinsReward = 50;

    /// <summary>A category for its coin price: the coins and the unlock are written together.</summary>
    public Purchase UnlockCategory(CategoryItemData card) =>
        BuyWithCoins(!card.Unlocked && !card.isCommingsoom && card.LockType == LockType.Coin, card.CoinUnlock, SavedRecords.Categories,
            () => card.Unlocked = true);

    /// <summary>One rewarded advert counted toward an advert-locked card, which opens once its count is watched.</summary>
    public bool CountCategoryAdvert(CategoryItemData card)
    {
        if (card.Unlocked) return false;
        using var operation = Operation(SavedRecords.Categories);
        card.RewardCount -= 1;
        if (card.RewardCount <= 0) card.Unlocked = true;
        return true;
    }

    /// <summary>The locked popup's advert unlock: the card opens at once.</summary>
    public bool UnlockCategoryByAdvert(CategoryItemData card)
    {
        if (card.Unlocked) return false;
        using var operation = Operation(SavedRecords.Categories);
        card.Unlocked = true;
        return true;
    }

    /// <summary>The locked popup's "more coins" after its advert.</summary>
    public bool EarnMoreCoins()
    {
        using var operation = Operation(SavedRecords.Profile);
        Profile.UpdateCoin(MoreCoinsReward);
        return true;
    }

    /// <summary>A keyboard skin for its coin price: the coins and the unlock are written together.</summary>
    public Purchase BuySkin(KeyBoardItemData skin) =>
        BuyWithCoins(!skin.isFree && skin.LockType == LockType.Coin, skin.CoinUnlock, SavedRecords.KeyBoards, () => skin.isFree = true);

    private Purchase BuyWithCoins(bool forSale, int price, SavedRecords record, Action unlock)
    {
        if (!forSale) return Purchase.Owned;
        if (Profile.Coin < price) return Purchase.Short;
        using var operation = Operation(SavedRecords.Profile | record);
        Profile.UpdateCoin(-price);
        unlock();
        return Purchase.Done;
    }

    /// <summary>One rewarded advert counted toward a skin, which unlocks once its count is watched.</summary>
    public bool CountSkinAdvert(KeyBoardItemData skin)
    {
        if (skin.isFree || skin.AdsWatched >= skin.TotalAds) return false;
        using var operation = Operation(SavedRecords.KeyBoards);
        skin.AdsWatched += 1;
        if (skin.AdsWatched >= skin.TotalAds) skin.isFree = true;
        return true;
    }

    /// <summary>The daily mission's reward, once all five are won: the coins and the claim are written together.</summary>
    public bool ClaimMission() => _data.DailyMission.ClaimMisson();

    /// <summary>
    /// A one-time reward of the progress screen: the payout and its claim flag (a preferences key)
    /// are written together. False when it was claimed already.
    /// </summary>
    public bool ClaimProgressReward(string claimedKey, Grant grant, int amount)
    {
        var preferences = GameServices.Preferences;
        if (claimedKey.Length > 0 && preferences.GetInt(claimedKey) == 1) return false;
        using var operation = Operation(SavedRecords.Profile);
        Pay(grant, amount);
        if (claimedKey.Length > 0) preferences.SetInt(claimedKey, 1);
        // Written even where nothing else is loaded to write: the flag must not wait.
        if (SaveLoad.Current is not { Loaded: true }) preferences.Save();
        return true;
    }

    private void Pay(Grant grant, int amount)
    {
        switch (grant)
        {
            case Grant.Coins: Profile.UpdateCoin(amount); break;
            case Grant.Hints: Profile.UpdateHint(amount); break;
            case Grant.Energy: Profile.UpdateEnergy(amount); break;
        }
    }
}
