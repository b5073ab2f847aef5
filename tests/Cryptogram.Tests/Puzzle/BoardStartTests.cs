using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Tests.Puzzle;

public class BoardStartTests
{
    [Fact]
    public void Two_starts_of_the_same_level_draw_two_independent_codes()
    {
        using var board = new BoardHost();
        var level = TestLevels.Make("SAME LEVEL TWICE");
        board.Play(level);
        var first = board.Controller.EnCode.OrderBy(p => p.Key).ToArray();
        board.Play(level);
        var second = board.Controller.EnCode.OrderBy(p => p.Key).ToArray();

        foreach (var code in new[] { first, second })
        {
            Assert.Equal(Enumerable.Range(97, 26), code.Select(p => p.Key));
            Assert.Equal(Enumerable.Range(1, 26), code.Select(p => p.Value).Order());
        }
        Assert.NotEqual(first.Select(p => p.Value), second.Select(p => p.Value));
        Assert.Equal(board.Controller.GetIdEncrypt(Cryptogram.UI.Extension.GetID('S')), board.Cell(0).Number);
    }

    [Fact]
    public void A_phrase_whose_letters_are_all_given_is_won_three_tenths_of_a_second_after_it_appears()
    {
        using var board = new BoardHost();
        string phrase = "ALL GIVEN!";
        var category = new Cryptogram.Data.CryptoItemData { Lv = { TestLevels.Make(phrase, TestLevels.AllLetters(phrase)), TestLevels.Make("NEXT") } };
        board.Controller.InitData(category);
        board.Controller.PlayGame();
        board.Host.StepSeconds(0.25);
        Assert.True(board.Controller.IsPlaying);
        Assert.Equal(0, category.czId);

        board.Host.StepSeconds(0.1);
        Assert.False(board.Controller.IsPlaying);
        Assert.Equal(1, category.czId);
    }

    [Fact]
    public void A_letter_given_everywhere_starts_grey_and_its_cells_show_no_number()
    {
        using var board = new BoardHost();
        string phrase = "ANNA NAN";
        board.Play(TestLevels.Make(phrase, 1, 2, 5, 7));
        board.Host.StepSeconds(1);

        Assert.Equal(Key.Grey, board.KeyOf('N').State);
        Assert.False(board.KeyOf('N').Interactable);
        Assert.All(board.CellsOf('N'), i => Assert.False(board.Cell(i).ShowsNumber));
        Assert.Equal(Key.White, board.KeyOf('A').State);
        Assert.All(board.CellsOf('A'), i => Assert.True(board.Cell(i).ShowsNumber));
    }

    [Fact]
    public void Given_letters_turn_their_key_green_and_special_characters_show_as_they_are()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("IT'S ME, 2", 0));
        var apostrophe = board.Cell(2);
        Assert.Equal("'", apostrophe.Letter);
        Assert.True(apostrophe.IsCorrect());
        Assert.False(apostrophe.ShowsUnderline || apostrophe.ShowsNumber || apostrophe.ShowsPicture);
        Assert.Equal("2", board.Cell(board.Controller.Items.Count - 1).Letter);
        Assert.Equal(Key.Green, board.KeyOf('I').State);
        Assert.Equal(Key.White, board.KeyOf('T').State);
    }

    [Fact]
    public void A_record_list_shorter_than_its_phrase_builds_the_rest_and_logs_each_missing_character()
    {
        using var board = new BoardHost();
        Logs.Settings.LogEnable = true;
        board.Play(TestLevels.Truncated("ABC DEF", 5));

        Assert.Equal(2, board.Lines.Count(l => l == "Exp"));
        Assert.Equal("ABCD", string.Concat(board.Controller.Items.Select(c => c.Data!.key)));
        Assert.Equal(4, board.Controller.Items.Count(c => c.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, board.Controller.czId);
    }
}
