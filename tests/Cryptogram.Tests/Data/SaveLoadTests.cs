using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Varnu;

namespace Cryptogram.Tests.Data;

public sealed class SaveLoadTests : GameFixture
{
    private const string Aside = ".corrupt-20261223-071500";

    private static readonly string[] RecordKeys = ["pl", "cyptodata", "shopdata", "cyptoCatedata", "life_d", "dmk"];

    public static TheoryData<string> Keys() => new(RecordKeys);

    private void AssertFirstRun(DataManager data)
    {
        Assert.Equal((0, 3, 5, 1, 60), (data.Profile.Coin, data.Profile.Life, data.Profile.Energy, data.Profile.Hint, data.Profile.FontSize));
        Assert.All(data.CryptoDataInGame.Category, c => Assert.Equal((0, 0, 0), (c.czId, c.UnlockLevel, c.Progress)));
        Assert.Equal([true, false, false, false, false], data.CryptoCategory.Data.Select(c => c.Unlocked));
        Assert.All(data.ShopCoin.Items, p => Assert.False(p.IsFreeClaimed));
        Assert.Equal((23, 12, 2026), (data.ShopCoin.day, data.ShopCoin.month, data.ShopCoin.year));
        Assert.Equal(0, data.KeyBoard.CurrentUse);
        Assert.Equal([true, false], data.KeyBoard.data.Select(s => s.isFree));
        Assert.Equal((0, 5), (data.DailyMission.Progress, data.DailyMission.data.Count));
    }

    [Fact]
    public void A_first_run_loads_first_run_values_and_the_first_pause_writes_all_six_records_once()
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        data.Tut.IsPassed = true;

        saveLoad.Load();

