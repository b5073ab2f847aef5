using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public sealed class ADataTests
{
    [Fact]
    public void The_seven_character_example_prepares_cells_words_and_the_given_apostrophe()
    {
        var level = Fixtures.Level("IT'S ME");

        Assert.Equal(7, level.Items.Count);
        Assert.Equal("IT'S ME", new string(level.Items.Select(i => i.key).ToArray()));
        Assert.Equal([0, 1, 2, 3, 3, 4, 5], level.Items.Select(i => i.Id));
        Assert.Equal([0, 0, 0, 0, 0, 1, 1], level.Items.Select(i => i.GroupId));
        Assert.Equal([false, false, true, false, false, false, false], level.Items.Select(i => i.isSpecial));
        Assert.Equal([false, false, true, false, false, false, false], level.Items.Select(i => i.isData));
        Assert.Equal([false, false, false, false, true, false, false], level.Items.Select(i => i.isSpace));
        Assert.All(level.Items, i => Assert.True(i.isShowId));
        Assert.Equal(6, level.CountNonWhitespaceCharacters());
    }

    [Theory]
    [InlineData("it's me", "IT'S ME", "__S____")]
    [InlineData("ROOM 101", "ROOM 101", "_____SSS")]
    [InlineData("CAFÉ NOW", "CAFÉ NOW", "___S____")]
    [InlineData("café", "CAFÉ", "___S")]
    public void Lower_case_reads_as_capitals_and_digits_and_accents_are_special_and_given(string phrase, string keys, string specials)
    {
        var level = Fixtures.Level(phrase);

        Assert.Equal(keys, new string(level.Items.Select(i => i.key).ToArray()));
        for (int i = 0; i < phrase.Length; i++)
        {
            bool special = specials[i] == 'S';
            Assert.Equal(special, level.Items[i].isSpecial);
            Assert.Equal(special, level.Items[i].isData);
        }
    }

    [Fact]
    public void Author_given_letters_survive_preparing_again_and_no_letter_is_given_otherwise()
    {
        var level = Fixtures.Level("LOOK UP", 1, 5);
        level.SetKey();

        Assert.Equal([false, true, false, false, false, true, false], level.Items.Select(i => i.isData));
    }

    [Fact]
    public void A_record_list_longer_than_the_phrase_is_refused_and_a_shorter_one_prepares_what_it_has()
    {
        var longer = new AData { Answer = "AB", Items = [new(), new(), new()] };
        Assert.Throws<InvalidOperationException>(longer.SetKey);

        var shorter = new AData { Answer = "A B", Items = [new(), new()] };
        shorter.SetKey();
        Assert.Equal(['A', ' '], shorter.Items.Select(i => i.key));
    }

    [Fact]
    public void Picture_levels_hide_every_number()
    {
        var level = Fixtures.Level("GO, GO");
        level.SetSpriteKey(false);
        Assert.All(level.Items, i => Assert.False(i.isShowId));
    }

    [Theory]
    [InlineData(0, false, 50)]
    [InlineData(200, false, 50)]
    [InlineData(200, true, 5)]
    public void The_reward_is_50_then_5_whatever_the_authored_reward(int coinReward, bool passed, int expected)
    {
        var level = new AData { CoinReward = coinReward, IsPassed = passed };
        Assert.Equal(expected, level.GetCoinReward());
    }
}
