/*
 * Checks how the given letters of a level change with difficulty, which extra letters are
 * suggested for a level the solver cannot read, and how graded levels are ordered. Helpers build a
 * level from a phrase and its given positions, ask the solver whether it reads it, and turn cells
 * into letters. Results are sets of cell positions, while the limits count distinct letters, so
 * the tests convert between the two.
 */
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class GivenLettersTests
{
    private static readonly CryptogramSolver Solver = new(WordList.Shipped);

    /// <summary>
    /// Positions index the phrase itself, so spaces and punctuation count. SetKey runs last because
    /// it needs both the answer and an item for each character.
    /// </summary>
    private static AData Level(string phrase, params int[] given)
    {
        var level = new AData { Answer = phrase, EventName = "level_test" };
        for (int i = 0; i < phrase.Length; i++) level.Items.Add(new AItemData { isData = given.Contains(i) });
        level.SetKey();
        return level;
    }

    /// <summary>
    /// A complete solution is not enough, since other words may fit the same cipher. The letters
    /// found must also spell the level's own answer.
    /// </summary>
    private static bool Reads(AData level, IReadOnlySet<int> cells)
    {
        var puzzle = CipherPuzzle.Of(level.Answer, cells.Contains);
        var result = Solver.Solve(puzzle);
        return result.Complete && LevelGrader.IsPhrase(puzzle, level.Answer, result.Letters);
    }

    /// <summary>
    /// The distinct letters shown by a set of cells. Spaces and special characters are dropped, as
    /// they are never hidden letters to count.
    /// </summary>
    private static HashSet<char> Letters(AData level, IReadOnlySet<int> cells) =>
        level.Items.Where(i => !i.isSpace && !i.isSpecial && cells.Contains(i.Id)).Select(i => i.key).ToHashSet();

    // Phrases of the shipped catalogue with their authored given positions; the last is one the
    // solver does not read from its letters (I AN fits as well as I AM).
    public static TheoryData<string, int[], bool> Levels => new()
    {
        { "A FRIEND IN NEED IS A FRIEND INDEED.", [2, 5, 9, 12, 16, 23, 28], true },
        { "I CAN RESIST EVERYTHING EXCEPT TEMPTATION.", [2, 6, 8, 13, 17, 22, 26, 31, 37], true },
        { "PHILOSOPHY BEGINS IN WONDER.", [2, 4, 6, 14, 18, 22], true },
        { "I THINK, THEREFORE I AM.", [0, 4, 12, 19], false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_difficulty_gives_its_letters(string phrase, int[] given, bool readAsAuthored)
    {
        var level = Level(phrase, given);
        var authored = LevelGrader.GivenCells(level);
        Assert.Equal(readAsAuthored, Reads(level, authored));

        // Standard must return just the authored cells, even for the phrase the solver cannot
        // read.
        Assert.Equal(authored, GivenLetters.For(level, Difficulty.Standard, Solver));

        // Relaxed: the authored cells and every cell of up to two more letters, with letters still to find.
        var relaxed = GivenLetters.For(level, Difficulty.Relaxed, Solver);
        Assert.Superset(authored.ToHashSet(), relaxed.ToHashSet());
        var added = Letters(level, relaxed).Except(Letters(level, authored)).ToList();
        int letters = level.Items.Where(i => !i.isSpace && !i.isSpecial).Select(i => i.key).Distinct().Count();
        int hiddenAsAuthored = letters - Letters(level, authored).Count;
        Assert.Equal(Math.Clamp(hiddenAsAuthored - GivenLetters.HiddenLetters, 0, GivenLetters.RelaxedLetters), added.Count);
        // An added letter is given in each of its cells, not only in some of them.
        Assert.All(level.Items.Where(i => added.Contains(i.key)), i => Assert.Contains(i.Id, relaxed));
        // Relaxed never goes below the floor of hidden letters, and a level authored below it
        // keeps the number it had.
        Assert.True(letters - Letters(level, relaxed).Count >= Math.Min(GivenLetters.HiddenLetters, hiddenAsAuthored));

        // Expert: fewer letters only where the solver still reads the phrase; the rest as authored.
        var expert = GivenLetters.For(level, Difficulty.Expert, Solver);
        Assert.Subset(authored.ToHashSet(), expert.ToHashSet());
        // Expert may only take cells away. When the solver reads the authored level, at least one
        // cell must go and the phrase must stay readable; otherwise there is nothing to spare and
        // the cells stay as authored.
        if (readAsAuthored)
        {
            Assert.True(expert.Count < authored.Count);
            Assert.True(Reads(level, expert));
        }
        else Assert.Equal(authored, expert);
    }

    private static bool ReadsOnce(AData level) =>
        new LevelGrader(Solver).Grade(level) is { Solved: true, OneReading: true };

    /// <summary>
    /// The positions where the phrase has one of the letters, in ascending order: "A CAT" with "A"
    /// gives 0 and 3.
    /// </summary>
    private static int[] Cells(string phrase, string letters) =>
        [.. phrase.Select((c, i) => (c, i)).Where(p => letters.Contains(p.c)).Select(p => p.i)];

    [Fact]
    public void The_letters_suggested_for_a_level_the_solver_cannot_read_are_whole_letters_that_let_it_read_the_level_once()
    {
        // The given cells are the three O's and three E's, which is 2 of the 13 letters.
        var level = Level("A WORD TO THE WISE IS ENOUGH.", 3, 8, 12, 17, 22, 24);
        Assert.False(ReadsOnce(level));
        var more = GivenLetters.Suggest(level, Solver)!;

        Assert.NotEmpty(more);
        var added = more.Select(p => level.Answer[p]).Distinct().ToList();
        Assert.All(added, c => Assert.InRange(c, 'A', 'Z'));
        // Whole letters means that the suggestion lists each position of an added letter, in
        // order, with no cell left out.
        Assert.Equal(Cells(level.Answer, string.Concat(added)), more);
        var fixedLevel = Level(level.Answer, [3, 8, 12, 17, 22, 24, .. more]);
        Assert.True(ReadsOnce(fixedLevel));
        var shown = Letters(fixedLevel, LevelGrader.GivenCells(fixedLevel)).Count;
        int letters = level.Answer.Where(char.IsAsciiLetterUpper).Distinct().Count();
        // Two in five of 13 letters is 5.2, which rounds to 5, so with O and E given at most three
        // letters may be added.
        Assert.InRange(shown, 1, Math.Round(GivenLetters.MostGivenShare * letters, MidpointRounding.AwayFromZero));
        // An empty suggestion means the level already reads as it is; null, in the next test,
        // means that no allowed set of letters helps.
        Assert.Empty(GivenLetters.Suggest(fixedLevel, Solver)!);
    }

    [Fact]
    public void No_letters_are_suggested_when_only_more_than_two_in_five_given_would_let_the_solver_read_the_level()
    {
        // Of the eleven letters, I and R are given; K, M and N as well would do, but that is five.
        var level = Level("I THINK, THEREFORE I AM.", 0, 4, 12, 19);
        Assert.True(ReadsOnce(Level(level.Answer, [0, 4, 12, 19, .. Cells(level.Answer, "KMN")])));
        // Two in five of 11 letters is 4.4, which rounds to 4, so the five letters that would work
        // are over the limit.
        Assert.Null(GivenLetters.Suggest(level, Solver));
    }

    [Fact]
    public void Levels_order_from_the_easiest_by_their_grades_and_a_guess_weighs_more_than_any_steps()
    {
        var guessed = Level("I THINK, THEREFORE I AM.", 0, 4, 12, 19);
        var longer = Level("I CAN RESIST EVERYTHING EXCEPT TEMPTATION.", 2, 6, 8, 13, 17, 22, 26, 31, 37);
        var shorter = Level("PHILOSOPHY BEGINS IN WONDER.", 2, 4, 6, 14, 18, 22);
        var grader = new LevelGrader(Solver);
        Assert.Equal(0, grader.Grade(longer).Guesses);
        Assert.True(grader.Grade(guessed).Guesses > 0);
        Assert.True(grader.Grade(shorter).Deductions < grader.Grade(longer).Deductions);

        // The input is in neither the expected order nor its reverse. The two levels without
        // guesses go first by their deductions, and the guessed one goes last although its phrase
        // is shorter than the longest.
        Assert.Equal([shorter, longer, guessed], grader.EasiestFirst([guessed, longer, shorter]));
    }
}
