/*
 * Checks the hint that Lesson.Next gives for a board in play: a sentence, the cells of a word to
 * ring, and one cell with the letter to place there. A step found by the solver is taught only if
 * the answer agrees with it; otherwise a fixed text is used with a right letter from the ringed
 * word. The board numbers its letters at random, so the expected texts look the numbers up.
 */
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class LessonTests
{
    /// <summary>
    /// The list is small so that the outcome is certain: the words ending in T with three different
    /// letters are CAT, SAT and MAT, and COT is missing.
    /// </summary>
    private static readonly CryptogramSolver Solver = new(WordList.Parse("A I THE CAT SAT MAT ON"));

    /// <summary>A board of the phrase with the given cells (spaces not counted) solved and a drawn code.</summary>
    private static PuzzleBoard Board(string phrase, params int[] solved)
    {
        // Spaces get no item, and the cell count goes up only for letters, so THE CAT has cells 0
        // to 5. Reset comes after the items are added, with a fixed seed so that the drawn numbers
        // repeat from run to run.
        var board = new PuzzleBoard();
        int cell = 0;
        foreach (char c in phrase)
        {
            if (c == ' ') continue;
            var item = new AItemData { isData = solved.Contains(cell++) };
            item.InitKey(c);
            board.Add(item);
        }
        board.Reset(new Random(7));
        return board;
    }

    /// <summary>
    /// Letter ids run on from LetterCode.FirstId, so the letter's offset from A finds the number
    /// that the board drew for it.
    /// </summary>
    private static string Number(PuzzleBoard board, char letter) =>
        board.NumberOf(LetterCode.FirstId + (letter - 'A')).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_step_teaches_what_every_fitting_word_agrees_on_and_offers_that_letter()
    {
        // THE is solved, so the T of the second word is known. CAT, SAT and MAT differ in their
        // first letter but share A, so A in cell 4 is the one certain step.
        var board = Board("THE CAT", 0, 1, 2);
        var lesson = Lesson.Next(Solver, "THE CAT", board)!;

        Assert.Equal($"Every word that fits {Number(board, 'C')} {Number(board, 'A')} T has A for {Number(board, 'A')}, so {Number(board, 'A')} is A.", lesson.Text);
        Assert.Equal([3, 4, 5], lesson.Cells);
        Assert.Equal((4, 'A'), (lesson.PlaceCell, lesson.PlaceLetter));
    }

    [Fact]
    public void A_step_the_answer_contradicts_is_not_taught_and_the_ringed_word_offers_its_right_letter()
    {
        // COT is not on the list, so the list's words say A where the answer has O.
        var board = Board("THE COT", 0, 1, 2);
        var lesson = Lesson.Next(Solver, "THE COT", board)!;

        Assert.Equal(Lesson.NoSureStep, lesson.Text);
        Assert.Equal([3, 4, 5], lesson.Cells);
        // The offer falls back on the answer: cell 3 is the first open cell of COT, and its letter
        // there is C.
        Assert.Equal((3, 'C'), (lesson.PlaceCell, lesson.PlaceLetter));
    }

    [Fact]
    public void A_solved_board_or_another_phrase_has_nothing_to_teach()
    {
        Assert.Null(Lesson.Next(Solver, "THE CAT", Board("THE CAT", 0, 1, 2, 3, 4, 5)));
        // The board still has open cells, so null here comes from the phrase not matching the
        // board and not from a finished puzzle.
        Assert.Null(Lesson.Next(Solver, "THE CATS", Board("THE CAT", 0)));
    }
}
