using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class SelectionTests
{
    [Fact]
    public void Next_and_Previous_on_the_only_open_cell_keep_it_selected()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC", 0, 2));
        Assert.Equal(1, board.Controller.czId);

        board.Controller.SetNextItem();
        Assert.Equal(1, board.Controller.czId);
        Assert.True(board.Cell(1).FrameShown);
        Assert.True(board.Controller.IsPlaying);

        board.Controller.SetPreviousItem();
        Assert.Equal(1, board.Controller.czId);
        Assert.True(board.Cell(1).FrameShown);
    }

    [Fact]
    public void Previous_with_nothing_selected_points_at_the_first_cell_without_a_frame()
    {
        using var board = new BoardHost();
        board.Controller.InitData(new Cryptogram.Data.CryptoItemData { Lv = { TestLevels.Make("ABC") } });
        board.Controller.PlayGame();
        Assert.Equal(-1, board.Controller.czId);

        board.Controller.SetPreviousItem();
        Assert.Equal(0, board.Controller.czId);
        Assert.All(board.Controller.Items, c => Assert.False(c.FrameShown));
    }

    [Theory]
    [InlineData(3, true, 0)]
    [InlineData(0, false, 3)]
    [InlineData(1, true, 3)]
    [InlineData(3, false, 1)]
    public void The_selection_wraps_round_and_skips_solved_cells(int from, bool next, int expected)
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD", 2));
        board.Controller.ChangeCurrentItem(from);
        if (next) board.Controller.SetNextItem();
        else board.Controller.SetPreviousItem();
        Assert.Equal(expected, board.Controller.czId);
        Assert.Single(board.Controller.Items, c => c.FrameShown);
        Assert.True(board.Cell(expected).FrameShown);
    }

    [Fact]
    public void A_right_letter_solves_the_cell_and_moves_on_a_wrong_one_stays()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("AB CD", 1));
        Assert.Equal(0, board.Controller.czId);

        board.Type('X');
        Assert.Equal(0, board.Controller.czId);
        Assert.False(board.Cell(0).IsCorrect());
        Assert.Equal(2, board.Profile.Life);

        board.Type('A');
        Assert.True(board.Cell(0).IsCorrect());
        Assert.Equal("A", board.Cell(0).Letter);
        Assert.Equal(1f, board.Cell(0).LetterAlpha);
        Assert.Equal(2, board.Controller.czId);
        Assert.Equal(Key.Grey, WaitForKey(board, 'A'));
    }

    private static int WaitForKey(BoardHost board, char letter)
    {
        board.Host.StepSeconds(1);
        return board.KeyOf(letter).State;
    }
}
