using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI.Notice;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

/// <summary>The keyboard skins of the shop: buying with coins or adverts, putting a skin to use, and what is saved.</summary>
public sealed class ShopKeyboardTests : RouterFixture
{
    private const int CoinSkin = 1;
    private const int AdSkin = 2;


    private static KeyBoardData Skins => DataManager.Instance!.KeyBoard;
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private KeyBoardItemView Row(int skin) => Hud.Shop.keyBoardView!.items[skin];

    /// <summary>
    /// The game with its records loaded (as the splash leaves it), a coin skin costing 300 and an
    /// advert skin needing 2 adverts, and the shop open on its keyboard tab.
    /// </summary>
    private void OpenShop(int coins = 0, params int[] unlocked)
    {
        StartGameScene();
        SaveLoad.Instance!.Load();
        DataManager.Instance!.CryptoCategory.Load(null);
        Assert.Equal((LockType.Coin, LockType.RewardAds), (Skins.data[CoinSkin].LockType, Skins.data[AdSkin].LockType));
        Skins.data[CoinSkin].CoinUnlock = 300;
        Skins.data[AdSkin].TotalAds = 2;
        foreach (int skin in unlocked) Skins.data[skin].isFree = true;
        Profile.UpdateCoin(coins - Profile.Coin);
        Hud.OpenShop();
        PassLock();
        Host.Tap(Hud.Shop.btnKeyboard.SceneObject);
        Assert.True(Hud.Shop.shopKeyboardContainer.ActiveSelf);
    }

    /// <summary>The keyboard record as written to the preferences, read back against the shipped catalogue's size.</summary>
    private KeyBoardData SavedSkins()
    {
        var saved = new KeyBoardData();
        for (int i = 0; i < Skins.data.Count; i++) saved.data.Add(new KeyBoardItemData { Id = i });
        saved.Load(JsonNode.Parse(Host.Preferences.GetString(JsonKey.keyDay, "")));
        return saved;
    }

    private string[] UseLabels() => Hud.Shop.keyBoardView!.items.Select(v => v.txtFree.Value).ToArray();

    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    public void A_coin_skin_is_bought_only_with_enough_coins_and_is_not_put_to_use(int coins, bool bought, int coinsAfter)
    {
        OpenShop(coins);
        var row = Row(CoinSkin);
        Assert.Equal(("300", "300"), (row.price.Value, row.txtCoinValue.Value));

        Host.Tap(row.btnClamCoin.SceneObject);
        Host.StepSeconds(0.5);

        Assert.Equal(coinsAfter, Profile.Coin);
        Assert.Equal(bought, Skins.data[CoinSkin].isFree);
        Assert.Equal((!bought, bought), (row.coinGroup.ActiveSelf, row.useGroup.ActiveSelf));
        Assert.Equal(bought ? "Use" : "300", row.price.Value);
        Assert.Equal(!bought, NotificationUI.Instance!.txtToast.Value == NotificationUI.InsufficientCoins);
        Assert.Equal(0, Skins.CurrentUse);
        // The purchase is written at once, without waiting for the next pause or quit.
        if (bought) Assert.True(SavedSkins().data[CoinSkin].isFree);
    }

    [Fact]
    public void A_double_click_on_the_price_pays_once()
    {
        OpenShop(coins: 900);
        var row = Row(CoinSkin);

        row.btnClamCoin.InvokeOnClick();
        row.btnClamCoin.InvokeOnClick();

        Assert.Equal(600, Profile.Coin);
        Assert.True(Skins.data[CoinSkin].isFree);
    }

    [Fact]
    public void An_advert_skin_counts_down_paid_adverts_only_and_unlocks_at_the_last()
    {
        OpenShop();
        var row = Row(AdSkin);
        Assert.Equal(("2 / 2", "2 / 2"), (row.price.Value, row.txtAdsValue.Value));

        ServeRewarded(earned: false);
        Host.Tap(row.btnClamRewardAds.SceneObject);
        Assert.Equal(("2 / 2", 0), (row.txtAdsValue.Value, Skins.data[AdSkin].AdsWatched));

        ServeRewarded(earned: true);
        Host.Tap(row.btnClamRewardAds.SceneObject);
        Assert.Equal(("1 / 2", false), (row.txtAdsValue.Value, Skins.data[AdSkin].isFree));
        Assert.Equal(1, SavedSkins().data[AdSkin].AdsWatched);

        AwaitNextAdvert();
        Host.Tap(row.btnClamRewardAds.SceneObject);
        Assert.True(Skins.data[AdSkin].isFree);
        Assert.Equal((false, true, "Use"), (row.adsGroup.ActiveSelf, row.useGroup.ActiveSelf, row.price.Value));
        Assert.True(SavedSkins().data[AdSkin].isFree);

        // Unlocked, the skin asks for no more adverts.
        row.btnClamRewardAds.InvokeOnClick();
        Assert.Equal(["KeyboardShop", "KeyboardShop", "KeyboardShop"], RewardedPlacements);
        Assert.Equal(2, Skins.data[AdSkin].AdsWatched);
    }

    [Fact]
    public void The_skin_put_to_use_is_marked_used_saved_and_dresses_the_next_level()
    {
        OpenShop(0, CoinSkin, AdSkin);
        Assert.Equal(["Used", "Use", "Use", "Use", "Use"], UseLabels());
        Assert.False(Row(3).useGroup.ActiveSelf);

        Host.Tap(Row(AdSkin).btnSelect.SceneObject);

        Assert.Equal(["Use", "Use", "Used", "Use", "Use"], UseLabels());
        Assert.Equal(AdSkin, Skins.CurrentUse);
        Assert.Equal("UseKeyboard", AdsManager.Instance!.IntersPlacement);

        var puzzle = CryptoGameController.Instance!;
        puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Assert.Same(puzzle.KeyBoards.Keyboards[AdSkin], puzzle.CurrentKeyBoard);
        Assert.Equal([false, false, true, false, false], puzzle.KeyBoards.Keyboards.Select(k => k.SceneObject.ActiveSelf));

        // Back in the shop, the refreshed rows still show which skin is in use.
        Hud.OpenShop();
        PassLock();
        Assert.Equal(["Use", "Use", "Used", "Use", "Use"], UseLabels());

        Host.World.RaiseQuit();
        Assert.Equal(AdSkin, SavedSkins().CurrentUse);
    }
}
