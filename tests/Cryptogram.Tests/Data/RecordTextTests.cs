using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Data;

namespace Cryptogram.Tests.Data;

/// <summary>The records are a file format: the whole text of each, for a fixed state, and its round trip.</summary>
public sealed class RecordTextTests : GameFixture
{
    private const string Stamp = "1798010100";

    private static void AssertRecord(string expected, string saved, Func<JsonNode?, string> loadIntoFreshAndSave)
    {
        Assert.Equal(expected, saved);
        Assert.Equal(expected, loadIntoFreshAndSave(JsonNode.Parse(saved)));
    }

    [Fact]
    public void Profile()
    {
        var profile = new ProfileData();
        profile.Load(null);
        profile.UpdateCoin(250);
        profile.UpdateLife(-1);
        profile.UpdateEnergy(-2);
        profile.UpdateHint(2);
        profile.Music = false;
        profile.FontSize = 72;
        profile.GiftClaimable = false;
        profile.GiftTimeCountDown = 600;
        profile.SetStartCount(420);

        AssertRecord(
            """{"lv":2,"ed":3,"i1":1,"i2":0,"i3":1,"cn":250,"hint":3,"fontsize":72,"gifc":600,"cls":false,"otqg":""" + Stamp + ""","otq":""" + Stamp + ""","sca":420,"owl":0,"owg":0,"mk":""" + Stamp + ""","mkl":""" + Stamp + ""","mks":""" + Stamp + ""","mko":0}""",
            profile.Save(),
            node =>
            {
                var fresh = new ProfileData();
                fresh.Load(node);
                return fresh.Save();
            });
    }

    [Fact]
    public void Level_progress()
    {
        var catalogue = Fixtures.Catalogue(2, 1);
        var first = catalogue.Category[0];
        (first.czId, first.UnlockLevel, first.Progress) = (1, 2, 2);
        first.Lv[0].IsPassed = first.Lv[1].IsPassed = true;

        AssertRecord(
            """{"czc0":1,"uzc0":2,"pg0":2,"cp0":0,"isPass00":1,"isPass01":1,"czc1":0,"uzc1":0,"pg1":0,"cp1":0,"isPass10":0}""",
            Fixtures.Text(catalogue.Save),
            node =>
            {
                var fresh = Fixtures.Catalogue(2, 1);
                fresh.Load(node!.ToJsonString());
                return Fixtures.Text(fresh.Save);
            });
    }

    [Fact]
    public void Level_progress_keys_stay_apart_past_ten_levels_and_keep_their_old_names_below()
    {
        // Category 1's level 11 and category 11's level 1 once both wrote "isPass111".
        var levels = new int[12];
        Array.Fill(levels, 2);
        levels[1] = 12;
        var catalogue = Fixtures.Catalogue(levels);
        catalogue.Category[1].Lv[11].IsPassed = true;
        catalogue.Category[11].Lv[1].IsPassed = false;
        catalogue.Category[1].Lv[2].IsPassed = true;

        var saved = Fixtures.Text(catalogue.Save);
        Assert.Contains("\"isPass1_11\":1", saved);
        Assert.Contains("\"isPass111\":0", saved);
        Assert.Contains("\"isPass12\":1", saved);

        var fresh = Fixtures.Catalogue(levels);
        fresh.Load(saved);
        Assert.True(fresh.Category[1].Lv[11].IsPassed);
        Assert.False(fresh.Category[11].Lv[1].IsPassed);
        Assert.True(fresh.Category[1].Lv[2].IsPassed);
        Assert.Equal(saved, Fixtures.Text(fresh.Save));
    }

    [Fact]
    public void Level_progress_keys_are_unique_over_a_large_catalogue()
    {
        var keys = new HashSet<string>();
        for (int c = 0; c < 40; c++)
            for (int l = 0; l < 60; l++)
                Assert.True(keys.Add(CryptoData.PassKey(c, l)), $"category {c}, level {l}");
    }

    [Fact]
    public void Category_cards()
    {
        static CryptoCategoryData Cards() => new() { Data = [new(), new(), new()] };
        var cards = Cards();
        (cards.Data[0].Unlocked, cards.Data[2].Unlocked) = (true, true);
        (cards.Data[1].RewardCount, cards.Data[2].RewardCount) = (1, 3);

        AssertRecord(
            """{"0":1,"1":0,"2":1,"r0":0,"r1":1,"r2":3}""",
            Fixtures.Text(cards.Save),
            node =>
            {
                var fresh = Cards();
                fresh.Load(node!.ToJsonString());
                return Fixtures.Text(fresh.Save);
            });
    }

