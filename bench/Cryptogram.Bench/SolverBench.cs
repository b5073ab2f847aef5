using BenchmarkDotNet.Attributes;
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;

namespace Cryptogram.Bench;

/// <summary>
/// The solver on the shipped catalogue: every level graded from its given letters (a solve and a
/// reading count each), one level's next step from its given letters, and loading the word list.
/// </summary>
[MemoryDiagnoser]
public class SolverBench
{
    private List<AData> _levels = null!;
    private LevelGrader _grader = null!;
    private CryptogramSolver _solver = null!;
    private CipherPuzzle _longest = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.LoadShipped();
        _levels = [.. content.Catalogue.Category.SelectMany(c => c.Lv)];
        _solver = new CryptogramSolver(WordList.Shipped);
        _grader = new LevelGrader(_solver);
        var level = _levels.MaxBy(l => l.Answer.Length)!;
        _longest = CipherPuzzle.Of(level.Answer, LevelGrader.GivenCells(level).Contains);
    }

    /// <summary>Levels graded by <see cref="GradeCatalogue"/>.</summary>
    [Benchmark]
    public int GradeCatalogue()
    {
        int solved = 0;
        foreach (var level in _levels)
            if (_grader.Grade(level).Solved) solved++;
        return solved;
    }

    [Benchmark]
    public Deduction? NextStepOfLongest() => _solver.NextStep(_longest);

    [Benchmark]
    public int LoadWordList() => WordList.Load(Path.Combine(ContentLoader.ShippedFolder, WordList.FileName)).Count;
}
