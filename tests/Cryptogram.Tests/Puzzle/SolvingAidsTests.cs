using Cryptogram.Puzzle;
using Cryptogram.UI;
using static Cryptogram.Tests.Puzzle.PuzzleBoardTests;

namespace Cryptogram.Tests.Puzzle;

/// <summary>The solving aids' rules on a board with no scene, written as in <see cref="PuzzleBoardTests"/>.</summary>
public class SolvingAidsTests
{
    private static readonly SolvingAids None = new(RuledOut: false, LetterCounts: false, FillEvery: false);
    private static readonly SolvingAids RuledOut = new(RuledOut: true, LetterCounts: false, FillEvery: false);
    private static readonly SolvingAids FillEvery = new(RuledOut: false, LetterCounts: false, FillEvery: true);

    private static int Id(char letter) => Extension.GetID(letter);

    private static char Verdict(TypeOutcome outcome) => outcome.Result switch
    {
        TypeResult.Right => 'R',
        TypeResult.Wrong => outcome.CostsLife ? 'W' : 'w',
        TypeResult.Refused => 'x',
        _ => '.',
    };

    /// <summary>
    /// Steps are "cell letter" pairs typed in turn. Verdicts: R right, W wrong at the cost of a
    /// life, w wrong for free (the guided level), x refused, . ignored.
    /// </summary>
    [Theory]
    [InlineData("ABA", true, false, "0Q 0Q 0Z", "WxW", 1)] // the same mistake again costs nothing
    [InlineData("ABA", false, false, "0Q 0Q", "WW", 1)] // with the aid off every mistake is paid
    [InlineData("ABA", true, false, "0Q 2Q 1Q", "WxW", 1)] // remembered for the number, not the cell
    [InlineData("ABA", true, false, "0B 0B 0A", "WxR", 2)] // another number's letter is ruled out too once paid for
    [InlineData("ABA", true, true, "0Q 0Q", "ww", 3)] // the guided level remembers nothing it did not charge
    [InlineData("ABA", true, false, "0Q 0Z 0Y 0Q", "WWW.", 0)] // no life left: nothing is taken, not even a refusal
    public void A_mistake_already_paid_for_is_refused_without_cost(string cells, bool ruledOut, bool guided, string steps, string verdicts, int lives)
    {
        var board = BoardOf(cells, lives: 3, guided: guided);
        board.Aids = ruledOut ? RuledOut : None;
        var seen = string.Concat(steps.Split(' ').Select(step => Verdict(board.Type(step[0] - '0', Id(step[1])))));
        Assert.Equal(verdicts, seen);
        Assert.Equal(lives, board.Lives);
    }

    [Fact]
    public void Mistakes_made_with_the_aid_off_are_refused_once_it_is_switched_on()
    {
        var board = BoardOf("AB");
        board.Aids = None;
        board.Type(0, Id('Q'));
        Assert.Empty(board.RuledOutAt(0));
        Assert.False(board.IsRuledOut(0, Id('Q')));

        board.Aids = RuledOut;
        Assert.Equal([Id('Q')], board.RuledOutAt(0));
        Assert.Equal(TypeResult.Refused, board.Type(0, Id('Q')).Result);
        Assert.Equal(2, board.Lives);
    }

    [Fact]
    public void The_ruled_out_letters_of_a_number_are_listed_in_alphabet_order_and_a_restart_forgets_them()
    {
        var board = BoardOf("ABA");
        board.Reset(new Random(2));
        board.Type(0, Id('Z'));
        board.Type(2, Id('C'));
        board.Type(1, Id('D'));

        Assert.Equal([Id('C'), Id('Z')], board.RuledOutAt(2));
        Assert.Equal([Id('D')], board.RuledOutAt(1));
        Assert.False(board.IsRuledOut(1, Id('C')));

        board.Reset(new Random(3));
        Assert.Empty(board.RuledOutAt(0));
        Assert.Empty(board.RuledOutAt(1));
    }

    [Fact]
    public void Letter_counts_fall_as_cells_are_solved_and_given_cells_never_count()
    {
        var board = BoardOf("ABaCA,B");
        Assert.Equal([2, 2, 1, 0], new[] { 'A', 'B', 'C', 'Z' }.Select(c => board.OpenCount(Id(c))));

        board.Type(0, Id('A'));
        Assert.Equal(1, board.OpenCount(Id('A')));
        board.Reveal(4);
        Assert.Equal(0, board.OpenCount(Id('A')));
        board.Type(1, Id('Q')); // a mistake solves nothing
        Assert.Equal(2, board.OpenCount(Id('B')));
    }

    [Theory]
    [InlineData("ABACA", false, 0, "aBACA", 0, false)]
    [InlineData("ABACA", true, 0, "aBaCa", 2, true)]
    [InlineData("ABaCA", true, 4, "aBaCa", 1, true)] // a given cell is left as it is
    [InlineData("aBaB", true, 1, "abab", 1, true)] // filling the last open letter wins
    public void A_right_letter_fills_every_open_cell_of_its_number_when_that_aid_is_on(string cells, bool fill, int cell, string after, int others, bool completes)
    {
        var board = BoardOf(cells);
        board.Aids = fill ? FillEvery : None;
        var outcome = board.Type(cell, Id(cells[cell]));

        Assert.Equal(after, Written(board));
        Assert.Equal(new TypeOutcome(TypeResult.Right, CompletesLetter: completes, SolvesBoard: board.IsSolved, AlsoFilled: others), outcome);
        Assert.Equal(3, board.Lives);
    }

    [Fact]
    public void Ruled_out_letters_are_kept_by_number_and_come_back_with_a_restored_board()
    {
        var board = BoardOf("ABA");
        board.Reset(new Random(9));
        board.Type(0, Id('Q'));
        board.Type(0, Id('E'));
        var kept = board.Save();

        Assert.Equal(new Dictionary<int, string> { [board.NumberOf(Id('A'))] = "EQ" }, kept.RuledOut);

        board.Type(1, Id('R'));
        board.Restore(kept);
        Assert.Equal([Id('E'), Id('Q')], board.RuledOutAt(2));
        Assert.Empty(board.RuledOutAt(1));
        Assert.Equal(TypeResult.Refused, board.Type(2, Id('Q')).Result);
    }

    [Fact]
    public void A_state_kept_before_ruled_out_letters_existed_restores_with_none()
    {
        var board = BoardOf("AB");
        board.Reset(new Random(4));
        var kept = board.Save() with { RuledOut = null };
        board.Type(0, Id('Q'));

        board.Restore(kept);
        Assert.Empty(board.RuledOutAt(0));
    }
}