    [Fact]
    public void Coin_packs()
    {
        static MoreCoinData Shop() => new() { Items = [new() { IsFree = true }, new() { TotalAds = 3 }] };
        var shop = Shop();
        shop.Items[0].IsFreeClaimed = true;
        (shop.Items[1].AdsWatched, shop.Items[1].AdsEnergyWatched, shop.Items[1].TimeClamed) = (2, 1, 27000.5f);
        (shop.day, shop.month, shop.year) = (23, 12, 2026);
        var day = new DateOnly(2026, 12, 23);
        shop.Items[0].FreeDays.Add(day);
        shop.ResetDays.Add(day);

        const string saved = """{"free0":1,"ca0":0,"na0":0,"timeset0":0,"wt0":0,"fd0":[739972],"free1":0,"ca1":2,"na1":1,"timeset1":27000.5,"wt1":0,"rd":[739972],"d":23,"y":2026,"m":12}""";
        Assert.Equal(saved, shop.Save());

        // The claim time reads back as whole seconds.
        var fresh = Shop();
        fresh.Load(JsonNode.Parse(saved));
        Assert.Equal(saved.Replace("27000.5", "27000"), fresh.Save());

        // A record from before the day lists counts its own day as reset and its free claim as paid.
        var old = Shop();
        old.Load(JsonNode.Parse("""{"free0":1,"ca0":0,"na0":0,"timeset0":0,"wt0":0,"free1":0,"ca1":2,"na1":1,"timeset1":27000,"wt1":0,"d":23,"y":2026,"m":12}"""));
        Assert.Equal(saved.Replace("27000.5", "27000"), old.Save());
    }

    [Fact]
    public void Keyboard_skins()
    {
        static KeyBoardData Skins() => new() { data = [new() { Id = 0 }, new() { Id = 1 }, new() { Id = 2 }] };
        var skins = Skins();
        skins.CurrentUse = 2;
        (skins.data[0].isFree, skins.data[2].isFree, skins.data[1].AdsWatched) = (true, true, 2);

        AssertRecord(
            """{"pgr":2,"free0":1,"adscount0":0,"free1":0,"adscount1":2,"free2":1,"adscount2":0}""",
            skins.Save().GetValue<string>(),
            node =>
            {
                var fresh = Skins();
                fresh.Load(node);
                return fresh.Save().GetValue<string>();
            });
    }

    [Fact]
    public void Daily_mission()
    {
        var catalogue = Fixtures.Catalogue(5, 5, 5, 5, 5);
        var mission = new DailyMissionData(catalogue, new ProfileData());
        mission.column.AddRange([0, 1, 2, 3, 4]);
        mission.row.AddRange([4, 3, 2, 1, 0]);
        (mission.Day, mission.Month, mission.Year, mission.Progress) = (23, 12, 2026, 2);
        mission.PaidDays.Add(new DateOnly(2026, 12, 22));

        AssertRecord(
            """{"column0":0,"column1":1,"column2":2,"column3":3,"column4":4,"row0":4,"row1":3,"row2":2,"row3":1,"row4":0,"d":23,"m":12,"y":2026,"pgr":2,"c":0,"pd":[739971]}""",
            mission.Save().GetValue<string>(),
            node =>
            {
                var fresh = new DailyMissionData(catalogue, new ProfileData());
                fresh.Load(node);
                Assert.Same(catalogue.Category[2].Lv[2], fresh.GetCurrentMission());
                return fresh.Save().GetValue<string>();
            });
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{}", false)]
    [InlineData("{ }", false)]
    [InlineData("\"\"", false)]
    [InlineData("{\"lv\":0}", true)]
    [InlineData("\"x\"", true)]
    public void Only_a_present_non_empty_node_is_a_record(string? json, bool exists) =>
        Assert.Equal(exists, JK.Exist(json is null ? null : JsonNode.Parse(json)));

    [Theory]
    [InlineData("""{"v":1}""", 1, true)]
    [InlineData("""{"v":2}""", 2, false)]
    [InlineData("""{"v":1.9}""", 1, false)]
    [InlineData("""{"v":"7"}""", 7, false)]
    [InlineData("""{"v":true}""", 1, true)]
    [InlineData("""{"v":null}""", 0, false)]
    [InlineData("""{"w":1}""", 0, false)]
    [InlineData("""{"v":"true"}""", 0, true)]
    [InlineData("""{"v":1e400}""", 0, false)]
    [InlineData("""{"v":{"v":1}}""", 0, false)]
    public void Members_read_leniently_as_numbers_and_as_flags_true_only_for_1(string json, int number, bool flag)
    {
        var node = JsonNode.Parse(json);
        Assert.Equal(number, JK.Get(node, "v", 0));
        Assert.Equal(flag, JK.Flag(node, "v"));
        // The records read member by member hold to the same rules, and end on the value's last token.
        Assert.Equal((number, flag), (Read(json, (ref Utf8JsonReader r) => JK.Get(ref r, 0)), Read(json, (ref Utf8JsonReader r) => JK.Flag(ref r))));
    }

    private delegate T Member<T>(ref Utf8JsonReader reader);

    /// <summary>The member "v" read off the reader as a record reads it; a missing one leaves the record's first-run 0 and false.</summary>
    private static T Read<T>(string json, Member<T> read)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        T value = default!;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isV = reader.ValueTextEquals("v");
            reader.Read();
            if (isV) value = read(ref reader);
            else reader.Skip();
        }
        Assert.Equal(JsonTokenType.EndObject, reader.TokenType);
        return value;
    }
}
