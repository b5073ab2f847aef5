using System.Text;
using Cryptogram.Data;

namespace Cryptogram.Puzzle.Solving;

/// <summary>The sentences of the solver's steps, naming numbers and words as the board shows them.</summary>
internal static class StepWriter
{
    public static string SingleLetter(SolveState state, int symbol, uint letters) =>
        Texts.Format("lesson.single-letter", Label(state, symbol), Letters(letters));

    public static string Apostrophe(SolveState state, int word, int from, IReadOnlyList<string> endings)
    {
        var symbols = state.Puzzle.Words[word].Symbols;
        var after = new StringBuilder();
        for (int p = from; p < symbols.Length; p++) after.Append(after.Length > 0 ? " " : "").Append(Shown(state, symbols[p]));
        return Texts.Format("lesson.apostrophe", after, Or(endings));
    }

    public static string OnlyWord(SolveState state, int word, string text) =>
        Texts.Format("lesson.only-word", Word(state, word), text);

    public static string SameInEvery(SolveState state, int word, int symbol, char letter) =>
        Texts.Format("lesson.same-in-every", Word(state, word), letter, Label(state, symbol));

    public static string Elimination(SolveState state, int symbol, char letter) =>
        Texts.Format("lesson.elimination", Label(state, symbol), letter);

    public static string Guess(SolveState state, int word, string text) =>
        Texts.Format("lesson.guess", text, Word(state, word));

    /// <summary>A word as the board shows it: known letters as letters, the rest as numbers.</summary>
    public static string Word(SolveState state, int word)
    {
        var b = new StringBuilder();
        foreach (int s in state.Puzzle.Words[word].Symbols)
        {
            if (s < 0)
            {
                b.Append('\'');
                continue;
            }
            if (b.Length > 0 && b[^1] != '\'') b.Append(' ');
            b.Append(Shown(state, s));
        }
        return b.ToString();
    }

    private static string Shown(SolveState state, int symbol) =>
        state.Announced[symbol] && state.IsFixed(symbol) ? ((char)('A' + SolveState.LetterOf(state.Domain[symbol]))).ToString() : Label(state, symbol);

    private static string Label(SolveState state, int symbol) => state.Puzzle.Labels[symbol].ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Letters(uint domain)
    {
        var letters = new List<string>();
        for (int l = 0; l < 26; l++)
            if ((domain & (1u << l)) != 0) letters.Add(((char)('A' + l)).ToString());
        return Or(letters);
    }

    private static string Or(IReadOnlyList<string> options) =>
        options.Count <= 1 ? string.Join("", options) : Texts.Format("lesson.or", string.Join(", ", options.Take(options.Count - 1)), options[^1]);
}