        Assert.True(saveLoad.Loaded);
        Assert.False(data.Tut.IsPassed);
        AssertFirstRun(data);
        int saves = Host.Preferences.SaveCount;
        Host.World.RaisePause(true);
        Assert.All(RecordKeys, key => Assert.StartsWith("{", Host.Preferences.GetString(key)));
        Assert.Equal(saves + 1, Host.Preferences.SaveCount);
    }

    [Fact]
    public void Without_other_content_the_shipped_files_are_loaded_and_saved()
    {
        var (data, saveLoad) = PlaceManagers();
        saveLoad.Load();
        saveLoad.Save();

        Assert.Equal(data.CryptoDataInGame.Category.Count, data.CryptoCategory.Data.Count);
        Assert.Equal(5, data.DailyMission.data.Count);
        Assert.Contains("\"czc13\":0", Host.Preferences.GetString(JsonKey.CyptoData));
    }

    [Fact]
    public void Nothing_is_written_before_Load_whatever_the_app_does()
    {
        var (_, saveLoad) = PlaceManagers(Fixtures.Content());
        Host.Preferences.SetString(JsonKey.Profile, "{\"cn\":900}");

        Host.World.RaiseFocus(false);
        Host.World.RaisePause(true);
        saveLoad.Save();
        Host.World.RaiseQuit();

        Assert.Equal(0, Host.Preferences.SaveCount);
        Assert.Equal("{\"cn\":900}", Host.Preferences.GetString(JsonKey.Profile));
        Assert.All(RecordKeys.Skip(1), key => Assert.False(Host.Preferences.HasKey(key)));
    }

    [Fact]
    public void Focus_loss_pause_and_quit_each_write_everything_and_coming_back_writes_nothing()
    {
        var (_, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        int saves = Host.Preferences.SaveCount;

        Host.World.RaiseFocus(true);
        Host.World.RaisePause(false);
        Assert.Equal(saves, Host.Preferences.SaveCount);
        Host.World.RaiseFocus(false);
        Host.World.RaisePause(true);
        Host.World.RaiseQuit();
        Assert.Equal(saves + 3, Host.Preferences.SaveCount);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void An_empty_object_or_empty_text_is_no_record(string key)
    {
        foreach (var empty in new[] { "{}", "" })
        {
            using var host = new HeadlessHost(new() { StartUtc = StartUtc });
            host.Preferences.SetString(key, empty);
            var (data, saveLoad) = PlaceManagers(Fixtures.Content());

            saveLoad.Load();

            AssertFirstRun(data);
            Assert.DoesNotContain(Lines, l => l.Type == LogType.Error);
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_record_that_is_not_JSON_is_kept_aside_and_the_game_goes_on_with_first_run_values(string key)
    {
        const string torn = "{\"lv\":2,\"ed\":4,\"cn\":7";
        Host.Preferences.SetString(key, torn);
        Host.Preferences.SetString(key + Aside, "an older copy");
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());

        saveLoad.Load();
        saveLoad.Save();

        AssertFirstRun(data);
        Assert.Equal("an older copy", Host.Preferences.GetString(key + Aside));
        Assert.Equal(torn, Host.Preferences.GetString(key + Aside + "-1"));
        Assert.StartsWith("{", Host.Preferences.GetString(key));
        Assert.NotEqual(torn, Host.Preferences.GetString(key));
        var error = Assert.Single(Lines, l => l.Type == LogType.Error);
        Assert.Contains($"\"{key}\"", error.Message);
        Assert.Contains(key + Aside + "-1", error.Message);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("12")]
    [InlineData("null")]
    public void A_record_that_is_JSON_but_not_an_object_is_kept_aside_too(string text)
    {
        Host.Preferences.SetString(JsonKey.Profile, text);
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        Assert.Equal(text, Host.Preferences.GetString(JsonKey.Profile + Aside));
        Assert.Equal(5, data.Profile.Energy);
    }

    [Fact]
    public void A_saved_game_loads_back_as_it_was()
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        data.Profile.UpdateCoin(420);
        data.CryptoDataInGame.Category[3].czId = 2;
        data.CryptoCategory.Data[2].Unlocked = true;
        data.KeyBoard.data[1].isFree = true;
        data.KeyBoard.CurrentUse = 1;
        data.ShopCoin.Items[1].AdsWatched = 2;
        data.DailyMission.Progress = 3;
        saveLoad.Save();
        var saved = RecordKeys.ToDictionary(k => k, k => Host.Preferences.GetString(k));

        using var next = new HeadlessHost(new() { StartUtc = StartUtc.AddHours(1) });
        foreach (var (key, text) in saved) next.Preferences.SetString(key, text);
        var (again, loader) = PlaceManagers(Fixtures.Content());
        loader.Load();

        Assert.Equal(420, again.Profile.Coin);
        Assert.Equal(2, again.CryptoDataInGame.Category[3].czId);
        Assert.True(again.CryptoCategory.Data[2].Unlocked);
        Assert.Equal(1, again.KeyBoard.CurrentUse);
        Assert.Equal(2, again.ShopCoin.Items[1].AdsWatched);
        Assert.Equal(3, again.DailyMission.Progress);
        Assert.Equal(data.DailyMission.Save().GetValue<string>(), again.DailyMission.Save().GetValue<string>());
    }

    [Theory]
    [InlineData(false)] // a first start
    [InlineData(true)] // the first start of a later day
    public void The_days_mission_set_is_written_when_it_is_drawn_so_a_restart_before_any_save_finds_the_same_set(bool laterDay)
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        if (laterDay)
        {
            saveLoad.Load();
            saveLoad.Save();
            SetDate(2026, 12, 24);
        }
        saveLoad.Load();
        var drawn = data.DailyMission.Save().GetValue<string>();

        // Killed before any save point, and started again: another seed would draw another set.
        using var next = new HeadlessHost(new() { StartUtc = Host.Calendar.UtcNow, RandomSeed = 99 });
        foreach (var key in RecordKeys) next.Preferences.SetString(key, Host.Preferences.GetString(key));
        var (again, loader) = PlaceManagers(Fixtures.Content());
        loader.Load();

        Assert.Equal(drawn, again.DailyMission.Save().GetValue<string>());
    }

    [Fact]
    public void Resetting_the_data_zeroes_only_the_old_quiz_counter()
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        saveLoad.Save();
        Host.Preferences.SetInt("rs_pr", 12);
        var before = RecordKeys.Select(k => Host.Preferences.GetString(k)).ToList();

        data.ResetData();

        Assert.Equal(0, Host.Preferences.GetInt("rs_pr", -1));
        Assert.Equal(before, RecordKeys.Select(k => Host.Preferences.GetString(k)));
    }

    [Fact]
    public void Content_can_only_be_chosen_before_it_is_first_read()
    {
        var (data, _) = PlaceManagers(Fixtures.Content());
        _ = data.CryptoDataInGame;
        Assert.Throws<InvalidOperationException>(() => data.UseContent(Fixtures.Content()));
    }
}
