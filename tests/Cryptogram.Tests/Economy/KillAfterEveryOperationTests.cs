/*
 * Runs the bank's operations one by one, without screens, and compares the balances on both sides
 * of a kill. Do performs the named operation and returns the change it should make, Kill drops the
 * running state and restarts, Kept checks what was bought or claimed, and Again tries the claim a
 * second time. The operation's name is the only link between these steps. Whatever is read after
 * Kill has to come through Data, Profile or Bank again, not from objects picked up before it.
 */
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// Every grant, spend and claim, then a kill at once and a restart: what was paid is paid exactly
/// once, what was bought is kept, and a second claim after the restart pays nothing.
/// </summary>
public sealed class KillAfterEveryOperationTests : EconomyFixture
{
    /// <summary>
    /// Each name needs an arm in Do, which throws on an unknown one, and in Kept, whose fallback is
    /// false and fails the test. Again also falls back to false, but there that means "paid
    /// nothing", so a claim that can be repeated needs its own arm or goes unchecked.
    /// </summary>
    public static TheoryData<string> Operations =>
    [
        "mission reward", "free pack", "advert coin pack", "advert energy pack", "category for coins", "category by adverts",
        "category by the locked popup's advert", "more coins", "skin for coins", "skin by adverts", "level reward", "level reward x5",
        "gift opened", "gift x2", "free wheel spin", "advert wheel spin", "hint for coins", "hint from stock", "give up",
        "progress reward", "revive",
    ];

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_killed_at_once_is_on_disk_whole_and_pays_once(string operation)
    {
        // These calls take changes, not totals. The coins cover the purchases and the added hints
        // give the stock hint something to spend.
        Profile.UpdateCoin(2000);
        Profile.UpdateEnergy(-2);
        Profile.UpdateHint(2);
        // Puts the starting balance on disk, so that after the kill any difference comes from the
        // operation alone.
        SaveLoad.Instance!.Save();
        var before = (Coins: Profile.Coin, Energy: Profile.Energy, Hints: Profile.Hint);
        var (coins, energy, hints) = Do(operation);
        Kill();
        // Compares the reloaded balance with the old one plus the expected change: "give up"
        // returns (0, -1, 0), so energy must be exactly one lower and the rest equal.
        Assert.Equal((before.Coins + coins, before.Energy + energy, before.Hints + hints), (Profile.Coin, Profile.Energy, Profile.Hint));
        // Has to run before Again, which sends new claims to the bank and could alter the state
        // being checked.
        Assert.True(Kept(operation), operation + ": what it bought or claimed is kept");
        Assert.False(Again(operation), operation + ": a second claim after the restart pays nothing");
        // Reads the balance too, so a claim that paid but reported failure would still be caught.
        Assert.Equal((before.Coins + coins, before.Energy + energy), (Profile.Coin, Profile.Energy));
    }

    /// <summary>
    /// Finds the first card that is still locked, so the answer changes once that card is unlocked.
    /// Callers that need the same card afterwards keep it in a local.
    /// </summary>
    private static CategoryItemData Card(LockType lockType) => Data.CryptoCategory.Data.First(c => c.LockType == lockType && !c.Unlocked && !c.isCommingsoom);

    /// <summary>
    /// A skin that is owned has isFree set, so a bought skin drops out of this search just as an
    /// unlocked card does.
    /// </summary>
    private static KeyBoardItemData Skin(LockType lockType) => Data.KeyBoard.data.First(s => s.LockType == lockType && !s.isFree);

    /// <summary>
    /// Depends only on type and IsFree, not on what was claimed, so the same pack is found before
    /// and after the restart.
    /// </summary>
    private static MoreCoinItemData Pack(PackType type, bool free) => Data.ShopCoin.Items.First(p => p.Type == type && p.IsFree == free);

    private static AData FirstLevel => Data.CryptoDataInGame.Category[0].Lv[0];

