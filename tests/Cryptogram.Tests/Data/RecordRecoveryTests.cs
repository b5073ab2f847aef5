using System.Text.Json.Nodes;
using Cryptogram.Data;
using Varnu;

namespace Cryptogram.Tests.Data;

/// <summary>Saved records that are damaged or written under a wrong clock: what loads, what is kept, what is credited.</summary>
public sealed class RecordRecoveryTests : GameFixture
{
    private const string Aside = ".corrupt-20261223-071500";

    public static TheoryData<string> Keys() =>
        new(JsonKey.Profile, JsonKey.CyptoData, JsonKey.ShopData, JsonKey.CyptoCategoryData, JsonKey.keyDay, JsonKey.DailyMission);

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_record_stored_as_a_number_is_kept_aside_with_its_type_and_never_replaced_unseen(string key)
    {
        Host.Preferences.SetInt(key, 12);
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());

        saveLoad.Load();
        saveLoad.Save();

        Assert.Equal(12, Host.Preferences.GetInt(key + Aside, -1));
        Assert.StartsWith("{", Host.Preferences.GetString(key));
        Assert.Equal(5, data.Profile.Energy);
        var error = Assert.Single(Lines, l => l.Type == LogType.Error);
        Assert.Contains(key + Aside, error.Message);
    }

    [Fact]
    public void A_float_where_the_profile_belongs_is_kept_as_a_float()
    {
        Host.Preferences.SetFloat(JsonKey.Profile, 1.5f);
        var (_, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        Assert.Equal(1.5f, Host.Preferences.GetFloat(JsonKey.Profile + Aside, -1f));
    }

    /// <summary>The profile record as saved, and what loads: lives, energy, coins, hints, font size, sound, gift countdown, energy countdown.</summary>
    public static TheoryData<string, int, int, int, int, int, bool, int, int> ProfileRecords => new()
    {
        { """{"fontsize":1e9}""", 3, 5, 0, 1, 90, true, 1800, 900 },
        { """{"fontsize":0}""", 3, 5, 0, 1, 40, true, 1800, 900 },
        { """{"fontsize":2000}""", 3, 5, 0, 1, 90, true, 1800, 900 },
        { """{"fontsize":"big"}""", 3, 5, 0, 1, 60, true, 1800, 900 },
        { """{"lv":7,"ed":-2,"cn":-10,"hint":-3}""", 3, 0, 0, 0, 60, true, 1800, 900 },
        { """{"lv":-5,"cn":3e10,"hint":1e12}""", 0, 5, int.MaxValue, int.MaxValue, 60, true, 1800, 900 },
        // Switches are 1 or 0; any other number is off, a missing one is on as on a first run.
        { """{"i1":2,"i2":0,"cn":4}""", 3, 5, 4, 1, 60, false, 1800, 900 },
        { """{"cn":5,"ed":2,"gifc":99999,"cls":false,"sca":-40}""", 3, 2, 5, 1, 60, true, 1800, 1 },
        { """{"cn":5,"ed":2,"gifc":-1,"cls":false,"sca":5000}""", 3, 2, 5, 1, 60, true, 1800, 900 },   // a spent gift countdown is ready
        { """{"lv":2,"ed":3,"i1":1,"cn":250,"hint":3,"fontsize":72,"gifc":600,"cls":false,"sca":420}""", 2, 3, 250, 3, 72, true, 600, 420 },
    };

    [Theory]
    [MemberData(nameof(ProfileRecords))]
    public void Every_profile_value_is_held_to_its_range_and_a_missing_one_takes_its_first_run_value(
        string record, int lives, int energy, int coins, int hints, int fontSize, bool sound, int giftCountdown, int energyCountdown)
    {
        var profile = new ProfileData();
        var stamped = JsonNode.Parse(record)!.AsObject();
        stamped[JsonKey.OldTimeQuit] = Now;
        stamped[JsonKey.OldTimeQuitGift] = Now;

        profile.Load(stamped);

        Assert.Equal((lives, energy, coins, hints, fontSize, sound, giftCountdown, energyCountdown),
            (profile.Life, profile.Energy, profile.Coin, profile.Hint, profile.FontSize, profile.Sound, profile.GiftTimeCountDown, profile.StartCountAt));
    }

    [Fact]
    public void A_clock_moved_ahead_and_back_over_and_over_credits_energy_and_the_gift_once()
    {
        var record = StartedProfile(energy: 0, giftCountdown: 1800);
        long start = Now;

        for (int round = 0; round < 5; round++)
        {
            Host.Calendar.UtcNow = DateTime.UnixEpoch.AddSeconds(start + 1000);
            record = Restart(record).Save();
            Host.Calendar.UtcNow = DateTime.UnixEpoch.AddSeconds(start);
            record = Restart(record).Save();
        }

        // 1,000 s once: one energy unit with 100 s of the next spent, and the gift 800 s from ready.
        var profile = Restart(record);
        Assert.Equal((1, 800, false, 800), (profile.Energy, profile.StartCountAt, profile.GiftClaimable, profile.GiftTimeCountDown));

        // Real time past the latest time seen is credited as usual.
        record = profile.Save();
        Host.Calendar.UtcNow = DateTime.UnixEpoch.AddSeconds(start + 1000 + 900);
        profile = Restart(record);
        Assert.Equal((2, 800, true, 1800), (profile.Energy, profile.StartCountAt, profile.GiftClaimable, profile.GiftTimeCountDown));
    }

    [Fact]
    public void A_stamp_more_than_a_day_ahead_is_a_clock_fault_that_credits_nothing_and_gives_way_to_now()
    {
        var record = JsonNode.Parse(StartedProfile(energy: 1, giftCountdown: 600))!.AsObject();
        record[JsonKey.OldTimeQuit] = Now + 400 * 86_400L;
        record[JsonKey.OldTimeQuitGift] = Now + 400 * 86_400L;

        var profile = new ProfileData();
        profile.Load(record);

        Assert.Equal((1, 900, 600), (profile.Energy, profile.StartCountAt, profile.GiftTimeCountDown));
        Assert.Equal((double)Now, profile.OldTimeQuit);
        Assert.Equal((double)Now, profile.oldTimeGiftQuit);
    }

    /// <summary>A saved profile with that energy (countdown at 900) and a running gift countdown, stamped now.</summary>
    private string StartedProfile(int energy, int giftCountdown)
    {
        var profile = new ProfileData();
        profile.Load(null);
        profile.UpdateEnergy(energy - profile.Energy);
        profile.GiftClaimable = false;
        profile.GiftTimeCountDown = giftCountdown;
        profile.SetOldGiftQuitTime();
        return profile.Save();
    }

    private static ProfileData Restart(string record)
    {
        var profile = new ProfileData();
        profile.Load(JsonNode.Parse(record));
        return profile;
    }
}
