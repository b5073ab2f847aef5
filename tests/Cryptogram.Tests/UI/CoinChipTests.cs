using Cryptogram.Data;
using Cryptogram.Puzzle;

namespace Cryptogram.Tests.UI;

public sealed class CoinChipTests : RouterFixture
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_coin_chip_opens_the_shop_only_once_the_first_level_is_played(bool tutorialDone, bool opensShop)
    {
        // Before the first level is played a start goes straight into it, so take the flag back on Home.
        StartGameScene(tutorialDone: true);
        if (!tutorialDone) Host.Preferences.SetInt(TutKey.TutPlay, 0);
        Assert.True(Hud.Home.IsOpen);
        Assert.False(InputLocked);

        Host.Tap("Game/Screens/Home/Header/Coin");
        PassLock();

        Assert.Equal(opensShop, Hud.Shop.IsOpen);
    }

    [Fact]
    public void The_energy_chip_opens_the_shop()
    {
        StartGameScene();

        Host.Tap("Game/Screens/Home/Header/Energy");
        PassLock();

        Assert.True(Hud.Shop.IsOpen);
    }

    [Theory]
    [InlineData("Category")]
    [InlineData("Shop")]
    public void The_category_list_and_the_shop_show_the_balance_and_follow_it(string screen)
    {
        StartGameScene();
        var profile = DataManager.Instance!.Profile;
        profile.UpdateCoin(1234 - profile.Coin);
        if (screen == "Shop") Hud.OpenShop(); else Hud.OpenCategory();
        PassLock();
        string value = "Game/Screens/" + screen + "/Header/Coin/Value";
        Assert.Equal("1234", Host.TextOf(value));

        profile.UpdateCoin(-200);
        Host.Step();

        Assert.Equal("1034", Host.TextOf(value));
    }
}
