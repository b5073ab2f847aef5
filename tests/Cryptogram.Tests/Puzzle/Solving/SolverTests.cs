using Cryptogram.Puzzle.Solving;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class SolverTests
{
    // A small list keeps each deduction certain: these words and no others.
    private static readonly WordList Small = WordList.Parse("""
        0 A I THE CAT SAT ON MAT IT IS AT AN
        0 IT'S IT'D HE'S DON'T LOOK BOOK TOOK SEE BEE
        1 TEE MOON NOON
        """);

    private static CipherPuzzle Puzzle(string phrase, params int[] shownCells) => CipherPuzzle.Of(phrase, shownCells.Contains);

    private static string Read(CipherPuzzle puzzle, IReadOnlyList<int> letters) =>
        string.Concat(puzzle.SymbolOfCell.Select(s => s < 0 ? '.' : letters[s] < 0 ? '?' : (char)('A' + letters[s])));

    public static TheoryData<string, int[], DeductionKind, string> FirstSteps => new()
    {
        // Nothing shown: the word standing alone comes first.
        { "A CAT", [], DeductionKind.SingleLetter, "1 stands alone, so it is A or I." },
        // The ending after an apostrophe narrows before any word is placed.
        { "IT'S", [0], DeductionKind.Apostrophe, "After the apostrophe, 3 can only be D or S." },
        // With the first letter shown, LOOK is the only word of the list for L _ _ K.
        { "LOOK", [0, 3], DeductionKind.OnlyWord, "Only one word fits L 2 2 K: LOOK." },
    };

    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void The_first_step_is_the_one_a_person_sees_first(string phrase, int[] shown, DeductionKind kind, string text)
    {
        var result = new CryptogramSolver(Small).Solve(Puzzle(phrase, shown));

        Assert.Equal(kind, result.Steps[0].Kind);
        Assert.StartsWith(text, result.Steps[0].Text);
        Assert.True(result.Complete);
    }

    [Theory]
    // T, C and S shown: _ A T with every other letter taken can only be MAT.
    [InlineData("THE CAT SAT ON THE MAT", new[] { 0, 3, 6 }, "THECATSATONTHEMAT", 0)]
    [InlineData("IT'S A CAT", new[] { 3, 5 }, "IT'SACAT", 0)]
    [InlineData("LOOK", new[] { 0 }, "LOOK", 0)]
    // Nothing shown: the list's words with the pattern of CAT are CAT, SAT and MAT, so it takes a guess.
    [InlineData("A CAT", new int[0], "ACAT", 1)]
    public void A_phrase_is_read_whole_from_its_shown_letters(string phrase, int[] shown, string reading, int guesses)
    {
        var puzzle = Puzzle(phrase, shown);
        var result = new CryptogramSolver(Small).Solve(puzzle);

        Assert.Equal(reading.Replace("'", "."), Read(puzzle, result.Letters));
        Assert.Equal(guesses, result.Guesses);
        Assert.Equal(guesses, result.Steps.Count(s => s.Kind == DeductionKind.Guess));
    }

    [Fact]
    public void Every_placement_names_the_letters_it_finds_and_rings_its_cells()
    {
        var puzzle = Puzzle("THE CAT SAT ON THE MAT", 0);
        var result = new CryptogramSolver(Small).Solve(puzzle);

        var placed = result.Steps.SelectMany(s => s.Places).ToList();
        Assert.Equal(puzzle.SymbolCount - 1, placed.Count);
        Assert.Equal(placed.Count, placed.Select(p => p.Symbol).Distinct().Count());
        Assert.All(result.Steps, s => Assert.NotEmpty(s.Cells));
        Assert.All(placed, p => Assert.Equal(p.Letter, "THECATSATONTHEMAT"[Array.IndexOf(puzzle.SymbolOfCell.ToArray(), p.Symbol)]));
    }

    [Fact]
    public void A_phrase_with_two_readings_is_told_apart_and_takes_a_guess()
    {
        // Nothing shown, the pattern abbc is LOOK, BOOK, TOOK, MOON or NOON: more than one reading.
        var puzzle = Puzzle("MOON");
        var solver = new CryptogramSolver(Small);

        Assert.Equal(2, solver.Readings(puzzle));
        var result = solver.Solve(puzzle);
        Assert.True(result.Complete);
        Assert.True(result.Guesses >= 1);
        // Every word of the pattern has O second and third, which is said before anything is tried.
        Assert.Equal(DeductionKind.SameInEvery, result.Steps[0].Kind);
        Assert.Contains(result.Steps, s => s.Kind == DeductionKind.Guess);

        // With its first letter shown, one reading is left and no guess is needed.
        Assert.Equal(1, solver.Readings(Puzzle("MOON", 0)));
        Assert.Equal(0, solver.Solve(Puzzle("MOON", 0)).Guesses);
    }

    [Fact]
    public void A_word_no_list_holds_is_set_aside_and_its_letters_stay_open()
    {
        // XYZZY fits nothing; its letters appear nowhere else, so they cannot be read.
        var puzzle = Puzzle("THE XYZZY", 0, 1, 2);
        var result = new CryptogramSolver(Small).Solve(puzzle);

        Assert.False(result.Complete);
        Assert.Equal("THE?????", Read(puzzle, result.Letters));
        Assert.Equal(2, new CryptogramSolver(Small).Readings(puzzle));
    }

    [Fact]
    public void The_next_step_from_a_board_prefers_a_letter_it_can_place()
    {
        var step = new CryptogramSolver(Small).NextStep(Puzzle("A CAT SAT", 0));

        Assert.NotNull(step);
        Assert.NotEmpty(step.Places);
        Assert.DoesNotContain(step.Places, p => p.Letter == 'A');
    }

    [Theory]
    [InlineData("DON'T", "abc'd")]
    [InlineData("LOOK", "abbc")]
    [InlineData("IT'S", "ab'c")]
    [InlineData("'TIS", null)]
    [InlineData("CAFÉ", null)]
    public void Patterns_number_letters_by_first_appearance(string word, string? pattern) =>
        Assert.Equal(pattern, WordList.PatternOf(word));

    [Fact]
    public void The_shipped_list_loads_with_its_common_words_first()
    {
        var list = WordList.Shipped;
        Assert.True(list.Count > 50_000);
        Assert.True(list.Contains("THE") && list.Contains("DON'T") && list.Contains("WORLD'S") && list.Contains("LABOUR"));
        var the = list.Group(WordList.PatternOf("THE")!)!;
        Assert.True(the.CountUpTo(0) < the.CountUpTo(WordList.LastTier));
        Assert.True(File.Exists(Path.Combine(Cryptogram.Data.ContentLoader.ShippedFolder, "words-copyright.txt")));
    }
}
