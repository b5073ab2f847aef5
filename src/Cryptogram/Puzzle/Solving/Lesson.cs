using Cryptogram.Data;

namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// The step "Show me how" teaches from a board: the solver's next step from the letters the board
/// shows, its sentence, the cells to ring, and the one letter it would place when asked (the cell,
/// and its right letter), or none.
/// </summary>
public sealed record Lesson(string Text, IReadOnlyList<int> Cells, int PlaceCell, char PlaceLetter)
{
    public static string NoSureStep => Texts.Get("lesson.no-sure-step");

    /// <summary>
    /// The next step for the board. A step whose letters the board's answer contradicts (a word
    /// the list lacks led it astray) is not taught: the ringed word is offered to try instead.
    /// Null when no cell is open.
    /// </summary>
    public static Lesson? Next(CryptogramSolver solver, string phrase, PuzzleBoard board)
    {
        if (board.IsSolved || BoardCipher.Of(phrase, board) is not { } puzzle) return null;
        var step = solver.NextStep(puzzle);
        if (step is null) return null;
        int cell = -1;
        if (step.Places.Count > 0)
        {
            foreach (var place in step.Places)
            {
                foreach (int c in CellsOf(puzzle, place.Symbol))
                {
                    if (board.Cells[c].Character != place.Letter) return Fallback(step.Cells, board);
                    if (cell < 0 && board.IsOpen(c)) cell = c;
                }
            }
        }
        else cell = FirstOpen(step.Cells, board);
        return new Lesson(step.Text, step.Cells, cell, cell >= 0 ? board.Cells[cell].Character : '\0');
    }

    private static Lesson Fallback(IReadOnlyList<int> cells, PuzzleBoard board)
    {
        int cell = FirstOpen(cells, board);
        return new Lesson(NoSureStep, cells, cell, cell >= 0 ? board.Cells[cell].Character : '\0');
    }

    private static int FirstOpen(IReadOnlyList<int> cells, PuzzleBoard board)
    {
        foreach (int c in cells)
            if (board.IsOpen(c)) return c;
        return -1;
    }

    private static IEnumerable<int> CellsOf(CipherPuzzle puzzle, int symbol)
    {
        for (int c = 0; c < puzzle.SymbolOfCell.Count; c++)
            if (puzzle.SymbolOfCell[c] == symbol) yield return c;
    }
}
