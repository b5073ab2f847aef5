using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;
using Xunit.Abstractions;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class CatalogueGradeTests(ITestOutputHelper output)
{
    // Most levels shipped so far give too few letters for the solver to reach the phrase (from I
    // and R alone, I THINK, THEREFORE I AM reads as well as I THING, THEREFORE I AM): each needs
    // more given letters, which the fault message suggests, or a "solverNote" in categories.json
    // before this can run.
    [Fact(Skip = "the shipped levels await more given letters or their solver notes")]
    public void Every_shipped_level_is_read_by_the_solver_from_its_given_letters_or_says_why_not()
    {
        var content = ContentLoader.LoadShipped();
        var grader = new LevelGrader(new CryptogramSolver(WordList.Shipped));
        var faults = new List<string>();
        foreach (var (level, where) in Levels(content))
        {
            var grade = grader.Grade(level);
            output.WriteLine($"{where}: {grade} {level.Answer}");
            bool read = grade.Solved;
            if (!read && string.IsNullOrWhiteSpace(level.SolverNote))
                faults.Add($"{where} \"{level.Answer}\": {grade}; {Advice(level, grader.Solver)}");
            if (read && !string.IsNullOrWhiteSpace(level.SolverNote))
                faults.Add($"{where} \"{level.Answer}\" is read by the solver, but its note says: {level.SolverNote}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What would make the level readable, for the fault's message.</summary>
    private static string Advice(AData level, CryptogramSolver solver) => GivenLetters.Suggest(level, solver) is { } more
        ? $"giving positions {string.Join(", ", more)} ({string.Concat(more.Select(p => level.Answer[p]))}) as well would let the solver read it"
        : "eight more given letters do not let the solver read it: it needs a solver note";

    private static IEnumerable<(AData Level, string Where)> Levels(GameContent content)
    {
        for (int c = 0; c < content.Catalogue.Category.Count; c++)
        {
            var category = content.Catalogue.Category[c];
            for (int l = 0; l < category.Lv.Count; l++)
                yield return (category.Lv[l], $"category {c} \"{category.Name}\", level {l}");
        }
        yield return (content.Tutorial, "the tutorial");
    }
}
