namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// A whole solve: its steps in order (guesses that led nowhere taken out, but counted), the
/// letter found per symbol (−1 where none was), how many words were tried, whether every
/// symbol got a letter, and the least common word tier the solve took.
/// </summary>
public sealed record SolveResult(IReadOnlyList<Deduction> Steps, IReadOnlyList<int> Letters, int Guesses, bool Complete, int Tier)
{
    /// <summary>Steps that were deduced rather than guessed.</summary>
    public int Deductions => Steps.Count(s => s.Kind != DeductionKind.Guess);
}
