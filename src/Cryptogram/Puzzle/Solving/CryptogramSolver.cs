namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// Solves a cryptogram as a person does: each word's pattern against the word list, with the
/// letters known so far; one-letter words and apostrophe endings first; a letter taken by one
/// number is out for every other; and a word tried when nothing is certain, taken back if it
/// leads nowhere. Each step is written down with its reason. A word that no listed word fits from
/// the start (a name, an old spelling) is left out of the reasoning rather than trusted.
/// </summary>
public sealed class CryptogramSolver(WordList words)
{
    /// <summary>Words tried in one solve before it stops as unsolved.</summary>
    public const int MaxGuesses = 64;

    /// <summary>Search positions looked at before a reading count gives up.</summary>
    public const int MaxReadingNodes = 4000;

    /// <summary>The word tiers a solve takes in turn: the common words first, as a person thinks of them first, then all.</summary>
    public static readonly int[] Tiers = [1, WordList.LastTier];

    public WordList Words { get; } = words;

    /// <summary>
    /// Solves from the letters shown, writing down every step: with the common words, and when
    /// they do not get every letter, again with the whole list (the guesses of both counted).
    /// </summary>
    public SolveResult Solve(CipherPuzzle puzzle)
    {
        SolveResult? result = null;
        int guesses = 0;
        foreach (int tier in Tiers)
        {
            var steps = new List<Deduction>();
            var state = Begin(puzzle, tier);
            if (state is null) continue;
            Run(state, steps, ref guesses);
            result = new SolveResult(steps, LettersOf(state), guesses, state.AllFixed(), tier);
            if (result.Complete && (tier == WordList.LastTier || SetAsideWordsRead(state))) break;
        }
        return result ?? new SolveResult([], [.. puzzle.Known], guesses, false, WordList.LastTier);
    }

    /// <summary>
    /// The first step from what is shown: what a player could work out next, or, when nothing is
    /// certain, the word worth trying. Null when every letter is found or nothing can be said.
    /// </summary>
    public Deduction? NextStep(CipherPuzzle puzzle, int tier = WordList.LastTier)
    {
        var state = Begin(puzzle, tier);
        if (state is null) return null;
        return Next(state, placementsFirst: true) ?? GuessStep(state);
    }

    /// <summary>
    /// How many readings the shown letters allow with the word list, counting to 2 at most; −1
    /// when the search is too wide to tell. A number that no listed word holds has many readings.
    /// </summary>
    public int Readings(CipherPuzzle puzzle, int tier = WordList.LastTier)
    {
        var state = Begin(puzzle, tier);
        if (state is null) return 0;
        int nodes = 0;
        return Count(state, ref nodes);
    }

    /// <summary>
    /// Whether every word a solve with the common words set aside reads as a word of the whole
    /// list (or as nothing the list could hold): a reading that makes one of them a non-word is
    /// wrong, as a person sees once the letters are in.
    /// </summary>
    private bool SetAsideWordsRead(SolveState state)
    {
        var words = state.Puzzle.Words;
        for (int w = 0; w < words.Count; w++)
        {
            if (state.IsListed(w) || Words.Group(words[w].Pattern) is null) continue;
            var text = string.Concat(words[w].Symbols.Select(s => s < 0 ? '\'' : (char)('A' + SolveState.LetterOf(state.Domain[s]))));
            if (!Words.Contains(text)) return false;
        }
        return true;
    }

    /// <summary>The state with the shown letters in; words that fit nothing from the start are set aside. Null when the shown letters contradict.</summary>
    private SolveState? Begin(CipherPuzzle puzzle, int tier)
    {
        var unlisted = new bool[puzzle.Words.Count];
        for (int tries = 0; tries <= puzzle.Words.Count; tries++)
        {
            var state = new SolveState(puzzle, Words, tier, unlisted);
            if (state.Begin()) return state;
            if (state.Emptied < 0) return null;
            unlisted[state.Emptied] = true;
        }
        return null;
    }

