using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.Settings;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

/// <summary>The shop's coin and energy packs and its two tabs: free daily claim, advert-paid claims, the four-hour wait.</summary>
public sealed class ShopCurrencyTests : RouterFixture
{
    private const int FreePack = 0;
    private const int CoinPack = 1;
    private const int EnergyPack = 3;

    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static MoreCoinData Packs => DataManager.Instance!.ShopCoin;
    private MoreCoinItemView View(int pack) => Hud.Shop.items[pack];

    /// <summary>The game at a local time of day, with its records loaded as the splash leaves them, and the shop open.</summary>
    private void OpenShop(int hour, int minute = 0)
    {
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, hour, minute, 0, DateTimeKind.Utc);
        StartGameScene();
        SaveLoad.Instance!.Load();
        Assert.Equal((true, PackType.Coin, 3), (Packs.Items[FreePack].IsFree, Packs.Items[CoinPack].Type, Packs.Items[CoinPack].TotalAds));
        Assert.Equal(PackType.Energy, Packs.Items[EnergyPack].Type);
        Hud.OpenShop();
        PassLock();
    }

    /// <summary>The next advert: earned ('E'), closed before its end ('C') or none ready at all ('N').</summary>
    private void Serve(char outcome)
    {
        if (outcome == 'N') ServeNoRewarded();
        else ServeRewarded(earned: outcome == 'E');
    }

    /// <summary>Closes the shop and opens it again, as a player going Home and back does.</summary>
    private void Reopen()
    {
        Hud.OpenHome();
        PassLock();
        Hud.OpenShop();
        PassLock();
    }

    private void Tick() => Host.StepSeconds(1.05);

    private static bool Shown(Cryptogram.Engine.Scene.SceneObject o) => o.ActiveInHierarchy;

    [Fact]
    public void The_shop_opens_on_the_packs_and_each_tab_shows_its_page_after_its_interstitial()
    {
        OpenShop(10);
        var shop = Hud.Shop;
        Assert.True(Shown(shop.shopCurrencyContainer) && Shown(shop.currencySelected));
        Assert.False(Shown(shop.shopKeyboardContainer) || Shown(shop.keyBoardSelected));
        Assert.Equal((shop.selectColor, shop.unSelectColor), (shop.txtCurrency.Color, shop.txtKeyboard.Color));
        Assert.NotEqual(shop.selectColor, shop.unSelectColor);
        Assert.All(shop._nativeadsuis, slot => Assert.True(slot.ActiveSelf));

        Host.Tap(shop.btnKeyboard.SceneObject);
        Assert.Equal(ShopPopup.KeyboardPlacement, AdsManager.Instance!.IntersPlacement);
        Assert.True(Shown(shop.shopKeyboardContainer) && Shown(shop.keyBoardSelected));
        Assert.False(Shown(shop.shopCurrencyContainer) || Shown(shop.currencySelected));
        Assert.Equal((shop.unSelectColor, shop.selectColor), (shop.txtCurrency.Color, shop.txtKeyboard.Color));

        Host.Tap(shop.btnCurrency.SceneObject);
        Assert.Equal(ShopPopup.CurrencyPlacement, AdsManager.Instance!.IntersPlacement);
        Assert.True(shop.IsCurrencyPage);
        Assert.Equal((shop.selectColor, shop.unSelectColor), (shop.txtCurrency.Color, shop.txtKeyboard.Color));
    }

    [Fact]
    public void A_tab_tapped_with_an_interstitial_ready_shows_it_and_turns_its_page_once_it_closes()
    {
        OpenShop(10);
        var shop = Hud.Shop;
        var sdk = Host.Mediation;
        sdk.FillAtOnce = true;
        sdk.LoadAd(AdFormat.Interstitial, GameSettings.Current.AdNetwork.InterstitialAdUnitId);
        int shows = sdk.Shows.Count;

        Host.Tap(shop.btnKeyboard.SceneObject);
        Assert.Equal([AdFormat.Interstitial], sdk.Shows.Skip(shows).Select(s => s.Format));
        Assert.True(shop.IsCurrencyPage);

        sdk.Display(AdFormat.Interstitial);
        sdk.Close(AdFormat.Interstitial);
        Host.Step();
        Assert.True(Shown(shop.shopKeyboardContainer) && Shown(shop.keyBoardSelected));
        Assert.Contains(AnalyticsManager.LinePrefix + "inters_displayed placement=" + ShopPopup.KeyboardPlacement + " error=", Lines);
    }

    [Fact]
    public void The_counters_and_the_navigation_bring_the_shop_back_on_its_packs()
    {
        OpenShop(10);
        Host.Tap(Hud.Shop.btnKeyboard.SceneObject);
        Hud.OpenHome();
        PassLock();

        Host.Tap(Hud.Home.SceneObject.Find("Header/Energy")!);
        PassLock();

        Assert.Equal("Shop", Hud.current!.Name);
        Assert.True(Hud.Shop.IsCurrencyPage);
    }

    [Fact]
    public void The_free_pack_pays_once_then_counts_down_to_midnight_also_after_a_reopen()
    {
        OpenShop(22, 30);
        var free = View(FreePack);
        int coins = Profile.Coin;
        Assert.True(Shown(free.btnClaim.SceneObject));
        Assert.False(Shown(free.btnClaimRewardAds.SceneObject) || Shown(free.timeCountDownFrame));

        Host.Tap(free.btnClaim.SceneObject);
        free.btnClaim.InvokeOnClick();
        Tick();

        Assert.Equal(coins + Packs.Items[FreePack].reward, Profile.Coin);
        Assert.True(Shown(free.timeCountDownFrame));
        Assert.False(Shown(free.btnClaim.SceneObject));
        Assert.StartsWith("01:29:", free.timeCountDownValue.Value);

        Reopen();
        Tick();
        Assert.True(Shown(free.timeCountDownFrame));
        Assert.False(Shown(free.btnClaim.SceneObject));
        Assert.StartsWith("01:29:", free.timeCountDownValue.Value);
        Assert.Equal(coins + Packs.Items[FreePack].reward, Profile.Coin);
    }

    [Theory]
    [InlineData(-2, false)] // the clock moved back: still the same day, or an earlier one
    [InlineData(-26, false)]
    [InlineData(2, true)] // past midnight, the next start of the game finds a new day
    public void A_claimed_free_pack_comes_back_only_on_a_later_day(int hoursLater, bool claimable)
    {
        OpenShop(22, 30);
        View(FreePack).btnClaim.InvokeOnClick();
        SaveLoad.Instance!.Save();

        Host.Calendar.UtcNow += TimeSpan.FromHours(hoursLater);
        Packs.Load(JsonNode.Parse(Host.Preferences.GetString(JsonKey.ShopData, "")), Profile);
        Reopen();
        Tick();

        Assert.Equal(!claimable, Packs.Items[FreePack].IsFreeClaimed);
        Assert.Equal(claimable, Shown(View(FreePack).btnClaim.SceneObject));
        int coins = Profile.Coin;
        View(FreePack).btnClaim.InvokeOnClick();
        Assert.Equal(claimable ? coins + Packs.Items[FreePack].reward : coins, Profile.Coin);
    }

    [Theory]
    [InlineData("ECE", 2)]
    [InlineData("ENE", 2)]
    [InlineData("NNC", 0)]
    public void Three_requests_count_down_the_claims_paid_or_not_then_the_wait_shows(string outcomes, int paid)
    {
        OpenShop(10);
        var pack = View(CoinPack);
        int coins = Profile.Coin;
        Assert.Equal("3/3", pack.txtPrice.Value);
        Assert.True(Shown(pack.btnClaimRewardAds.SceneObject));

        var counts = new List<string>();
        foreach (char outcome in outcomes)
        {
            Serve(outcome);
            Host.Tap(pack.btnClaimRewardAds.SceneObject);
            Tick();
            counts.Add(pack.txtPrice.Value);
        }

        Assert.Equal(["2/3", "1/3", "0/3"], counts);
        Assert.Equal(coins + paid * Packs.Items[CoinPack].reward, Profile.Coin);
        Assert.Equal(Enumerable.Repeat(MoreCoinItemView.CoinPlacement, 3), RewardedPlacements);
        Assert.True(Shown(pack.timeCountDownFrame));
        Assert.InRange(Seconds(pack.timeCountDownValue.Value), MoreCoinItemView.WaitSeconds - 3, MoreCoinItemView.WaitSeconds);

        // Used up, the pack asks for no more adverts.
        ServeRewarded(true);
        Host.Tap(pack.btnClaimRewardAds.SceneObject);
        Host.Step();
        Assert.Equal(3, RewardedPlacements.Count);
        Assert.Equal(3, Packs.Items[CoinPack].AdsWatched);
        Assert.Equal(coins + paid * Packs.Items[CoinPack].reward, Profile.Coin);
    }

    [Fact]
    public void Each_request_is_saved_at_once_and_an_energy_pack_pays_energy()
    {
        OpenShop(10);
        int energy = Profile.Energy, coins = Profile.Coin;
        ServeRewarded(true);

        View(EnergyPack).btnClaimRewardAds.InvokeOnClick();
        // Saved before the advert has even been displayed.
        var saved = JsonNode.Parse(Host.Preferences.GetString(JsonKey.ShopData, ""))!;
        Assert.Equal(1, (int)saved["na" + EnergyPack]!);
        Assert.Equal(0, (int)saved["ca" + CoinPack]!);
        Host.Step();

        Assert.Equal(energy + Packs.Items[EnergyPack].reward, Profile.Energy);
        Assert.Equal(coins, Profile.Coin);
        Assert.Equal([MoreCoinItemView.EnergyPlacement], RewardedPlacements);
    }

    [Fact]
    public void A_reward_arriving_after_its_advert_closed_pays_nothing_but_the_request_counts()
    {
        OpenShop(10);
        int coins = Profile.Coin;
        ServeRewardedLater();

        View(CoinPack).btnClaimRewardAds.InvokeOnClick();
        Host.Mediation.Display(AdFormat.Rewarded);
        Host.Mediation.Close(AdFormat.Rewarded);
        Host.Step();
        Host.Mediation.Earn();
        Tick();

        Assert.Equal(coins, Profile.Coin);
        Assert.Equal((1, "2/3"), (Packs.Items[CoinPack].AdsWatched, View(CoinPack).txtPrice.Value));
    }

    [Fact]
    public void A_double_click_on_a_paid_pack_asks_for_one_advert()
    {
        OpenShop(10);
        ServeRewarded(true);
        int coins = Profile.Coin;

        View(CoinPack).btnClaimRewardAds.InvokeOnClick();
        Host.Step();
        View(CoinPack).btnClaimRewardAds.InvokeOnClick();
        Host.Step();

        Assert.Equal((1, 1), (RewardedPlacements.Count, Packs.Items[CoinPack].AdsWatched));
        Assert.Equal(coins + Packs.Items[CoinPack].reward, Profile.Coin);
        Host.StepSeconds(MoreCoinItemView.RequestLockSeconds);
        View(CoinPack).btnClaimRewardAds.InvokeOnClick();
        Host.Step();
        Assert.Equal(2, RewardedPlacements.Count);
        Assert.Equal(coins + 2 * Packs.Items[CoinPack].reward, Profile.Coin);
    }

    [Theory]
    [InlineData(10, 0, 210, 1800, false)]
    [InlineData(10, 0, 240, 0, true)]
    [InlineData(23, 0, 90, 9000, false)] // across midnight the time of day wraps
    [InlineData(23, 0, 240, 0, true)]
    [InlineData(21, 30, 239, 60, false)]
    public void The_wait_ends_four_hours_after_the_last_request_also_across_midnight(int hour, int minute, int minutesLater,
        int secondsLeft, bool claimable)
    {
        OpenShop(hour, minute);
        var pack = View(CoinPack);
        ServeRewarded(false);
        for (int i = 0; i < Packs.Items[CoinPack].TotalAds; i++)
        {
            pack.btnClaimRewardAds.InvokeOnClick();
            Host.StepSeconds(MoreCoinItemView.RequestLockSeconds);
        }
        float requestedAt = Packs.Items[CoinPack].TimeClamed;
        Assert.InRange(requestedAt, hour * 3600 + minute * 60, hour * 3600 + minute * 60 + 10);

        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc).AddSeconds(requestedAt).AddMinutes(minutesLater);
        Tick();

        Assert.Equal(claimable, Shown(pack.btnClaim.SceneObject));
        Assert.Equal(!claimable, Shown(pack.timeCountDownFrame));
        Assert.Equal(claimable ? "3/3" : "0/3", pack.txtPrice.Value);
        // Read within the second after the clock moved, a second or two of the wait may have gone.
        if (!claimable) Assert.InRange(Seconds(pack.timeCountDownValue.Value), secondsLeft - 3, secondsLeft);
        // The record keeps its own members: the time of day of the request and the count.
        Assert.Equal(requestedAt, Packs.Items[CoinPack].TimeClamed);
        Assert.Equal(claimable ? 0 : 3, Packs.Items[CoinPack].AdsWatched);
    }

    /// <summary>The seconds a countdown text ("mm:ss" or "hh:mm:ss") shows.</summary>
    private static int Seconds(string value) => value.Split(':').Aggregate(0, (total, part) => total * 60 + int.Parse(part));

    [Theory]
    [InlineData(36000, 36000, 14400)]
    [InlineData(36000, 50400, 0)]
    [InlineData(82800, 0, 10800)]
    [InlineData(82800, 10800, 0)]
    [InlineData(86399, 14398, 1)]
    [InlineData(0, 86399, -71999)]
    public void The_wait_left_counts_the_time_since_the_request_on_a_wrapping_day(float requestedAt, int now, int left) =>
        Assert.Equal(left, MoreCoinItemView.WaitLeft(requestedAt, now));
}
