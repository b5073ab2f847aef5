using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Currency;

namespace Cryptogram.Tests.UI;

public sealed class CurrencyTests : RouterFixture
{
    private const string Header = "Game/Screens/Home/Header/";

    public CurrencyTests() => StartGameScene();

    private static ProfileData Profile => DataManager.Instance!.Profile;

    [Fact]
    public void The_coin_chip_follows_every_change_of_the_balance()
    {
        Profile.UpdateCoin(1250 - Profile.Coin);
        Assert.Equal("1250", Host.TextOf(Header + "Coin/Value"));

        Profile.UpdateCoin(-1300);
        Assert.Equal("0", Host.TextOf(Header + "Coin/Value"));
    }

    [Fact]
    public void Energy_refills_one_unit_per_900_seconds_of_game_time_and_the_countdown_restarts()
    {
        Profile.UpdateEnergy(3 - Profile.Energy);
        Assert.True(Host.Find(Header + "Energy/Time").ActiveInHierarchy, "the countdown shows while energy is short");

        StepWholeSeconds(1);
        Assert.Equal("14:59", Host.TextOf(Header + "Energy/Time"));
        StepWholeSeconds(898);
        Assert.Equal("00:01", Host.TextOf(Header + "Energy/Time"));
        Assert.Equal(3, Profile.Energy);

        StepWholeSeconds(1);
        Assert.Equal(4, Profile.Energy);
        Assert.Equal("4/5", Host.TextOf(Header + "Energy/Value"));
        Assert.Equal("15:00", Host.TextOf(Header + "Energy/Time"));

        StepWholeSeconds(900);
        Assert.Equal(5, Profile.Energy);
        Assert.False(Host.Find(Header + "Energy/Time").ActiveInHierarchy, "full energy hides the countdown");
        StepWholeSeconds(900);
        Assert.Equal(5, Profile.Energy);
    }

    [Theory]
    [InlineData("categories")]
    [InlineData("progress")]
    [InlineData("shop")]
    [InlineData("a level from the category list")]
    public void Energy_refills_wherever_the_player_is_and_Home_shows_the_true_countdown_on_return(string where)
    {
        Profile.UpdateEnergy(3 - Profile.Energy);
        if (where == "progress") Hud.OpenProgress();
        else if (where == "shop") Hud.OpenShop();
        else Hud.OpenCategory();
        if (where.StartsWith("a level", StringComparison.Ordinal))
        {
            StepWholeSeconds(1);
            DataManager.Instance!.CryptoCategory.Load(null);
            CryptoGameController.Instance!.InitData(DataManager.Instance.CryptoCategory.Data[0]);
            StepWholeSeconds(999);
        }
        else
        {
            StepWholeSeconds(1000);
        }
        Assert.False(Host.Find("Game/Screens/Home").ActiveSelf, "Home is switched off behind the other screen");
        Assert.Equal(4, Profile.Energy);

        Hud.OpenHome();
        StepWholeSeconds(1);

        // 1001 ticks: 900 for the unit, 101 of the next.
        Assert.Equal("4/5", Host.TextOf(Header + "Energy/Value"));
        Assert.Equal("13:19", Host.TextOf(Header + "Energy/Time"));
    }

    [Theory]
    [InlineData(2, 1900, 4, "13:19")] // two units and 100 s of the next
    [InlineData(2, 400, 2, "08:19")] // part of the running unit only
    [InlineData(1, 100_000, 5, null)] // capped at full, countdown hidden
    public void Time_away_between_pause_and_resume_is_credited(int energy, int secondsAway, int expected, string? countdown)
    {
        Profile.UpdateEnergy(energy - Profile.Energy);
        Host.World.RaisePause(true);
        Host.Calendar.UtcNow = Host.Calendar.UtcNow.AddSeconds(secondsAway);
        Host.World.RaisePause(false);

        Assert.Equal(expected, Profile.Energy);
        StepWholeSeconds(1);
        var time = Host.Find(Header + "Energy/Time");
        Assert.Equal(countdown is not null, time.ActiveInHierarchy);
        if (countdown is not null) Assert.Equal(countdown, Host.TextOf(Header + "Energy/Time"));
    }