    /// <summary>Steps until every letter is found, nothing more can be tried, or a guess fails. False on a contradiction.</summary>
    private bool Run(SolveState state, List<Deduction> steps, ref int guesses)
    {
        while (true)
        {
            if (Next(state, placementsFirst: false) is { } step)
            {
                steps.Add(step);
                continue;
            }
            if (state.AllFixed()) return true;
            int word = GuessWord(state);
            if (word < 0 || guesses >= MaxGuesses) return true;
            var options = Ordered(state, word);
            foreach (int option in options)
            {
                if (guesses >= MaxGuesses) break;
                guesses++;
                var saved = state.Save();
                int mark = steps.Count;
                steps.Add(GuessOf(state, word, option));
                if (Try(state, word, option) && Run(state, steps, ref guesses)) return true;
                state.Restore(saved);
                steps.RemoveRange(mark, steps.Count - mark);
            }
            return false;
        }
    }

    private int Count(SolveState state, ref int nodes)
    {
        if (++nodes > MaxReadingNodes) return -1;
        if (state.AllFixed()) return 1;
        int word = GuessWord(state);
        if (word < 0) return 2;
        int found = 0;
        var options = state.Candidates[word][..state.Counts[word]];
        foreach (int option in options)
        {
            var saved = state.Save();
            if (Try(state, word, option))
            {
                int n = Count(state, ref nodes);
                if (n < 0) return -1;
                found += n;
            }
            state.Restore(saved);
            if (found >= 2) return 2;
        }
        return found;
    }

    /// <summary>Puts one list word on a cipher word and follows it. False on a contradiction.</summary>
    private static bool Try(SolveState state, int word, int option)
    {
        var group = state.Groups[word]!;
        var symbols = state.Puzzle.Words[word].Symbols;
        foreach (int p in state.FirstPositions(word))
            if (!state.Fix(symbols[p], group.At(option, p))) return false;
        state.EnqueueAll();
        return state.Propagate();
    }

    /// <summary>
    /// What a player would see next: a one-letter word or an apostrophe ending to narrow, a word
    /// only one list word fits, a number every fitting word agrees on, or one left a single letter.
    /// </summary>
    private static Deduction? Next(SolveState state, bool placementsFirst)
    {
        if (placementsFirst) return Placement(state) ?? Note(state);
        return Note(state) ?? Placement(state);
    }

    private static Deduction? Note(SolveState state)
    {
        var words = state.Puzzle.Words;
        for (int w = 0; w < words.Count; w++)
        {
            if (state.Noted[w] || !state.IsListed(w)) continue;
            var symbols = words[w].Symbols;
            if (symbols.Length == 1 && !state.Announced[symbols[0]] && OneLetterWords(state, w) is var alone && Bits(alone) is > 1 and <= 3)
            {
                state.Noted[w] = true;
                return new Deduction(DeductionKind.SingleLetter, StepWriter.SingleLetter(state, symbols[0], alone), words[w].Cells, []);
            }
            int apostrophe = Array.IndexOf(symbols, -1);
            if (apostrophe < 0) continue;
            int from = apostrophe + 1;
            bool open = false;
            for (int p = from; p < symbols.Length; p++) open |= !state.Announced[symbols[p]];
            if (!open) continue;
            var endings = Endings(state, w, from);
            if (endings.Count is < 2 or > 4) continue;
            state.Noted[w] = true;
            return new Deduction(DeductionKind.Apostrophe, StepWriter.Apostrophe(state, w, from, endings), words[w].Cells[from..], []);
        }
        return null;
    }

    private static Deduction? Placement(SolveState state)
    {
        var words = state.Puzzle.Words;
        int best = -1, bestOpen = int.MaxValue;
        for (int w = 0; w < words.Count; w++)
        {
            if (!state.IsListed(w) || state.Counts[w] != 1) continue;
            int open = 0;
            foreach (int p in state.FirstPositions(w))
                if (!state.Announced[words[w].Symbols[p]]) open++;
            if (open > 0 && open < bestOpen)
            {
                best = w;
                bestOpen = open;
            }
        }
        if (best >= 0)
        {
            var group = state.Groups[best]!;
            string text = StepWriter.OnlyWord(state, best, group.Word(state.Candidates[best][0]));
            return Announce(state, DeductionKind.OnlyWord, text, words[best].Cells, OpenSymbols(state, best));
        }
        for (int s = 0; s < state.Domain.Length; s++)
        {
            if (state.Announced[s] || !state.IsFixed(s)) continue;
            char letter = (char)('A' + SolveState.LetterOf(state.Domain[s]));
            int agreeing = AgreeingWord(state, s);
            return agreeing >= 0
                ? Announce(state, DeductionKind.SameInEvery, StepWriter.SameInEvery(state, agreeing, s, letter), words[agreeing].Cells, [s])
                : Announce(state, DeductionKind.Elimination, StepWriter.Elimination(state, s, letter), CellsOf(state, s), [s]);
        }
        return null;
    }