    /// <summary>Does the operation; what it should have paid in coins, energy and hints.</summary>
    private (int Coins, int Energy, int Hints) Do(string operation)
    {
        switch (operation)
        {
            case "mission reward":
                // Makes the mission claimable; the assert below fails if it is not.
                Data.DailyMission.Progress = 5;
                SaveLoad.Instance!.Save();
                Assert.True(Bank.ClaimMission());
                return (DailyMissionData.Reward, 0, 0);
            case "free pack":
                Assert.True(Bank.ClaimFreePack(Pack(PackType.Coin, free: true)));
                return (Pack(PackType.Coin, true).reward, 0, 0);
            case "advert coin pack":
                Assert.True(Bank.ClaimPackByAdvert(Pack(PackType.Coin, free: false)));
                return (Pack(PackType.Coin, false).reward, 0, 0);
            case "advert energy pack":
                Assert.True(Bank.ClaimPackByAdvert(Pack(PackType.Energy, free: false)));
                return (0, Pack(PackType.Energy, false).reward, 0);
            case "category for coins":
                var card = Card(LockType.Coin);
                // Kept later expects two unlocked categories: the one open from the start and this
                // one.
                Assert.Equal(Purchase.Done, Bank.UnlockCategory(card));
                return (-card.CoinUnlock, 0, 0);
            case "category by adverts":
                var advertCard = Card(LockType.RewardAds);
                // Counts a single advert. Kept accepts either result of that: the card unlocked,
                // or fewer adverts left than AdsToUnlock.
                Bank.GrantAfterRewarded("UnlockLevel", () => Bank.CountCategoryAdvert(advertCard));
                return (0, 0, 0);
            case "category by the locked popup's advert":
                Bank.GrantAfterRewarded("UnlockByAds", () => Bank.UnlockCategoryByAdvert(Card(LockType.RewardAds)));
                return (0, 0, 0);
            case "more coins":
                Bank.GrantAfterRewarded("GetMoreCoin", Bank.EarnMoreCoins);
                return (Bank.MoreCoinsReward, 0, 0);
            case "skin for coins":
                var skin = Skin(LockType.Coin);
                Assert.Equal(Purchase.Done, Bank.BuySkin(skin));
                return (-skin.CoinUnlock, 0, 0);
            case "skin by adverts":
                Bank.GrantAfterRewarded("KeyboardShop", () => Bank.CountSkinAdvert(Skin(LockType.RewardAds)));
                return (0, 0, 0);
            case "level reward":
                // Needed before the win, because Kept expects the category's UnlockLevel to have
                // moved to 1.
                PlayedTutorial();
                // Nothing claims the reward here, yet FirstReward is expected after the restart:
                // the win leaves it owed, and the restart must pay it and bring LevelOwed back to
                // 0.
                Bank.WinLevel(FirstLevel, PlayMode.Normal, Data.CryptoDataInGame.Category[0], null);
                return (AData.FirstReward, 0, 0);
            case "level reward x5":
                PlayedTutorial();
                Bank.WinLevel(FirstLevel, PlayMode.Normal, Data.CryptoDataInGame.Category[0], null);
                // The claim takes the place of the owed reward, so the total is five times
                // FirstReward and the restart adds nothing. The comparison turns the amount paid
                // into the yes or no the grant returns.
                Bank.GrantAfterRewarded("x5Reward", () => Bank.ClaimLevel(5) > 0);
                return (5 * AData.FirstReward, 0, 0);
            case "gift opened":
                // Opening without claiming leaves the coins owed, like a won level; they must
                // arrive with the restart.
                Assert.True(Bank.OpenGift());
                return (Bank.GiftCoins, 0, 0);
            case "gift x2":
                Assert.True(Bank.OpenGift());
                Bank.GrantAfterRewarded("GiftX2", () => Bank.ClaimGift(2) > 0);
                return (2 * Bank.GiftCoins, 0, 0);
            case "free wheel spin":
                // The expected change is read from the spin's own result. A refused free spin
                // gives null, and taking its Value then throws and fails the test.
                return Paid(Bank.SpinFree(new WheelRun(8), 0)!.Value);
            case "advert wheel spin":
                WheelSpin advertSpin = default;
                // The callback must have run by the time this call returns, since the next line
                // works out the expected payment from what it stored.
                Bank.SpinByAdvert(new WheelRun(8), () => 100, spin => advertSpin = spin);
                return Paid(advertSpin);
            case "hint for coins":
                Assert.True(Bank.BuyHint());
                return (-EventKey.HintPrice, 0, 0);
            case "hint from stock":
                Assert.True(Bank.UseStockHint());
                return (0, 0, -1);
            case "give up":
                // Opens the failure that the charge below settles. After the restart Again charges
                // without starting a new one, and must be refused.
                Bank.StartFailure();
                Assert.True(Bank.ChargeGiveUp());
                return (0, -1, 0);
            case "progress reward":
                // Kept and Again use the same key: the first expects the preference to hold 1, the
                // second expects a refusal because of it.
                Assert.True(Bank.ClaimProgressReward("czc0", Grant.Coins, 100));
                return (100, 0, 0);
            case "revive":
                // Takes two lives away and saves that, so full lives after the restart can only
                // come from the revive.
                Profile.UpdateLife(-2);
                SaveLoad.Instance!.Save();
                Bank.GrantAfterRewarded("Revive", Bank.Revive);
                return (0, 0, 0);
            default:
                throw new ArgumentOutOfRangeException(nameof(operation));
        }
    }

