using System.Text.Json.Nodes;
using Cryptogram.Data;

namespace Cryptogram.Tests.Data;

/// <summary>The daily mission draw and the two daily resets (missions and shop packs).</summary>
public sealed class DailyResetTests : GameFixture
{
    private readonly CryptoData _catalogue = Fixtures.Catalogue(5, 6, 5, 5, 7, 5);
    private readonly ProfileData _profile = new();

    private DailyMissionData Mission(string? saved = null)
    {
        var mission = new DailyMissionData(_catalogue, _profile);
        mission.Load(saved is null ? null : JsonNode.Parse(saved));
        return mission;
    }

    private static string Text(DailyMissionData mission) => mission.Save().GetValue<string>();

    private MoreCoinData Shop(string? saved = null)
    {
        var shop = new MoreCoinData { Items = [new() { IsFree = true }, new() { TotalAds = 3 }] };
        shop.Load(saved is null ? null : JsonNode.Parse(saved), _profile);
        return shop;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void A_new_day_draws_five_distinct_levels_among_the_first_five_of_the_first_five_categories(int seed)
    {
        using var _ = new Cryptogram.Engine.Hosting.HeadlessHost(new() { StartUtc = StartUtc, RandomSeed = seed });
        var mission = Mission();

        var pairs = mission.column.Zip(mission.row).ToList();
        Assert.Equal(5, pairs.Distinct().Count());
        Assert.All(pairs, p => Assert.InRange(p.First, 0, 4));
        Assert.All(pairs, p => Assert.InRange(p.Second, 0, 4));
        Assert.Equal(pairs.Select(p => _catalogue.Category[p.First].Lv[p.Second]), mission.data);
        Assert.Equal((0, false, 23, 12, 2026), (mission.Progress, mission.IsClaimed, mission.Day, mission.Month, mission.Year));

        using var again = new Cryptogram.Engine.Hosting.HeadlessHost(new() { StartUtc = StartUtc, RandomSeed = seed });
        Assert.Equal(Text(mission), Text(Mission()));
    }

    // Dates are compared as dates: the 31st and the next 1st are two days (a day number of
    // y*365 + m*30 + d gives them the same value).
    [Theory]
    [InlineData(2026, 12, 23, 2026, 12, 23, false)]
    [InlineData(2026, 12, 23, 2026, 12, 24, true)]
    [InlineData(2027, 1, 31, 2027, 2, 1, true)]
    [InlineData(2027, 1, 31, 2027, 2, 2, true)]
    [InlineData(2026, 12, 31, 2027, 1, 1, true)]
    [InlineData(2027, 2, 28, 2027, 3, 1, true)]
    // A clock set back, by a day or by a year, is behind the highest time seen: the set and the
    // claims stay until the clock catches up or the mark comes back.
    [InlineData(2026, 12, 24, 2026, 12, 23, false)]
    [InlineData(2027, 1, 1, 2026, 12, 31, false)]
    [InlineData(2026, 12, 25, 2026, 12, 23, false)]
    [InlineData(2026, 12, 23, 2026, 12, 20, false)]
    [InlineData(2027, 12, 23, 2026, 12, 23, false)]
    [InlineData(2027, 1, 1, 2026, 12, 30, false)]
    public void The_day_test(int year, int month, int day, int todayYear, int todayMonth, int todayDay, bool later)
    {
        SetDate(year, month, day);
        var mission = Mission();
        mission.Progress = 3;
        mission.IsClaimed = true;
        var shop = Shop();
        shop.Items[0].IsFreeClaimed = true;
        (shop.Items[1].AdsWatched, shop.Items[1].AdsEnergyWatched, shop.Items[1].TimeClamed) = (3, 2, 3600);

        SetDate(todayYear, todayMonth, todayDay);
        var nextMission = Mission(Text(mission));
        var nextShop = Shop(shop.Save());

        Assert.Equal(later ? (0, false) : (3, true), (nextMission.Progress, nextMission.IsClaimed));
        Assert.Equal(later ? (todayYear, todayMonth, todayDay) : (year, month, day), (nextMission.Year, nextMission.Month, nextMission.Day));
        Assert.Equal(later ? (false, 0, 0) : (true, 3, 2), (nextShop.Items[0].IsFreeClaimed, nextShop.Items[1].AdsWatched, nextShop.Items[1].AdsEnergyWatched));
        Assert.Equal(3600f, nextShop.Items[1].TimeClamed);
        Assert.Equal(later ? (todayYear, todayMonth, todayDay) : (year, month, day), (nextShop.year, nextShop.month, nextShop.day));
        if (!later) Assert.Equal(mission.data, nextMission.data);
    }

    [Fact]
    public void The_paid_days_stay_bounded_keep_the_day_just_paid_and_drop_what_is_not_a_day()
    {
        var days = new PaidDays();
        var list = new JsonArray("739972", 1.5, -1, int.MaxValue);
        for (int d = 0; d < 100_000; d++) list.Add(700_000 + d);
        days.Load(list);
        Assert.Equal(PaidDays.Capacity, days.Count);
        Assert.True(days.Contains(DateOnly.FromDayNumber(799_999)));
        Assert.False(days.Contains(DateOnly.FromDayNumber(700_000)));

        // A far day paid long ago gives way before the day just paid, which is always kept.
        days.Add(DateOnly.FromDayNumber(799_999));
        days.Add(DateOnly.FromDayNumber(10));
        Assert.True(days.Contains(DateOnly.FromDayNumber(10)));
        Assert.Equal(PaidDays.Capacity, days.Count);

        var read = new PaidDays();
        read.Load(JsonNode.Parse(days.Save().ToJsonString()));
        Assert.Equal(days.Save().ToJsonString(), read.Save().ToJsonString());
    }

    [Fact]
    public void The_reward_is_paid_once_and_only_after_the_fifth_win()
    {
        _profile.Load(null);
        var mission = Mission();

        for (int win = 0; win < 4; win++) mission.SetNextLevel();
        Assert.False(mission.ClaimMisson());
        mission.SetNextLevel();
        mission.SetNextLevel();
        Assert.Equal(5, mission.Progress);

        Assert.True(mission.ClaimMisson());
        Assert.False(mission.ClaimMisson());
        Assert.Equal(500, _profile.Coin);
        Assert.True(mission.IsClaimed);
    }

    [Fact]
    public void The_current_mission_level_follows_the_progress()
    {
        var mission = Mission();
        mission.SetNextLevel();
        mission.SetNextLevel();
        Assert.Same(_catalogue.Category[mission.column[2]].Lv[mission.row[2]], mission.GetCurrentMission());
    }

    [Fact]
    public void A_saved_set_naming_levels_the_catalogue_lacks_is_drawn_again()
    {
        var mission = Mission("""{"column0":9,"column1":1,"column2":2,"column3":3,"column4":4,"row0":0,"row1":0,"row2":0,"row3":0,"row4":0,"d":23,"m":12,"y":2026,"pgr":2,"c":0}""");
        Assert.Equal(0, mission.Progress);
        Assert.All(mission.column, c => Assert.InRange(c, 0, 4));
        Assert.Single(Lines, l => l.Type == Varnu.LogType.Error);
    }
}
