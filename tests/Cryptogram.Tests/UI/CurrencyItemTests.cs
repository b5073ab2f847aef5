using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;

namespace Cryptogram.Tests.UI;

public sealed class CurrencyItemTests : RouterFixture
{
    public CurrencyItemTests() => StartGameScene();

    private static ProfileData Profile => DataManager.Instance!.Profile;

    private CurrencyItem Place(CurrencyType type, string amount, float fill, float threshold = 0.5f, int id = 77, bool claimOnly = true)
    {
        var o = new SceneObject("Reward" + id);
        var progress = new SceneObject("Progress", o).AddComponent<Image>();
        progress.FillAmount = fill;
        var item = new CurrencyItem
        {
            value = new SceneObject("Value", o).AddComponent<Text>(),
            currencyType = type,
            imgProgress = progress,
            progressClaimCodition = threshold,
            fx = new SceneObject("Fx", o),
            tick = new SceneObject("Tick", o),
            id = id,
            isClaimOnly = claimOnly,
        };
        item.value.Value = amount;
        o.AddComponent(item);
        o.Transform.SetParent(Host.Find("Game/Screens/Home").Transform, worldPositionStays: false);
        item.UpdateUI();
        return item;
    }

    private (int Coin, int Hint, int Energy) Stock() => (Profile.Coin, Profile.Hint, Profile.Energy);

    [Theory]
    [InlineData(CurrencyType.Hint, 0, 3, 0)]
    [InlineData(CurrencyType.Currency, 0, 0, 2)]
    [InlineData(CurrencyType.Coin, 40, 0, 0)]
    public void A_one_time_reward_pays_once_and_stays_claimed_for_a_fresh_copy(CurrencyType type, int coins, int hints, int energy)
    {
        var before = Stock();
        var item = Place(type, type == CurrencyType.Coin ? "40" : type == CurrencyType.Hint ? "3" : "2", fill: 0.6f);
        Assert.True(item.IsClaimable());
        Assert.True(item.fx!.ActiveSelf);

        item.Claim();
        item.Claim();
        Host.StepSeconds(CoinsManager.Instance!.maxAnimDuration + 0.1);

        Assert.Equal((before.Coin + coins, before.Hint + hints, before.Energy + energy), Stock());
        Assert.True(item.tick!.ActiveSelf);
        Assert.False(item.fx.ActiveSelf);
        Assert.Equal(1, Host.Preferences.GetInt("czc77"));

        var again = Place(type, "5", fill: 1, id: 77);
        Assert.False(again.IsClaimable());
        again.Claim();
        Host.StepSeconds(1);
        Assert.Equal((before.Coin + coins, before.Hint + hints, before.Energy + energy), Stock());
    }

    [Fact]
    public void A_reward_below_its_threshold_pays_nothing_and_shows_neither_highlight_nor_tick()
    {
        var before = Stock();
        var item = Place(CurrencyType.Hint, "3", fill: 0.49f);

        item.Claim();

        Assert.Equal(before, Stock());
        Assert.False(item.fx!.ActiveSelf);
        Assert.False(item.tick!.ActiveSelf);
        Assert.Equal(0, Host.Preferences.GetInt("czc77"));
    }

    [Fact]
    public void An_energy_reward_may_raise_the_energy_above_full()
    {
        Place(CurrencyType.Currency, "2", fill: 1).Claim();

        Assert.Equal(7, Profile.Energy);
        Assert.Equal("7/5", Host.TextOf("Game/Screens/Home/Header/Energy/Value"));
        Assert.False(Host.Find("Game/Screens/Home/Header/Energy/Time").ActiveSelf);
    }
}
