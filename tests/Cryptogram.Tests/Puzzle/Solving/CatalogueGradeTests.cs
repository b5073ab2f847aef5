/*
 * Grades the shipped levels with the solver and fails when the catalogue breaks one of two rules.
 * A level must be readable from its given letters in just one way or carry a note saying why not,
 * and the levels of a later stage must not get easier as they go. Both tests collect their faults
 * in a list and assert at the end, so one run reports them together. For an unreadable level the
 * message also suggests letters to give.
 */
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;
using Xunit.Abstractions;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class CatalogueGradeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static, so both tests share one solver over the shipped word list instead of building it for
    /// each test instance.
    /// </summary>
    private static readonly LevelGrader Grader = new(new CryptogramSolver(WordList.Shipped));

    // Read means the solver reaches the phrase and the letters allow no other reading. A note on a
    // level it reads is stale and fails as well.
    [Fact]
    public void Every_shipped_level_is_read_by_the_solver_from_its_given_letters_or_says_why_not()
    {
        var content = ContentLoader.LoadShipped();
        var faults = new List<string>();
        foreach (var (level, where) in Levels(content))
        {
            var grade = Grader.Grade(level);
            output.WriteLine($"{where}: {grade} {level.Answer}");
            // Both parts are needed: a solver can reach the phrase by a guess while other words
            // fit the letters equally well.
            bool read = grade.Solved && grade.OneReading;
            if (!read && string.IsNullOrWhiteSpace(level.SolverNote))
                faults.Add($"{where} \"{level.Answer}\": {grade}; {Advice(level, Grader.Solver)}");
            if (read && !string.IsNullOrWhiteSpace(level.SolverNote))
                faults.Add($"{where} \"{level.Answer}\" is read by the solver, but its note says: {level.SolverNote}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Within_each_stage_the_levels_go_from_easier_to_harder_by_their_grades()
    {
        var content = ContentLoader.LoadShipped();
        var faults = new List<string>();
        for (int c = 0; c < content.Catalogue.Category.Count; c++)
        {
            var levels = content.Catalogue.Category[c].Lv;
            // The first stage keeps the order it first shipped in: saved progress (levels passed,
            // the position reached) counts levels by index.
            for (int start = CategoryStage.Size; start < levels.Count; start += CategoryStage.Size)
            {
                // Stages are compared only within themselves, so a new stage may start easier than
                // the last one ended. A short final stage is graded with the levels it has.
                var scores = levels.Skip(start).Take(CategoryStage.Size).Select(l => Grader.Grade(l).Score).ToList();
                // Equal neighbours pass and only a drop is a fault. Scores 3, 2, 1 drop twice and
                // add the same message twice, which is why the list is made distinct before it is
                // reported.
                for (int i = 1; i < scores.Count; i++)
                    if (scores[i] < scores[i - 1])
                        faults.Add($"category {c} \"{content.Catalogue.Category[c].Name}\", levels {start}-{start + scores.Count - 1}: scores {string.Join(", ", scores)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>What would make the level readable, for the fault's message.</summary>
    private static string Advice(AData level, CryptogramSolver solver) => GivenLetters.Suggest(level, solver) is { } more
        ? $"giving positions {string.Join(", ", more)} ({string.Concat(more.Select(p => level.Answer[p]).Distinct())} in every cell) as well would let the solver read it"
        : "no letters that leave it two in five of its letters given and three hidden let the solver read it: it needs a solver note";

    /// <summary>
    /// Pairs each level with a description of its place for the messages. The indexes count from 0,
    /// and the tutorial comes last because it belongs to no category.
    /// </summary>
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
