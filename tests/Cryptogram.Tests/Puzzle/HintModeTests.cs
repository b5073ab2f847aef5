using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Tests.Puzzle;

public class HintModeTests
{
    private static TextGroup Word(BoardHost board, int index) => board.Controller.WordGroups[index].GetComponent<TextGroup>()!;

    [Fact]
    public void A_hint_never_reveals_a_cell_holding_a_fading_wrong_letter()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("CAT DOG"));
        board.Type('X');
        Assert.Equal("X", board.Cell(0).Letter);

        EventDispatcher.Instance!.Dispatch(EventKey.TextShowHint);
        Assert.True(Word(board, 0).IsHintTarget);
        Word(board, 0).OnClick();

        Assert.False(board.Cell(0).IsCorrect());
        Assert.True(board.Cell(1).IsCorrect() && board.Cell(2).IsCorrect());
        Assert.Equal(new[] { "X", "A", "T" }, new[] { board.Cell(0).Letter, board.Cell(1).Letter, board.Cell(2).Letter });
        board.Host.StepSeconds(0.6);
        Assert.Equal("", board.Cell(0).Letter);
        Assert.False(board.Cell(0).IsCorrect());
        Assert.True(board.Controller.IsPlaying);
    }

    [Fact]
    public void In_hint_mode_cells_take_no_taps_the_keyboard_goes_and_only_unfinished_words_are_targets()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("CAT DOG", 4, 5, 6));
        board.Host.StepSeconds(0.5);
        EventDispatcher.Instance!.Dispatch(EventKey.TextShowHint);
        board.Host.StepSeconds(0.5);

        Assert.False(board.Cell(0).TakesTaps);
        Assert.False(board.Keyboard.keyboardShowed);
        Assert.True(Word(board, 0).IsHintTarget);
        Assert.False(Word(board, 1).IsHintTarget);

        board.Host.Tap(board.Controller.WordGroups[0]);
        Assert.All(board.Controller.Items, c => Assert.True(c.IsCorrect()));
        Assert.False(board.Controller.IsPlaying);
        Assert.False(Word(board, 0).IsHintTarget);
        Assert.True(board.Keyboard.keyboardShowed);
    }

    [Fact]
    public void Hint_mode_ends_with_cells_taking_taps_again_and_the_hint_timer_restarted()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("CAT DOG"));
        board.Host.StepSeconds(5);
        EventDispatcher.Instance!.Dispatch(EventKey.TextShowHint);
        Word(board, 1).OnClick();

        Assert.Equal(20f, board.Controller.HintCountdown, 1);
        Assert.True(board.Cell(0).TakesTaps);
        Assert.False(board.Cell(4).TakesTaps);
        Assert.Equal(0, board.Controller.czId);
    }
}
