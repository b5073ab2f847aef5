using System.Numerics;

namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// What the solver knows mid-solve: the letters each symbol may still be (a bit per letter) and,
/// per listed word, the list words that still fit. Words are dropped from a list by moving them
/// past its count, so a saved count brings a list back after a guess that failed.
/// </summary>
internal sealed class SolveState
{
    public const uint AllLetters = (1u << 26) - 1;

    private readonly int[][] _wordsOf;
    private readonly int[][] _firsts;
    private readonly Queue<int> _queue = new();
    private readonly bool[] _queued;

    /// <param name="tier">The least common words taken: a word with none fitting up to it is set aside, as a person sets aside a word they do not know.</param>
    public SolveState(CipherPuzzle puzzle, WordList list, int tier, bool[] unlisted)
    {
        Puzzle = puzzle;
        Tier = tier;
        int words = puzzle.Words.Count;
        Domain = new uint[puzzle.SymbolCount];
        Groups = new WordGroup?[words];
        Candidates = new int[words][];
        Counts = new int[words];
        Announced = new bool[puzzle.SymbolCount];
        Noted = new bool[words];
        _queued = new bool[words];
        _firsts = new int[words][];
        var wordsOf = new List<int>[puzzle.SymbolCount];
        for (int s = 0; s < wordsOf.Length; s++) wordsOf[s] = new List<int>();
        for (int w = 0; w < words; w++)
        {
            var word = puzzle.Words[w];
            var firsts = new List<int>();
            for (int p = 0; p < word.Length; p++)
            {
                int s = word.Symbols[p];
                if (s >= 0 && Array.IndexOf(word.Symbols, s) == p) firsts.Add(p);
            }
            _firsts[w] = [.. firsts];
            if (unlisted[w] || list.Group(word.Pattern) is not { } group || group.CountUpTo(tier) == 0)
            {
                Candidates[w] = [];
                continue;
            }
            Groups[w] = group;
            Counts[w] = group.CountUpTo(tier);
            Candidates[w] = Enumerable.Range(0, Counts[w]).ToArray();
            foreach (int p in _firsts[w]) wordsOf[word.Symbols[p]].Add(w);
        }
        _wordsOf = Array.ConvertAll(wordsOf, l => l.ToArray());
        Array.Fill(Domain, AllLetters);
    }

    public CipherPuzzle Puzzle { get; }

    /// <summary>The least common tier of words this solve takes.</summary>
    public int Tier { get; }
    public uint[] Domain { get; }
    public WordGroup?[] Groups { get; }
    public int[][] Candidates { get; }
    public int[] Counts { get; }

    /// <summary>Per symbol: a step has said its letter (or it was shown).</summary>
    public bool[] Announced { get; }

    /// <summary>Per word: a step has said what it narrows a symbol to.</summary>
    public bool[] Noted { get; }

    /// <summary>The last listed word that ran out of fitting words.</summary>
    public int Emptied { get; private set; } = -1;

    public bool IsListed(int word) => Groups[word] is not null;
    public IReadOnlyList<int> FirstPositions(int word) => _firsts[word];
    public IReadOnlyList<int> WordsOf(int symbol) => _wordsOf[symbol];

    public static bool IsSingle(uint domain) => domain != 0 && (domain & (domain - 1)) == 0;
    public static int LetterOf(uint domain) => BitOperations.TrailingZeroCount(domain);
    public bool IsFixed(int symbol) => IsSingle(Domain[symbol]);

    public bool AllFixed()
    {
        foreach (uint d in Domain)
            if (!IsSingle(d)) return false;
        return true;
    }

    /// <summary>Puts the shown letters in and narrows everything to what fits. False on a contradiction.</summary>
    public bool Begin()
    {
        for (int s = 0; s < Domain.Length; s++)
        {
            if (Puzzle.Known[s] < 0) continue;
            Announced[s] = true;
            if (!Fix(s, Puzzle.Known[s])) return false;
        }
        for (int w = 0; w < Groups.Length; w++) Enqueue(w);
        return Propagate();
    }

