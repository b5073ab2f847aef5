using Cryptogram.Data;
using Cryptogram.Services;
using Cryptogram.UI.Notice;

namespace Cryptogram.Tests.UI;

public sealed class OfferPopupTests : RouterFixture
{
    private const string HintCard = "Game/Popups/Hint/Content/Card/";
    private const string LockedCard = "Game/Popups/Locked/Content/Card/";

    private int _granted;

    public OfferPopupTests()
    {
        StartGameScene();
        Hud.Hint.HintGranted += () => _granted++;
    }

    private static ProfileData Profile => DataManager.Instance!.Profile;

    private void SetStock(int hints, int coins)
    {
        Profile.UpdateHint(hints - Profile.Hint);
        Profile.UpdateCoin(coins - Profile.Coin);
    }

    private void OpenHint()
    {
        Hud.ShowHint();
        Host.StepSeconds(0.3);
    }

    [Theory]
    [InlineData(1, 500, "UseHint")]
    [InlineData(0, 100, "BuyHint")]
    [InlineData(0, 99, "WatchHint")]
    public void The_hint_popup_offers_exactly_one_way_to_pay(int hints, int coins, string offered)
    {
        SetStock(hints, coins);
        OpenHint();

        string[] offers = ["UseHint", "BuyHint", "WatchHint"];
        Assert.Equal([offered], offers.Where(o => Host.Find(HintCard + o).ActiveInHierarchy).ToArray());
        Assert.Equal(offered == "BuyHint", Host.Find(HintCard + "BuyHint/Label").ActiveInHierarchy);
        if (offered == "BuyHint") Assert.Contains("100", Host.TextOf(HintCard + "BuyHint/Label"));
    }

