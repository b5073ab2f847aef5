using System.Text.Json.Nodes;
using Cryptogram.Data;
using Varnu;

namespace Cryptogram.Tests.Data;

public sealed class ProfileTests : GameFixture
{
    private readonly List<string> _events = [];

    public ProfileTests()
    {
        foreach (var (key, name) in new[]
                 {
                     (EventKey.CoinChanged, "Coin"), (EventKey.LifeChanged, "Life"), (EventKey.PlayFxLifeChanged, "FxLife"),
                     (EventKey.HintChanged, "Hint"), (EventKey.EnergyChange, "Energy"),
                 })
            EventDispatcher.Instance!.AddListener(key, () => _events.Add(name));
        ProfileData.LivesRanOut += () => _events.Add("Failed");
    }

    private ProfileData FreshProfile(int energy = ProfileData.FullEnergy, int startCountAt = 900)
    {
        var profile = new ProfileData();
        profile.Load(null);
        profile.UpdateEnergy(energy - profile.Energy);
        profile.SetStartCount(startCountAt);
        profile.SetOldQuitTime();
        _events.Clear();
        return profile;
    }

    [Theory]
    [InlineData(2, 300, 2000, 4, 100)]   // 300 s for the first unit, 900 for the second, 800 of the third spent
    [InlineData(2, 300, 100, 2, 200)]
    [InlineData(2, 300, 300, 3, 900)]    // remaining exactly 0
    [InlineData(2, 300, 1200, 4, 900)]   // remaining -900
    [InlineData(4, 300, 100_000, 5, 900)]
    [InlineData(0, 900, 4500, 5, 900)]
    [InlineData(5, 300, 2000, 5, 900)]   // full: only the countdown restarts
    [InlineData(14, 300, 0, 14, 900)]
    [InlineData(2, 300, -500, 2, 300)]   // clock set back: no credit, no penalty, and the later stamp stays
    public void Energy_earned_while_away(int energy, int startCountAt, int awaySeconds, int expectedEnergy, int expectedStartCountAt)
    {
        var profile = FreshProfile(energy, startCountAt);
        double stamp = profile.OldTimeQuit;
        Host.Calendar.Advance(TimeSpan.FromSeconds(awaySeconds));

        profile.GiveEnergyOffline();

        Assert.Equal(expectedEnergy, profile.Energy);
        Assert.Equal(expectedStartCountAt, profile.StartCountAt);
        Assert.Equal(energy >= 5 ? stamp : Math.Max(stamp, Now), profile.OldTimeQuit);
        Assert.Equal(expectedEnergy != energy ? ["Energy"] : [], _events);
    }

    // Where the clock stands at each catch-up, in hours off the real time, which itself runs a
    // minute between them; everything credited is spent at once.
    [Theory]
    [InlineData("48,0,48,0,48,0", 1)]
    [InlineData("8760,0,8760,0", 1)]
    [InlineData("-48,0,-48,0", 0)]
    [InlineData("-500000,0,-500000,0", 0)]
    public void A_clock_moved_back_and_forth_credits_a_full_refill_and_one_gift_at_most_once(string hours, int jumpsAhead)
    {
        var profile = FreshProfile(energy: 0);
        (profile.GiftClaimable, profile.GiftTimeCountDown) = (false, EventKey.GiftTime);
        profile.SetOldGiftQuitTime();
        var real = Host.Calendar.UtcNow;
        int energy = 0, gifts = 0;
        foreach (int h in hours.Split(',').Select(int.Parse))
        {
            real = real.AddMinutes(1);
            Host.Calendar.UtcNow = real.AddHours(h);
            profile.GiveEnergyOffline();
            profile.GiveGiftOffline();
            energy += profile.Energy;
            profile.UpdateEnergy(-profile.Energy);
            if (profile.GiftClaimable) gifts++;
            (profile.GiftClaimable, profile.GiftTimeCountDown) = (false, EventKey.GiftTime);
        }
        Assert.Equal((jumpsAhead * ProfileData.FullEnergy, jumpsAhead), (energy, gifts));
    }

    [Fact]
    public void Loading_a_record_credits_the_time_away_and_a_zero_stamp_credits_nothing()
    {
        var away = new ProfileData();
        away.Load(JsonNode.Parse($$"""{"lv":3,"ed":2,"sca":300,"otq":{{Now - 2000}},"cls":true}"""));
        Assert.Equal((4, 100), (away.Energy, away.StartCountAt));

        var unstamped = new ProfileData();
        unstamped.Load(JsonNode.Parse("""{"lv":3,"ed":2,"sca":300,"otq":0,"cls":true}"""));
        Assert.Equal((2, 300, (double)Now), (unstamped.Energy, unstamped.StartCountAt, unstamped.OldTimeQuit));
    }

