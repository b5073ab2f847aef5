namespace Cryptogram.Puzzle;

/// <summary>
/// The player's solving aids. Ruled-out letters only keep what a paid mistake taught, so they are
/// on from the start; letter counts and filling every cell of a number change the play and wait
/// to be switched on.
/// </summary>
/// <param name="RuledOut">A letter once typed wrong for a number is refused there again without cost, and its key shows struck through.</param>
/// <param name="LetterCounts">Each number shows how many of its cells are still open.</param>
/// <param name="FillEvery">A right letter fills every open cell of its number at once.</param>
public readonly record struct SolvingAids(bool RuledOut, bool LetterCounts, bool FillEvery)
{
    public static readonly SolvingAids Default = new();

    /// <summary>The aids a new player starts with.</summary>
    public SolvingAids() : this(RuledOut: true, LetterCounts: false, FillEvery: false)
    {
    }
}