    /// <summary>Narrows a symbol to one letter and follows what that changes. False on a contradiction.</summary>
    public bool Fix(int symbol, int letter)
    {
        uint bit = 1u << letter;
        if ((Domain[symbol] & bit) == 0) return false;
        if (Domain[symbol] != bit)
        {
            Domain[symbol] = bit;
            Changed(symbol);
        }
        return Exclude(symbol);
    }

    /// <summary>Runs the queued words until nothing narrows any more. False on a contradiction.</summary>
    public bool Propagate()
    {
        Span<uint> union = stackalloc uint[32];
        while (_queue.Count > 0)
        {
            int w = _queue.Dequeue();
            _queued[w] = false;
            if (!Filter(w, union))
            {
                Emptied = w;
                ClearQueue();
                return false;
            }
            var symbols = Puzzle.Words[w].Symbols;
            var firsts = _firsts[w];
            for (int i = 0; i < firsts.Length; i++)
            {
                int s = symbols[firsts[i]];
                uint narrowed = Domain[s] & union[i];
                if (narrowed == Domain[s]) continue;
                Domain[s] = narrowed;
                if (narrowed == 0 || (IsSingle(narrowed) && !Exclude(s)))
                {
                    ClearQueue();
                    return false;
                }
                Changed(s);
            }
        }
        return true;
    }

    /// <summary>Queues the words of every symbol, after letters were set from outside.</summary>
    public void EnqueueAll()
    {
        for (int w = 0; w < Groups.Length; w++) Enqueue(w);
    }

    public (uint[] Domain, int[] Counts, bool[] Announced, bool[] Noted) Save() =>
        ((uint[])Domain.Clone(), (int[])Counts.Clone(), (bool[])Announced.Clone(), (bool[])Noted.Clone());

    public void Restore((uint[] Domain, int[] Counts, bool[] Announced, bool[] Noted) saved)
    {
        saved.Domain.CopyTo(Domain, 0);
        saved.Counts.CopyTo(Counts, 0);
        saved.Announced.CopyTo(Announced, 0);
        saved.Noted.CopyTo(Noted, 0);
    }

    /// <summary>Drops the word's candidates that no longer fit and gathers, per first position, the letters left there.</summary>
    private bool Filter(int w, Span<uint> union)
    {
        var group = Groups[w];
        if (group is null) return true;
        var symbols = Puzzle.Words[w].Symbols;
        var firsts = _firsts[w];
        var letters = group.Letters;
        int length = group.Length;
        var candidates = Candidates[w];
        int count = Counts[w];
        union[..firsts.Length].Clear();
        for (int i = 0; i < count;)
        {
            int at = candidates[i] * length;
            bool fits = true;
            for (int f = 0; f < firsts.Length; f++)
            {
                int p = firsts[f];
                if ((Domain[symbols[p]] & (1u << letters[at + p])) == 0)
                {
                    fits = false;
                    break;
                }
            }
            if (fits)
            {
                for (int f = 0; f < firsts.Length; f++) union[f] |= 1u << letters[at + firsts[f]];
                i++;
            }
            else
            {
                count--;
                (candidates[i], candidates[count]) = (candidates[count], candidates[i]);
            }
        }
        Counts[w] = count;
        return count > 0;
    }

    /// <summary>A symbol down to one letter: no other symbol may have it.</summary>
    private bool Exclude(int symbol)
    {
        uint bit = Domain[symbol];
        for (int t = 0; t < Domain.Length; t++)
        {
            if (t == symbol || (Domain[t] & bit) == 0) continue;
            Domain[t] &= ~bit;
            if (Domain[t] == 0) return false;
            Changed(t);
            if (IsSingle(Domain[t]) && !Exclude(t)) return false;
        }
        return true;
    }

    private void Changed(int symbol)
    {
        foreach (int w in _wordsOf[symbol]) Enqueue(w);
    }

    private void Enqueue(int w)
    {
        if (_queued[w] || Groups[w] is null) return;
        _queued[w] = true;
        _queue.Enqueue(w);
    }

    private void ClearQueue()
    {
        while (_queue.Count > 0) _queued[_queue.Dequeue()] = false;
    }
}