    [Theory]
    [InlineData(true, 1800, 5000, true, 1800)]
    [InlineData(false, 600, 599, false, 1)]
    [InlineData(false, 600, 600, true, 1800)]
    [InlineData(false, 600, 5000, true, 1800)]
    [InlineData(false, 600, -100, false, 600)]
    public void The_gift_countdown_runs_while_away_and_turns_claimable(bool claimable, int countdown, int awaySeconds, bool expectedClaimable, int expectedCountdown)
    {
        var profile = FreshProfile();
        profile.GiftClaimable = claimable;
        profile.GiftTimeCountDown = countdown;
        profile.SetOldGiftQuitTime();
        double stamp = profile.oldTimeGiftQuit;
        Host.Calendar.Advance(TimeSpan.FromSeconds(awaySeconds));

        profile.GiveGiftOffline();

        Assert.Equal((expectedClaimable, expectedCountdown), (profile.GiftClaimable, profile.GiftTimeCountDown));
        Assert.Equal(claimable ? stamp : Math.Max(stamp, Now), profile.oldTimeGiftQuit);
    }

    [Theory]
    [InlineData(1, -1, 0, "Failed,Life,FxLife")]
    [InlineData(1, -2, 0, "Failed,Life")]
    [InlineData(2, 3, 3, "Life")]
    [InlineData(3, -1, 2, "Life,FxLife")]
    public void Lives_stay_within_0_to_3_and_running_out_opens_the_failed_popup_before_the_events(int lives, int delta, int expected, string events)
    {
        var profile = FreshProfile();
        profile.UpdateLife(lives - profile.Life);
        _events.Clear();

        profile.UpdateLife(delta);

        Assert.Equal(expected, profile.Life);
        Assert.Equal(events, string.Join(",", _events));
    }

    [Theory]
    [InlineData(300, 200)]
    [InlineData(50, 0)]
    public void A_hint_taken_with_none_in_stock_costs_100_coins(int coins, int expectedCoins)
    {
        var profile = FreshProfile();
        profile.UpdateHint(-1);
        profile.UpdateCoin(coins);
        _events.Clear();

        profile.UpdateHint(-1);

        Assert.Equal((0, expectedCoins), (profile.Hint, profile.Coin));
        Assert.Equal("Coin,Hint", string.Join(",", _events));
    }

    [Fact]
    public void Energy_has_no_upper_clamp_and_a_full_meter_only_restarts_the_countdown()
    {
        var profile = FreshProfile(energy: 4, startCountAt: 120);
        profile.UpdateEnergy(10);
        Assert.True(profile.IsFullEnergy);
        profile.GiveEnergyOffline();
        Assert.Equal((14, 900), (profile.Energy, profile.StartCountAt));
        profile.UpdateEnergy(-20);
        Assert.Equal(0, profile.Energy);
    }

    [Fact]
    public void A_coin_change_writes_the_profile_at_once_but_never_before_the_records_are_loaded()
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        data.Profile.UpdateCoin(300);
        Assert.False(Host.Preferences.HasKey(JsonKey.Profile));

        saveLoad.Load();
        int saves = Host.Preferences.SaveCount;
        data.Profile.UpdateCoin(300);
        data.Profile.UpdateCoin(-500);

        Assert.Equal(0, data.Profile.Coin);
        Assert.Contains("\"cn\":0", Host.Preferences.GetString(JsonKey.Profile));
        Assert.Equal(saves + 2, Host.Preferences.SaveCount);
    }

    [Fact]
    public void The_daily_free_spin_is_taken_once_a_calendar_day_when_it_is_used_and_reading_it_uses_nothing()
    {
        var profile = FreshProfile();
        Assert.Equal(1, profile.GetSpinLuckyCount());
        profile.UpdateSpinLucky(-1);

        Assert.Equal(1, profile.GetSpinLuckyCount());
        Assert.Equal(1, profile.GetSpinLuckyCount());
        Assert.False(Host.Preferences.HasKey(EventKey.LastLoginTime));
        Assert.True(profile.UseSpin());
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.Preferences.GetString(EventKey.LastLoginTime));
        Assert.False(profile.UseSpin());

        // Once a calendar day: none until midnight, the next day's at midnight.
        Host.Calendar.UtcNow = Host.Calendar.UtcNow.Date.AddDays(1).AddSeconds(-1);
        Assert.Equal(0, profile.GetSpinLuckyCount());
        Host.Calendar.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, profile.GetSpinLuckyCount());
        Assert.True(profile.UseSpin());
        Assert.Equal(0, profile.GetSpinLuckyCount());
    }
}