    [Fact]
    public void Frames_that_run_while_the_app_is_paused_are_not_counted_on_top_of_the_credit_for_the_time_away()
    {
        Profile.UpdateEnergy(3 - Profile.Energy);
        Host.World.RaisePause(true);
        // A minimised window still runs frames, and the wall clock moves with them.
        StepWholeSeconds(100);
        Host.World.RaisePause(false);
        Assert.Equal(800, Profile.StartCountAt);

        StepWholeSeconds(1);
        Assert.Equal("13:19", Host.TextOf(Header + "Energy/Time"));
    }

    [Fact]
    public void Flying_coins_pay_once_when_the_last_lands_and_sound_as_each_lands()
    {
        var coins = CoinsManager.Instance!;
        int before = Profile.Coin, landed = 0, paid = 0;
        int voicesBefore = CoinVoices();

        coins.AddCoins(Vector2.Zero, CoinsManager.CoinsPerPayment, () => landed++, () =>
        {
            paid++;
            Profile.UpdateCoin(50);
        });
        Host.StepSeconds(coins.minAnimDuration * 0.5);
        Assert.Equal(0, paid);
        Assert.Equal(before, Profile.Coin);

        Host.StepSeconds(coins.maxAnimDuration + 0.1);
        Assert.Equal(1, paid);
        Assert.Equal(CoinsManager.CoinsPerPayment, landed);
        Assert.Equal(before + 50, Profile.Coin);
        Assert.Equal(CoinsManager.CoinsPerPayment, CoinVoices() - voicesBefore);
        Assert.Equal(coins.maxCoins, coins.IdleCoins);

        Host.StepSeconds(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_payment_asked_while_every_coin_is_flying_still_pays_exactly_once()
    {
        var coins = CoinsManager.Instance!;
        int first = 0, second = 0;
        coins.AddCoins(Vector2.Zero, CoinsManager.CoinsPerPayment, null, () => first++);
        coins.AddCoins(Vector2.Zero, CoinsManager.CoinsPerPayment, null, () => second++);

        Host.StepSeconds(coins.maxAnimDuration + 0.1);

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void The_gift_turns_claimable_when_its_countdown_runs_out_and_claiming_restarts_it()
    {
        Profile.GiftClaimable = false;
        Profile.GiftTimeCountDown = 3;
        var gift = PlaceGift();
        Host.Step();
        Assert.Equal("00:03", gift.txtTime.Value);

        StepWholeSeconds(2);
        Assert.False(Profile.GiftClaimable);
        Assert.Equal("00:01", gift.txtTime.Value);

        gift.Claim();
        Assert.False(Profile.GiftClaimable, "a tap while counting changes nothing");

        StepWholeSeconds(1);
        Assert.True(Profile.GiftClaimable);
        Assert.True(gift.txtClaim.ActiveSelf);
        Assert.False(gift.txtTime.SceneObject.ActiveSelf);

        gift.Claim();
        Assert.False(Profile.GiftClaimable);
        Assert.Equal("30:00", gift.txtTime.Value);
        Assert.True(gift.txtTime.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_lost_life_hides_its_heart_leaves_the_empty_slot_and_plays_the_burst()
    {
        const string lives = "Game/Screens/Ingame/TopBar/Lives/";
        var fx = Host.Find(lives + "LifeFx").GetComponent<ParticleEmitter>()!;
        Assert.False(fx.IsPlaying);

        Profile.UpdateLife(-1);

        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => Host.Find(lives + "Heart" + i).ActiveSelf).ToArray());
        Assert.True(Host.Find(lives + "Slot2").ActiveSelf);
        Assert.True(fx.IsPlaying);

        Profile.UpdateLife(ProfileData.MaxLives);
        Assert.True(Host.Find(lives + "Heart2").ActiveSelf);
    }

    [Fact]
    public void The_hint_badge_follows_the_stock()
    {
        Profile.UpdateHint(3 - Profile.Hint);
        Assert.Equal("3", Host.TextOf("Game/Screens/Ingame/TopBar/Hint/Count/Value"));
    }

    private GiftInfo PlaceGift()
    {
        var home = Host.Find("Game/Screens/Home");
        var o = new SceneObject("Gift");
        var button = o.AddComponent<ButtonBase>();
        var time = new SceneObject("Time", o).AddComponent<Text>();
        var ready = new SceneObject("Ready", o);
        var gift = new GiftInfo { btnClaim = button, txtTime = time, txtClaim = ready };
        o.AddComponent(gift);
        o.Transform.SetParent(home.Transform, worldPositionStays: false);
        return gift;
    }

    private int CoinVoices() => Host.Audio.Voices.Count(v => ReferenceEquals(v.Clip, SoundManager.Instance!.coin));
}
