using Cryptogram.Data;

namespace Cryptogram.Tests.UI;

[Collection("Game statics")]
public sealed class CoinChipTests : RouterFixture
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_coin_chip_opens_the_shop_only_once_the_first_level_is_played(bool tutorialDone, bool opensShop)
    {
        StartGameScene(tutorialDone);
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
}