    /// <summary>The step that says some letters; the sentence is written before they count as said.</summary>
    private static Deduction Announce(SolveState state, DeductionKind kind, string text, IReadOnlyList<int> cells, IReadOnlyList<int> symbols)
    {
        var places = new List<Placement>();
        foreach (int s in symbols)
        {
            state.Announced[s] = true;
            places.Add(new Placement(s, (char)('A' + SolveState.LetterOf(state.Domain[s]))));
        }
        return new Deduction(kind, text, cells, places);
    }

    private static Deduction? GuessStep(SolveState state)
    {
        int word = GuessWord(state);
        return word < 0 ? null : GuessOf(state, word, Ordered(state, word)[0]);
    }

    private static Deduction GuessOf(SolveState state, int word, int option) =>
        new(DeductionKind.Guess, StepWriter.Guess(state, word, state.Groups[word]!.Word(option)), state.Puzzle.Words[word].Cells, []);

    /// <summary>The listed word with the fewest fitting words that still has a number open; −1 for none.</summary>
    private static int GuessWord(SolveState state)
    {
        int best = -1;
        for (int w = 0; w < state.Groups.Length; w++)
        {
            if (!state.IsListed(w) || state.Counts[w] < 2) continue;
            if (best < 0 || state.Counts[w] < state.Counts[best]) best = w;
        }
        return best;
    }

    /// <summary>The fitting words, the most common first.</summary>
    private static int[] Ordered(SolveState state, int word)
    {
        var options = state.Candidates[word][..state.Counts[word]];
        Array.Sort(options);
        return options;
    }

    private static List<int> OpenSymbols(SolveState state, int word)
    {
        var open = new List<int>();
        var symbols = state.Puzzle.Words[word].Symbols;
        foreach (int p in state.FirstPositions(word))
            if (!state.Announced[symbols[p]]) open.Add(symbols[p]);
        return open;
    }

    /// <summary>A listed word holding the symbol whose every fitting word puts the same letter on it; −1 for none.</summary>
    private static int AgreeingWord(SolveState state, int symbol)
    {
        foreach (int w in state.WordsOf(symbol))
        {
            var group = state.Groups[w]!;
            int p = Array.IndexOf(state.Puzzle.Words[w].Symbols, symbol);
            int letter = -1;
            bool same = true;
            for (int i = 0; i < state.Counts[w] && same; i++)
            {
                int l = group.At(state.Candidates[w][i], p);
                if (letter < 0) letter = l;
                same = l == letter;
            }
            if (same && state.Counts[w] > 1) return w;
        }
        return -1;
    }

    /// <summary>The letters the list's one-letter words leave a lone number, those already said for another number taken out.</summary>
    private static uint OneLetterWords(SolveState state, int word)
    {
        var group = state.Groups[word]!;
        uint letters = 0;
        for (int i = 0; i < group.CountUpTo(state.Tier); i++) letters |= 1u << group.At(i, 0);
        for (int s = 0; s < state.Domain.Length; s++)
            if (state.Announced[s] && state.IsFixed(s) && s != state.Puzzle.Words[word].Symbols[0]) letters &= ~state.Domain[s];
        return letters;
    }

    private static List<string> Endings(SolveState state, int word, int from)
    {
        var group = state.Groups[word]!;
        var endings = new List<string>();
        for (int i = 0; i < state.Counts[word]; i++)
        {
            var text = group.Word(state.Candidates[word][i])[from..];
            if (!endings.Contains(text)) endings.Add(text);
            if (endings.Count > 4) break;
        }
        endings.Sort(StringComparer.Ordinal);
        return endings;
    }

    private static int[] CellsOf(SolveState state, int symbol)
    {
        var cells = new List<int>();
        var map = state.Puzzle.SymbolOfCell;
        for (int c = 0; c < map.Count; c++)
            if (map[c] == symbol) cells.Add(c);
        return [.. cells];
    }

    private static int[] LettersOf(SolveState state)
    {
        var letters = new int[state.Domain.Length];
        for (int s = 0; s < letters.Length; s++) letters[s] = state.IsFixed(s) ? SolveState.LetterOf(state.Domain[s]) : -1;
        return letters;
    }

    private static int Bits(uint domain) => System.Numerics.BitOperations.PopCount(domain);
}
