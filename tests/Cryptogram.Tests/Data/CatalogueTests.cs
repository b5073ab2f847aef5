using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Data;

public sealed class CatalogueTests : GameFixture
{
    private void FinishTutorial() => Host.Preferences.SetInt(TutKey.TutPlay, 1);

    [Fact]
    public void Winning_levels_0_1_2_then_replaying_1_moves_only_the_position()
    {
        FinishTutorial();
        var category = Fixtures.Catalogue(5).Category[0];

        for (int i = 0; i < 3; i++) category.SetNextLevel();
        Assert.Equal((3, 3, 3), (category.czId, category.UnlockLevel, category.Progress));

        category.SetCzId(1);
        category.SetNextLevel();
        Assert.Equal((2, 3, 3), (category.czId, category.UnlockLevel, category.Progress));
        Assert.Equal(0.6f, category.GetFillAmout());
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void Winning_the_last_level_wraps_to_the_first_and_IsEnd_waits_for_the_first_step(bool hasTut, int czIdAfterWrap, bool ended)
    {
        FinishTutorial();
        var category = Fixtures.Catalogue(5).Category[0];
        category.HasTut = hasTut;

        for (int i = 0; i < 5; i++) category.SetNextLevel();
        Assert.Equal(0, category.czId);
        Assert.False(category.IsCompleted);

        category.SetCzId(czIdAfterWrap);
        Assert.Equal(ended, category.IsEnd());
        Assert.Equal(ended, category.IsCompleted);
    }

    [Fact]
    public void The_category_stays_put_while_the_in_game_tutorial_is_not_done()
    {
        var category = Fixtures.Catalogue(5).Category[0];
        category.SetNextLevel();
        Assert.Equal((0, 0, 0), (category.czId, category.UnlockLevel, category.Progress));
    }

    [Fact]
    public void A_record_of_a_smaller_catalogue_loads_into_a_larger_one_with_the_new_parts_at_zero()
    {
        var small = Fixtures.Catalogue(2, 2);
        small.Category[0].czId = 1;
        small.Category[0].UnlockLevel = 2;
        small.Category[0].Progress = 2;
        small.Category[0].IsCompleted = true;
        small.Category[0].Lv[1].IsPassed = true;
        small.Category[1].czId = 1;

        var large = Fixtures.Catalogue(3, 3, 2);
        foreach (var level in large.Category.SelectMany(c => c.Lv)) level.IsPassed = true;
        large.Load(Fixtures.Text(small.Save));

        Assert.Equal((1, 2, 2, true), (large.Category[0].czId, large.Category[0].UnlockLevel, large.Category[0].Progress, large.Category[0].IsCompleted));
        Assert.Equal([false, true, false], large.Category[0].Lv.Select(l => l.IsPassed));
        Assert.Equal(1, large.Category[1].czId);
        Assert.Equal((0, 0, 0, false), (large.Category[2].czId, large.Category[2].UnlockLevel, large.Category[2].Progress, large.Category[2].IsCompleted));
        Assert.All(large.Category[2].Lv, l => Assert.False(l.IsPassed));
        Assert.Equal(2, large.GetCountLvPass());
    }

    /// <summary>Members are found by the names the record writes, as a lookup by name finds them.</summary>
    [Theory]
    [InlineData("""{"czc1":2}""", 2, false)]
    [InlineData("""{"czc\u0031":2,"isPass1\u005f11":1}""", 2, true)]
    [InlineData("""{"czc01":2,"isPass1_011":1}""", 0, false)]
    [InlineData("""{"czc1":2,"czc1":3}""", 3, false)]
    [InlineData("""{"czc1":{"czc1":2},"x":[{"isPass1_11":1}]}""", 0, false)]
    [InlineData("""{"isPass1_11":1}""", 0, true)]
    [InlineData("""{"isPass111":1}""", 0, false)]
    public void A_member_counts_only_under_the_name_the_record_writes_for_it(string record, int position, bool lastPassed)
    {
        var catalogue = Fixtures.Catalogue(2, 12);

        catalogue.Load(record);

        Assert.Equal(position, catalogue.Category[1].czId);
        Assert.Equal(lastPassed, catalogue.Category[1].Lv[11].IsPassed);
        Assert.Equal(lastPassed ? 1 : 0, catalogue.Category.Sum(c => c.Lv.Count(l => l.IsPassed)));
    }

    [Fact]
    public void A_saved_position_past_the_levels_of_a_shrunken_category_starts_it_again()
    {
        var catalogue = Fixtures.Catalogue(2);
        catalogue.Load("""{"czc0":4,"uzc0":5,"pg0":5}""");
        Assert.Equal(0, catalogue.Category[0].czId);
        Assert.Same(catalogue.Category[0].Lv[0], catalogue.Category[0].GetCurrentLevel());
    }

    [Fact]
    public void A_new_player_has_only_the_first_card_open_and_advert_cards_need_their_authored_count()
    {
        var cards = new CryptoCategoryData
        {
            Data =
            [
                new() { LockType = LockType.None },
                new() { LockType = LockType.Coin, CoinUnlock = 200 },
                new() { LockType = LockType.RewardAds, AdsToUnlock = 3 },
            ],
        };
        cards.Load(null);

        Assert.Equal([true, false, false], cards.Data.Select(c => c.Unlocked));
        Assert.Equal([1, 1, 3], cards.Data.Select(c => c.RewardCount));
    }

    [Fact]
    public void A_passed_level_is_marked_and_everything_is_saved()
    {
        FinishTutorial();
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        saveLoad.Load();
        int saves = Host.Preferences.SaveCount;

        data.CryptoDataInGame.Category[1].Lv[2].SetPassedLevel();

        Assert.Contains("\"isPass12\":1", Host.Preferences.GetString(JsonKey.CyptoData));
        Assert.Equal(saves + 1, Host.Preferences.SaveCount);
    }
}
