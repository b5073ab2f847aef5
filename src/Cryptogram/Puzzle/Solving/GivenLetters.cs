using System.Runtime.CompilerServices;

namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// The cells a board starts with at each difficulty. Standard is the level as authored. Relaxed
/// adds every cell of the letters that make the solve easiest (fewest guesses, then fewest
/// steps). Expert takes given letters away, fewest cells first, up to half of them, each only if
/// the solver still reads the phrase without it. Worked out once per level and difficulty.
/// </summary>
public static class GivenLetters
{
    /// <summary>Letters Relaxed adds.</summary>
    public const int RelaxedLetters = 2;

    /// <summary>Letters that always keep a hidden cell, so something is left to find.</summary>
    public const int HiddenLetters = 3;

    /// <summary>Share of a level's letters, to the nearest letter, that <see cref="Suggest"/> leaves given at most.</summary>
    public const double MostGivenShare = 0.4;

    /// <summary>Hidden letters Relaxed weighs each time, those of the most cells first.</summary>
    private const int Weighed = 6;

    private static readonly ConditionalWeakTable<AData, Dictionary<Difficulty, IReadOnlySet<int>>> Known = new();

    public static IReadOnlySet<int> For(AData level, Difficulty difficulty, CryptogramSolver solver)
    {
        var authored = LevelGrader.GivenCells(level);
        if (difficulty == Difficulty.Standard) return authored;
        var known = Known.GetOrCreateValue(level);
        lock (known)
        {
            if (known.TryGetValue(difficulty, out var cells)) return cells;
            cells = difficulty == Difficulty.Relaxed ? Relaxed(level, authored, solver) : Expert(level, authored, solver);
            known[difficulty] = cells;
            return cells;
        }
    }

    private static HashSet<int> Relaxed(AData level, HashSet<int> given, CryptogramSolver solver)
    {
        var letters = CellsByLetter(level);
        for (int added = 0; added < RelaxedLetters; added++)
        {
            var hidden = letters.Where(l => !l.Value.Exists(given.Contains)).OrderByDescending(l => l.Value.Count).ThenBy(l => l.Key).ToList();
            if (hidden.Count <= HiddenLetters) break;
            List<int>? best = null;
            int bestScore = int.MaxValue;
            foreach (var (_, cells) in hidden.Take(Weighed))
            {
                var trial = new HashSet<int>(given);
                trial.UnionWith(cells);
                int score = Score(level.Answer, trial, solver);
                if (score < bestScore)
                {
                    best = cells;
                    bestScore = score;
                }
            }
            given.UnionWith(best!);
        }
        return given;
    }

    private static HashSet<int> Expert(AData level, HashSet<int> given, CryptogramSolver solver)
    {
        if (Score(level.Answer, given, solver) == int.MaxValue) return given;
        var shown = CellsByLetter(level).Select(l => l.Value.Where(given.Contains).ToList()).Where(c => c.Count > 0)
            .OrderBy(c => c.Count).ThenBy(c => c[0]).ToList();
        int most = Math.Max(1, shown.Count / 2), removed = 0;
        foreach (var cells in shown)
        {
            if (removed >= most) break;
            var trial = new HashSet<int>(given);
            trial.ExceptWith(cells);
            if (trial.Count == 0 || Score(level.Answer, trial, solver) == int.MaxValue) continue;
            given = trial;
            removed++;
        }
        return given;
    }

    /// <summary>
    /// For a level the solver does not read from its letters with one reading: the phrase
    /// positions (as "given" counts them, spaces included) of every cell of the fewest further
    /// letters that make it so, those of fewest cells and then of the hardest solve left first;
    /// empty when it reads already, null when no such letters keep the level within
    /// <see cref="MostGivenShare"/> of its letters given and <see cref="HiddenLetters"/> hidden.
    /// </summary>
    public static IReadOnlyList<int>? Suggest(AData level, CryptogramSolver solver)
    {
        var grader = new LevelGrader(solver);
        var given = LevelGrader.GivenCells(level);
        if (ReadsOnce(grader.Grade(level.Answer, given))) return [];
        var letters = CellsByLetter(level);
        var hidden = letters.Where(l => !l.Value.Exists(given.Contains)).Select(l => l.Value).ToList();
        int most = (int)Math.Round(MostGivenShare * letters.Count, MidpointRounding.AwayFromZero) - (letters.Count - hidden.Count);
        most = Math.Min(most, hidden.Count - HiddenLetters);
        for (int count = 1; count <= most; count++)
        {
            List<int>? best = null;
            int bestScore = 0;
            foreach (var pick in Picks(hidden.Count, count))
            {
                var cells = pick.SelectMany(i => hidden[i]).ToList();
                if (best is not null && cells.Count > best.Count) continue;
                var grade = grader.Grade(level.Answer, new HashSet<int>(given.Concat(cells)));
                if (!ReadsOnce(grade) || (best is not null && cells.Count == best.Count && grade.Score <= bestScore)) continue;
                best = cells;
                bestScore = grade.Score;
            }
            if (best is not null) return best.Select(cell => level.Items.FindIndex(i => !i.isSpace && i.Id == cell)).Order().ToList();
        }
        return null;
    }

    private static bool ReadsOnce(LevelGrade grade) => grade.Solved && grade.OneReading;

    /// <summary>Every choice of <paramref name="count"/> of the first <paramref name="of"/> indices, in increasing order.</summary>
    private static IEnumerable<int[]> Picks(int of, int count)
    {
        var pick = Enumerable.Range(0, count).ToArray();
        while (true)
        {
            yield return [.. pick];
            int j = count - 1;
            while (j >= 0 && pick[j] == of - count + j) j--;
            if (j < 0) yield break;
            pick[j]++;
            for (int k = j + 1; k < count; k++) pick[k] = pick[k - 1] + 1;
        }
    }

    /// <summary>How hard the solve is from these cells; the largest value when the solver does not reach the phrase.</summary>
    private static int Score(string phrase, HashSet<int> cells, CryptogramSolver solver)
    {
        var puzzle = CipherPuzzle.Of(phrase, cells.Contains);
        var result = solver.Solve(puzzle);
        if (!result.Complete || !LevelGrader.IsPhrase(puzzle, phrase, result.Letters)) return int.MaxValue;
        return result.Guesses * 100 + result.Deductions;
    }

    /// <summary>The cells of each letter of the phrase, in order.</summary>
    private static SortedDictionary<char, List<int>> CellsByLetter(AData level)
    {
        var letters = new SortedDictionary<char, List<int>>();
        foreach (var item in level.Items)
        {
            if (item.isSpace || item.isSpecial) continue;
            if (!letters.TryGetValue(item.key, out var cells)) letters[item.key] = cells = new List<int>();
            cells.Add(item.Id);
        }
        return letters;
    }
}