    [Theory]
    [InlineData(1, 500, "UseHint", 0, 500)]
    [InlineData(0, 500, "BuyHint", 0, 400)]
    public void A_double_click_on_a_pay_button_pays_once_and_grants_one_hint(int hints, int coins, string button, int hintsAfter, int coinsAfter)
    {
        SetStock(hints, coins);
        OpenHint();

        Host.Tap(HintCard + button);
        Host.Tap(HintCard + button);
        Hud.Hint._btnYesCoin.InvokeOnClick();
        Hud.Hint._btnYesNormal.InvokeOnClick();
        Host.StepSeconds(1);

        Assert.Equal((hintsAfter, coinsAfter), (Profile.Hint, Profile.Coin));
        Assert.Equal(1, _granted);
        Assert.False(Hud.Hint.IsOpen);
        Assert.Equal("HintYes", AdsManager.Instance!.IntersPlacement);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_hint_grants_one_hint_for_nothing_only_when_the_reward_is_earned(bool earned)
    {
        SetStock(0, 40);
        ServeRewarded(earned);
        OpenHint();

        Host.Tap(HintCard + "WatchHint");
        Host.Tap(HintCard + "WatchHint");
        Host.StepSeconds(1);

        Assert.Equal(earned ? 1 : 2, RewardedPlacements.Count);
        Assert.All(RewardedPlacements, p => Assert.Equal("HintPopupYes", p));
        Assert.Equal(earned ? 1 : 0, _granted);
        Assert.Equal((0, 40), (Profile.Hint, Profile.Coin));
        Assert.Equal(!earned, Hud.Hint.IsOpen);
    }

    [Fact]
    public void No_thanks_closes_the_hint_popup_after_its_interstitial_and_nothing_is_paid()
    {
        SetStock(1, 500);
        OpenHint();

        Host.Tap(HintCard + "No");
        Host.StepSeconds(0.1);

        Assert.False(Hud.Hint.IsOpen);
        Assert.Equal(0f, Host.AlphaOf("Game/Popups/Hint"));
        Assert.Equal((1, 500, 0), (Profile.Hint, Profile.Coin, _granted));
        Assert.Equal("HintPopupNo", AdsManager.Instance!.IntersPlacement);
    }

    private CategoryItemData OpenLocked(LockType lockType, int price, int coins)
    {
        var item = new CategoryItemData { Id = 0, LockType = lockType, CoinUnlock = price };
        Profile.UpdateCoin(coins - Profile.Coin);
        Hud.LockPopup.InitData(item);
        Hud.ShowLockPopup();
        Host.StepSeconds(0.3);
        return item;
    }

    [Theory]
    [InlineData(300, 300, true, 0)]
    [InlineData(300, 299, false, 299)]
    public void Unlocking_for_coins_takes_the_price_or_with_too_few_shows_the_notice_and_changes_nothing(int price, int coins, bool unlocks, int coinsAfter)
    {
        var item = OpenLocked(LockType.Coin, price, coins);
        Assert.Equal(price.ToString(), Host.TextOf(LockedCard + "Price/Value"));
        Assert.Equal(!unlocks, Host.Find(LockedCard + "MoreCoins").ActiveInHierarchy);

        Host.Tap(LockedCard + "Unlock");
        Host.StepSeconds(0.4);

        Assert.Equal(unlocks, item.Unlocked);
        Assert.Equal(coinsAfter, Profile.Coin);
        Assert.Equal(!unlocks, Hud.LockPopup.IsOpen);
        var toast = NotificationUI.Instance!.txtToast;
        if (unlocks) Assert.Equal(0f, toast.Color.A);
        else
        {
            Assert.Equal(NotificationUI.InsufficientCoins, toast.Value);
            Assert.Equal(1f, toast.Color.A);
            Host.StepSeconds(1.5);
            Assert.Equal(0f, toast.Color.A);
        }
    }

    [Fact]
    public void The_more_coins_reward_pays_50_each_time_it_is_earned_and_goes_once_the_price_is_reached()
    {
        OpenLocked(LockType.Coin, 120, 10);
        ServeRewarded(earned: true);

        Host.Tap(LockedCard + "MoreCoins");
        AwaitNextAdvert();
        Assert.Equal(60, Profile.Coin);
        Assert.True(Host.Find(LockedCard + "MoreCoins").ActiveInHierarchy);

        Host.Tap(LockedCard + "MoreCoins");
        AwaitNextAdvert();
        Assert.Equal(110, Profile.Coin);
        Host.Tap(LockedCard + "MoreCoins");
        Host.Step();
        Assert.Equal(160, Profile.Coin);
        Assert.False(Host.Find(LockedCard + "MoreCoins").ActiveInHierarchy);
        Assert.Equal(["GetMoreCoin", "GetMoreCoin", "GetMoreCoin"], RewardedPlacements);
    }

    [Fact]
    public void An_advert_locked_category_unlocks_through_the_rewarded_double()
    {
        var item = OpenLocked(LockType.RewardAds, 0, 0);
        Assert.Equal("1/1", Host.TextOf(LockedCard + "Price/Value"));
        ServeRewarded(earned: true);

        Host.Tap(LockedCard + "Unlock");
        Host.Step();

        Assert.True(item.Unlocked);
        Assert.Equal(["UnlockByAds"], RewardedPlacements);
        Assert.False(Hud.LockPopup.IsOpen);
    }

    [Fact]
    public void The_buttons_of_a_closing_popup_do_nothing()
    {
        var item = OpenLocked(LockType.Coin, 100, 500);
        Hud.PhysicBackClose();
        Host.Step();
        Assert.True(Host.AlphaOf("Game/Popups/Locked") > 0, "the popup is still fading out");

        Host.Tap(LockedCard + "Unlock");
        Hud.LockPopup.btnUnlock.InvokeOnClick();

        Assert.False(item.Unlocked);
        Assert.Equal(500, Profile.Coin);
    }

    [Fact]
    public void Out_of_energy_leads_to_the_shop_and_a_second_tap_does_nothing_more()
    {
        Hud.ShowLowEnergy();
        Host.StepSeconds(0.3);

        Host.Tap("Game/Popups/LowEnergy/Content/Card/Shop");
        Hud.LowEnergy._btnYes.InvokeOnClick();
        PassLock();

        Assert.True(Hud.Shop.IsOpen);
        Assert.False(Hud.LowEnergy.IsOpen);
        Assert.Equal(0f, Host.AlphaOf("Game/Popups/LowEnergy"));
        Assert.Equal(["Shop"], Stack());
    }
}