    /// <summary>Levels move a category on only once the guided first level is behind the player.</summary>
    private void PlayedTutorial()
    {
        Host.World.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        Host.World.Services.Preferences.Save();
    }

    /// <summary>
    /// Turns a spin into the change it should make: a hint win of 1 gives (0, 0, 1), while any
    /// other type counts as coins, so a value of 50 gives (50, 0, 0).
    /// </summary>
    private static (int, int, int) Paid(WheelSpin spin) => spin.Type == Reward.hint ? (0, 0, spin.Value) : (spin.Value, 0, 0);

    /// <summary>After the restart: what the operation bought or claimed is still so.</summary>
    private bool Kept(string operation) => operation switch
    {
        "mission reward" => Data.DailyMission.IsClaimed,
        "free pack" => Pack(PackType.Coin, true).IsFreeClaimed,
        "advert coin pack" => Pack(PackType.Coin, false).AdsUsed == 1,
        "advert energy pack" => Pack(PackType.Energy, false).AdsUsed == 1,
        "category for coins" => Data.CryptoCategory.Data.Count(c => c.Unlocked) == 2,
        "category by adverts" or "category by the locked popup's advert" =>
            Data.CryptoCategory.Data.Any(c => c.LockType == LockType.RewardAds && (c.Unlocked || c.RewardCount < c.AdsToUnlock)),
        "skin for coins" => Data.KeyBoard.data.Any(s => s.LockType == LockType.Coin && s.isFree),
        "skin by adverts" => Data.KeyBoard.data.Any(s => s.LockType == LockType.RewardAds && s.AdsWatched == 1),
        "level reward" or "level reward x5" => FirstLevel.IsPassed && Data.CryptoDataInGame.Category[0].UnlockLevel == 1 && Profile.LevelOwed == 0,
        "gift opened" or "gift x2" => !Profile.GiftClaimable && Profile.GiftTimeCountDown == EventKey.GiftTime && Profile.GiftOwed == 0,
        "free wheel spin" => !Bank.FreeSpinReady,
        "give up" or "advert wheel spin" or "hint for coins" or "hint from stock" or "more coins" => true,
        "progress reward" => Host.World.Services.Preferences.GetInt("czc0") == 1,
        "revive" => Profile.Life == ProfileData.MaxLives,
        _ => false,
    };

    /// <summary>The same claim once more after the restart; true when it paid again.</summary>
    private static bool Again(string operation) => operation switch
    {
        "mission reward" => Bank.ClaimMission(),
        "free pack" => Bank.ClaimFreePack(Pack(PackType.Coin, true)),
        "category for coins" => Bank.UnlockCategory(Data.CryptoCategory.Data.First(c => c.LockType == LockType.Coin && c.Unlocked)) == Purchase.Done,
        "level reward" or "level reward x5" => Bank.ClaimLevel(5) > 0,
        "gift opened" or "gift x2" => Bank.OpenGift() || Bank.ClaimGift(2) > 0,
        "free wheel spin" => Bank.SpinFree(new WheelRun(8), 0) is not null,
        "give up" => Bank.ChargeGiveUp(),
        "progress reward" => Bank.ClaimProgressReward("czc0", Grant.Coins, 100),
        _ => false,
    };
}
