namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// A cryptogram as a player sees it: symbols (the numbers) standing for unknown letters, the words
/// they make, and the letters already shown. It holds no hidden letter, so the solver cannot read
/// the answer; cells count the phrase's characters without its spaces, as the board does.
/// </summary>
public sealed class CipherPuzzle
{
    private CipherPuzzle(int symbols, List<CipherWord> words, int[] known, int[] labels, int[] symbolOfCell)
    {
        SymbolCount = symbols;
        Words = words;
        Known = known;
        Labels = labels;
        SymbolOfCell = symbolOfCell;
    }

    public int SymbolCount { get; }
    public IReadOnlyList<CipherWord> Words { get; }

    /// <summary>Per symbol, its letter 0..25 when a cell of it is shown, else −1.</summary>
    public IReadOnlyList<int> Known { get; }

    /// <summary>Per symbol, the number the player reads on its cells.</summary>
    public IReadOnlyList<int> Labels { get; }

    /// <summary>Per cell, its symbol, or −1 for a character that is no letter.</summary>
    public IReadOnlyList<int> SymbolOfCell { get; }

    /// <summary>
    /// Enciphers a phrase: each letter A–Z becomes a symbol (the same letter the same symbol), and a
    /// letter is known when any of its cells is <paramref name="shown"/>. Words are the runs of
    /// letters and inner apostrophes. <paramref name="label"/> gives each letter's number (by default
    /// the order of first appearance, from 1).
    /// </summary>
    public static CipherPuzzle Of(string phrase, Func<int, bool> shown, Func<char, int>? label = null)
    {
        var symbolOfLetter = new int[26];
        Array.Fill(symbolOfLetter, -1);
        var letters = new List<char>();
        var symbolOfCell = new List<int>();
        var known = new List<int>();
        var words = new List<CipherWord>();
        var wordSymbols = new List<int>();
        var wordCells = new List<int>();
        int cell = 0;
        foreach (char raw in phrase)
        {
            if (raw == ' ')
            {
                EndWord();
                continue;
            }
            char c = char.ToUpperInvariant(raw);
            if (c is >= 'A' and <= 'Z')
            {
                int s = symbolOfLetter[c - 'A'];
                if (s < 0)
                {
                    s = symbolOfLetter[c - 'A'] = letters.Count;
                    letters.Add(c);
                    known.Add(-1);
                }
                if (shown(cell)) known[s] = c - 'A';
                symbolOfCell.Add(s);
                wordSymbols.Add(s);
                wordCells.Add(cell);
            }
            else
            {
                symbolOfCell.Add(-1);
                if (c == '\'' && wordSymbols.Count > 0)
                {
                    wordSymbols.Add(-1);
                    wordCells.Add(cell);
                }
                else EndWord();
            }
            cell++;
        }
        EndWord();
        var labels = new int[letters.Count];
        for (int s = 0; s < labels.Length; s++) labels[s] = label?.Invoke(letters[s]) ?? s + 1;
        return new CipherPuzzle(letters.Count, words, [.. known], labels, [.. symbolOfCell]);

        void EndWord()
        {
            // An apostrophe closing a word is a quotation mark or a plural possessive: not part of the word.
            while (wordSymbols.Count > 0 && wordSymbols[^1] < 0)
            {
                wordSymbols.RemoveAt(wordSymbols.Count - 1);
                wordCells.RemoveAt(wordCells.Count - 1);
            }
            if (wordSymbols.Count > 0) words.Add(new CipherWord([.. wordSymbols], [.. wordCells], PatternOf(wordSymbols)));
            wordSymbols.Clear();
            wordCells.Clear();
        }
    }

    private static string PatternOf(List<int> symbols)
    {
        var seen = new Dictionary<int, char>();
        var pattern = new char[symbols.Count];
        for (int i = 0; i < pattern.Length; i++)
        {
            int s = symbols[i];
            if (s < 0) pattern[i] = '\'';
            else
            {
                if (!seen.TryGetValue(s, out char p)) seen[s] = p = (char)('a' + seen.Count);
                pattern[i] = p;
            }
        }
        return new string(pattern);
    }
}
