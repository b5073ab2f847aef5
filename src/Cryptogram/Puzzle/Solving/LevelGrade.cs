namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// How hard a level is from its given letters: the solver's deductions and guesses, whether the
/// letters lead to one reading with the word list, and whether the solver's reading is the phrase.
/// </summary>
public sealed record LevelGrade(int Deductions, int Guesses, bool OneReading, bool Solved) : IComparable<LevelGrade>
{
    /// <summary>Guesses weigh most: a level that needs one is harder than any that needs none.</summary>
    public int Score => Guesses * 100 + Deductions;

    public int CompareTo(LevelGrade? other) => other is null ? 1 : Score.CompareTo(other.Score);
}
