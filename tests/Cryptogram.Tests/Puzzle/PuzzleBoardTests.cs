using Cryptogram.Puzzle;
using Cryptogram.UI;

namespace Cryptogram.Tests.Puzzle;

/// <summary>
/// The board's rules with no scene. A board is written one character per cell: a capital is an
/// open letter, a small letter a given one, anything else a special character (given too).
/// </summary>
public class PuzzleBoardTests
{
    internal static PuzzleBoard BoardOf(string cells, int selected = -1, int lives = 3, bool guided = false)
    {
        var board = new PuzzleBoard { Lives = lives, Guided = guided };
        foreach (char c in cells)
        {
            var item = new AItemData();
            item.InitKey(char.ToUpperInvariant(c));
            if (char.IsLower(c)) item.isData = true;
            board.Add(item);
        }
        board.Selected = selected;
        return board;
    }

    internal static string Written(PuzzleBoard board) =>
        string.Concat(board.Cells.Select(c => c.Solved && !c.Special ? char.ToLowerInvariant(c.Character) : c.Character));

    private static int Id(char letter) => Extension.GetID(letter);

    [Theory]
    [InlineData("ABC", -1, true, 0)]
    [InlineData("ABC", 0, true, 1)]
    [InlineData("ABC", 2, true, 0)] // wraps round
    [InlineData("aBc", 1, true, 1)] // the only open cell keeps the selection
    [InlineData("aBc", -1, true, 1)]
    [InlineData("AbcD", 3, true, 0)]
    [InlineData("a,Bc", 3, true, 2)] // a special character is never selected
    [InlineData("abc", -1, false, -1)] // nothing open: solved, the selection stays
    [InlineData("abc", 1, false, 1)]
    [InlineData("", -1, false, -1)]
    public void Next_selects_the_first_open_cell_after_the_selection_wrapping_round(string cells, int selected, bool moved, int expected)
    {
        var board = BoardOf(cells, selected);
        Assert.Equal(moved, board.Next());
        Assert.Equal(expected, board.Selected);
        Assert.Equal(!moved, board.IsSolved);
    }

    [Theory]
    [InlineData("ABC", 2, false, true, 1)]
    [InlineData("ABC", 0, false, true, 2)] // wraps round
    [InlineData("AbC", 2, false, true, 0)]
    [InlineData("aBc", 1, false, false, 1)] // the selected cell itself is never chosen again
    [InlineData("abc", 1, false, false, 1)]
    [InlineData("ABC", -1, false, false, 0)] // points at the first cell, with nothing to show
    [InlineData("ABC", 2, true, false, 2)] // the guided level never steps back
    [InlineData("ABC", -1, true, false, -1)]
    public void Previous_selects_the_open_cell_before_the_selection_wrapping_round(string cells, int selected, bool guided, bool moved, int expected)
    {
        var board = BoardOf(cells, selected, guided: guided);
        Assert.Equal(moved, board.Previous());
        Assert.Equal(expected, board.Selected);
    }

