namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// One word of a cipher as the solver sees it: a symbol per character (−1 for an apostrophe),
/// the board cell of each character, and its letter pattern.
/// </summary>
public sealed record CipherWord(int[] Symbols, int[] Cells, string Pattern)
{
    public int Length => Symbols.Length;
}
