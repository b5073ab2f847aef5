namespace Cryptogram.Puzzle.Solving;

/// <summary>A board as its player sees it, for the solver: its numbers, and the letters solved so far.</summary>
public static class BoardCipher
{
    /// <summary>
    /// The board of <paramref name="phrase"/>, whose cells are the phrase's characters without its
    /// spaces; null when the board holds other cells.
    /// </summary>
    public static CipherPuzzle? Of(string phrase, PuzzleBoard board)
    {
        if (phrase.Count(c => c != ' ') != board.Count) return null;
        return CipherPuzzle.Of(phrase, c => board.Cells[c].Solved && board.Cells[c].LetterId != 0,
            letter => board.NumberOf(LetterCode.FirstId + (letter - 'A')));
    }
}