    [Theory]
    // cells, selected, lives, guided, typed → result, costs a life, completes the letter, solves the board, lives after, board after
    [InlineData("AB", 0, 3, false, 'A', TypeResult.Right, false, true, false, 3, "aB")]
    [InlineData("ABA", 0, 3, false, 'A', TypeResult.Right, false, false, false, 3, "aBA")] // another A is still open
    [InlineData("bBA", 2, 3, false, 'A', TypeResult.Right, false, true, false, 3, "bBa")]
    [InlineData("abA", 2, 1, false, 'A', TypeResult.Right, false, true, true, 1, "aba")] // the last open cell wins
    [InlineData("AB", 0, 3, false, 'B', TypeResult.Wrong, true, false, false, 2, "AB")]
    [InlineData("AB", 0, 1, false, 'Z', TypeResult.Wrong, true, false, false, 0, "AB")]
    [InlineData("AB", 0, 3, true, 'B', TypeResult.Wrong, false, false, false, 3, "AB")] // the guided level costs nothing
    [InlineData("AB", 0, 0, false, 'A', TypeResult.Ignored, false, false, false, 0, "AB")] // no life left
    [InlineData("aB", 0, 3, false, 'B', TypeResult.Ignored, false, false, false, 3, "aB")] // a solved cell stays as it is
    [InlineData("AB", -1, 3, false, 'A', TypeResult.Ignored, false, false, false, 3, "AB")] // nothing selected
    [InlineData("AB", 5, 3, false, 'A', TypeResult.Ignored, false, false, false, 3, "AB")]
    [InlineData("A,B", 1, 3, false, ',', TypeResult.Ignored, false, false, false, 3, "A,B")] // no letter: no key types it
    public void A_typed_letter_is_judged_against_the_selected_cell(string cells, int selected, int lives, bool guided, char typed,
        TypeResult result, bool costsLife, bool completes, bool solves, int livesAfter, string after)
    {
        var board = BoardOf(cells, selected, lives, guided);
        var outcome = board.Type(Id(typed));

        Assert.Equal(new TypeOutcome(result, costsLife, completes, solves), outcome);
        Assert.Equal(livesAfter, board.Lives);
        Assert.Equal(after, Written(board));
        Assert.Equal(selected, board.Selected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(96)]
    [InlineData(123)]
    public void An_id_outside_the_alphabet_is_no_letter(int id)
    {
        var board = BoardOf("AB", 0);
        Assert.Equal(TypeOutcome.Ignored, board.Type(id));
        Assert.Equal(3, board.Lives);
    }

    [Fact]
    public void Lives_run_out_one_wrong_letter_at_a_time_and_then_nothing_is_taken()
    {
        var board = BoardOf("AB", 0);
        for (int lives = 2; lives >= 0; lives--)
        {
            Assert.True(board.Type(Id((char)('Q' + lives))).CostsLife);
            Assert.Equal(lives, board.Lives);
        }
        Assert.Equal(TypeOutcome.Ignored, board.Type(Id('A')));
        Assert.Equal(TypeOutcome.Ignored, board.Type(Id('Q')));
        Assert.True(board.IsOpen(0));
    }

    [Theory]
    [InlineData("ABA", 0, 0, TypeResult.Right, false, false, "aBA")]
    [InlineData("aBa", 0, 1, TypeResult.Right, true, true, "aba")] // with no life left a hint still reveals
    [InlineData("aBa", 3, 0, TypeResult.Ignored, false, false, "aBa")]
    [InlineData("aBa", 3, 3, TypeResult.Ignored, false, false, "aBa")]
    public void A_hint_reveals_an_open_cell_whatever_the_lives(string cells, int lives, int cell, TypeResult result, bool completes, bool solves, string after)
    {
        var board = BoardOf(cells, lives: lives);
        Assert.Equal(new TypeOutcome(result, false, completes, solves), board.Reveal(cell));
        Assert.Equal(after, Written(board));
        Assert.Equal(lives, board.Lives);
    }

    [Theory]
    [InlineData("AbA", 'A', false)]
    [InlineData("abA", 'B', true)] // given everywhere: complete from the start
    [InlineData("ab,", 'A', true)]
    [InlineData("AB", 'Z', true)] // a letter the board lacks has nothing left to solve
    public void A_letter_is_complete_when_none_of_its_cells_is_open(string cells, char letter, bool complete) =>
        Assert.Equal(complete, BoardOf(cells).IsLetterComplete(Id(letter)));

    [Fact]
    public void A_restart_draws_a_new_code_and_opens_every_cell_but_the_given_ones()
    {
        var board = BoardOf("ABa,C", selected: 1);
        board.Reveal(0);
        board.Reveal(4);

        int last = board.Reset(new Random(7));

        Assert.Equal("ABa,C", Written(board));
        Assert.Equal(-1, board.Selected);
        Assert.Equal(Enumerable.Range(1, 26), board.Code.Values.Order());
        Assert.Equal(Enumerable.Range(LetterCode.FirstId, 26), board.Code.Keys.Order());
        Assert.Contains(last, board.Code.Values);
        Assert.Equal(0, board.NumberOf(0));
        Assert.Equal(board.Code[Id('C')], board.NumberOf(Id('C')));
    }

    [Fact]
    public void A_kept_board_comes_back_as_it_was_and_the_copy_does_not_follow_later_play()
    {
        var board = BoardOf("ABaC", selected: 1);
        board.Reset(new Random(3));
        board.Reveal(0);
        board.Selected = 3;
        board.Type(Id('Q'));
        var kept = board.Save();
        var code = new Dictionary<int, int>(board.Code);

        board.Type(Id('C'));
        board.Reset(new Random(4));
        board.Lives = 3;
        board.Restore(kept);

        Assert.Equal("aBaC", Written(board)); // C was typed after the copy was taken
        Assert.Equal(code, board.Code);
        Assert.Equal(3, board.Selected);
        Assert.Equal(2, board.Lives);
    }

    [Fact]
    public void A_given_cell_stays_solved_whatever_a_kept_state_says()
    {
        var board = BoardOf("aB");
        board.Reset(new Random(1));
        var state = board.Save() with { Solved = [false, true] };
        board.Restore(state);
        Assert.Equal("ab", Written(board));
    }

    public static TheoryData<string, Func<BoardState, BoardState>> BrokenStates() => new()
    {
        { "another board's cells", s => s with { Solved = [true] } },
        { "a number used twice", s => s with { Code = new Dictionary<int, int>(s.Code) { [LetterCode.FirstId] = s.Code[LetterCode.FirstId + 1] } } },
        { "a letter without a number", s => s with { Code = s.Code.Where(p => p.Key != LetterCode.LastId).ToDictionary() } },
        { "a number past 26", s => s with { Code = s.Code.ToDictionary(p => p.Key, p => p.Value == 26 ? 27 : p.Value) } },
        { "a selection past the board", s => s with { Selected = 3 } },
        { "a selection below none", s => s with { Selected = -2 } },
        { "a letter ruled out for number 0", s => s with { RuledOut = new Dictionary<int, string> { [0] = "Q" } } },
        { "a letter ruled out for number 27", s => s with { RuledOut = new Dictionary<int, string> { [27] = "Q" } } },
        { "a ruled-out mark that is no capital", s => s with { RuledOut = new Dictionary<int, string> { [4] = "q" } } },
        { "an empty ruled-out mark", s => s with { RuledOut = new Dictionary<int, string> { [4] = "" } } },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void A_broken_state_is_refused_whole(string what, Func<BoardState, BoardState> breakIt)
    {
        var board = BoardOf("ABC", selected: 1);
        board.Reset(new Random(5));
        board.Selected = 1;
        var before = board.Save();
        var code = new Dictionary<int, int>(board.Code);

        Assert.Throws<ArgumentException>(() => board.Restore(breakIt(before with { Solved = [true, true, true], Lives = 1 })));

        Assert.True(board.IsOpen(0), what);
        Assert.Equal(code, board.Code);
        Assert.Equal(1, board.Selected);
        Assert.Equal(3, board.Lives);
    }
}
