namespace Cryptogram.Puzzle.Solving;

/// <summary>Grades levels with the solver: from the letters a board starts with, how the solver gets through.</summary>
public sealed class LevelGrader(CryptogramSolver solver)
{
    public CryptogramSolver Solver { get; } = solver;

    /// <summary>The level from its authored given letters.</summary>
    public LevelGrade Grade(AData level) => Grade(level.Answer, GivenCells(level));

    /// <summary>The phrase with the letters of <paramref name="givenCells"/> (cell indices, spaces not counted) shown.</summary>
    public LevelGrade Grade(string phrase, IReadOnlySet<int> givenCells)
    {
        var puzzle = CipherPuzzle.Of(phrase, givenCells.Contains);
        var result = Solver.Solve(puzzle);
        bool solved = result.Complete && IsPhrase(puzzle, phrase, result.Letters);
        bool one = solved && Solver.Readings(puzzle, result.Tier) == 1;
        return new LevelGrade(result.Deductions, result.Guesses, one, solved);
    }

    /// <summary>The levels from the easiest to the hardest by their grades; levels of equal grade keep their order.</summary>
    public IReadOnlyList<AData> EasiestFirst(IEnumerable<AData> levels) =>
        levels.Select(level => (Level: level, Grade: Grade(level))).OrderBy(p => p.Grade.Score).Select(p => p.Level).ToList();

    /// <summary>The cells of a level whose letter starts shown (punctuation is shown too, but is no letter).</summary>
    public static HashSet<int> GivenCells(AData level)
    {
        var cells = new HashSet<int>();
        foreach (var item in level.Items)
            if (item.isData && !item.isSpecial && !item.isSpace) cells.Add(item.Id);
        return cells;
    }

    /// <summary>Whether the letters found spell the phrase itself.</summary>
    public static bool IsPhrase(CipherPuzzle puzzle, string phrase, IReadOnlyList<int> letters)
    {
        int cell = 0;
        foreach (char raw in phrase)
        {
            if (raw == ' ') continue;
            char c = char.ToUpperInvariant(raw);
            int s = puzzle.SymbolOfCell[cell++];
            if (s >= 0 && letters[s] != c - 'A') return false;
        }
        return true;
    }
}
