namespace Cryptogram.Puzzle;

/// <summary>
/// A board in progress as plain values, to keep and to put back: which cells are solved, the
/// level's code (letter id → number), the selected cell (−1 for none), the lives left and, per
/// number, the capital letters already typed wrong for it (none when absent).
/// </summary>
public sealed record BoardState(IReadOnlyList<bool> Solved, IReadOnlyDictionary<int, int> Code, int Selected, int Lives,
    IReadOnlyDictionary<int, string>? RuledOut = null);
