using Cryptogram.Data;

namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// The English words the solver matches against, grouped by letter pattern ("LOOK" and "BEEN"
/// are both abbc) and ranked in tiers of commonness, 0 the most common. The shipped file holds a
/// tier and a pattern a line: the tier's digit, then its words in capitals separated by spaces,
/// the lines in tier order, so loading is one split per line and nothing is sorted at run time.
/// </summary>
public sealed class WordList
{
    public const string FileName = "words.txt";

    /// <summary>The least common tier: the lines of the file are tiered 0 to this.</summary>
    public const int LastTier = 4;

    private readonly Dictionary<string, WordGroup> _groups;

    private WordList(Dictionary<string, WordGroup> groups, int count)
    {
        _groups = groups;
        Count = count;
    }

    /// <summary>Words in the list.</summary>
    public int Count { get; }

    private static readonly Lazy<WordList> ShippedList = new(() => Load(Path.Combine(ContentLoader.ShippedFolder, FileName)));

    /// <summary>The list shipped in the content folder, read once, whichever thread asks first.</summary>
    public static WordList Shipped => ShippedList.Value;

    /// <summary>Reads the shipped list ahead of its first use; a fault is left for that use to meet.</summary>
    public static void WarmUp()
    {
        try
        {
            _ = Shipped;
        }
        catch (InvalidDataException)
        {
        }
    }

    public static WordList Load(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{FileName}: the file is missing from the content folder.");
        // Decoded in one go: a reader would build the text in pieces first and copy them.
        return Parse(System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path)));
    }

    /// <summary>
    /// Reads words grouped any way, one line or many: each word goes to the group of its own
    /// pattern. A digit opening a line sets the tier of the line's words (0 without one); tiers
    /// never go down the file. Words of anything but A–Z and inner apostrophes are refused.
    /// The text is read in place twice, once to size each group and once to fill it, so the
    /// hundred thousand words of the shipped list leave next to no garbage behind at start-up:
    /// only a pattern met for the first time becomes a string.
    /// </summary>
    public static WordList Parse(string text)
    {
        var sizes = new Dictionary<string, GroupBuilder>(text.AsSpan().Count('\n') + 1, StringComparer.Ordinal);
        var byPattern = sizes.GetAlternateLookup<ReadOnlySpan<char>>();
        int count = Read(text, (word, pattern, tier) =>
        {
            if (!byPattern.TryGetValue(pattern, out var group)) byPattern[pattern] = group = new GroupBuilder();
            for (int t = tier; t <= LastTier; t++) group.Ends[t]++;
        });
        foreach (var (key, group) in sizes) group.Letters = new byte[group.Ends[LastTier] * key.Length];
        Read(text, (word, pattern, _) =>
        {
            var group = byPattern[pattern];
            foreach (char c in word) group.Letters[group.Filled++] = c == '\'' ? WordGroup.Apostrophe : (byte)(c - 'A');
        });
        var groups = new Dictionary<string, WordGroup>(sizes.Count, StringComparer.Ordinal);
        foreach (var (key, group) in sizes) groups[key] = new WordGroup(key.Length, group.Letters, group.Ends);
        return new WordList(groups, count);
    }

    private delegate void WordReader(ReadOnlySpan<char> word, ReadOnlySpan<char> pattern, int tier);

    /// <summary>Hands each word of the text, in capitals, to <paramref name="take"/> with its pattern and tier; the count of words.</summary>
    private static int Read(string text, WordReader take)
    {
        Span<char> upper = stackalloc char[MaxWordLength];
        Span<char> pattern = stackalloc char[MaxWordLength];
        int count = 0, tier = 0, lineNumber = 0;
        foreach (var line in text.AsSpan().Split('\n'))
        {
            lineNumber++;
            bool first = true;
            foreach (var range in text.AsSpan(line).SplitAny(" \r\t"))
            {
                var word = text.AsSpan(line)[range];
                if (word.IsEmpty) continue;
                if (first && word.Length == 1 && char.IsAsciiDigit(word[0]))
                {
                    first = false;
                    int next = word[0] - '0';
                    if (next < tier || next > LastTier)
                        throw new InvalidDataException($"{FileName}: line {lineNumber} has tier {next} after tier {tier}; tiers run 0 to {LastTier} in order.");
                    tier = next;
                    continue;
                }
                first = false;
                if (word.Length > MaxWordLength || PatternOf(Upper(word, upper), pattern) is not { } length)
                    throw new InvalidDataException($"{FileName}: line {lineNumber}: \"{word}\" is not a word of letters and apostrophes.");
                take(upper[..length], pattern[..length], tier);
                count++;
            }
        }
        return count;
    }

    private sealed class GroupBuilder
    {
        public readonly int[] Ends = new int[LastTier + 1];
        public byte[] Letters = [];
        public int Filled;
    }

    /// <summary>Longer than any English word; a longer one is refused rather than given a pattern.</summary>
    private const int MaxWordLength = 64;

    private static ReadOnlySpan<char> Upper(ReadOnlySpan<char> word, Span<char> into)
    {
        int written = word.ToUpperInvariant(into);
        return into[..written];
    }

    /// <summary>The words of one pattern, or null when the list has none.</summary>
    public WordGroup? Group(string pattern) => _groups.GetValueOrDefault(pattern);

    public bool Contains(string word)
    {
        var pattern = PatternOf(word);
        if (pattern is null || Group(pattern) is not { } group) return false;
        for (int w = 0; w < group.Count; w++)
            if (group.Word(w) == word) return true;
        return false;
    }

    /// <summary>
    /// The word's pattern: each letter as a, b, c … by first appearance, apostrophes kept
    /// ("DON'T" → abc'd); null for a character other than A–Z or an apostrophe, or an apostrophe at an end.
    /// </summary>
    public static string? PatternOf(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty) return null;
        Span<char> pattern = word.Length <= MaxWordLength ? stackalloc char[word.Length] : new char[word.Length];
        return PatternOf(word, pattern) is { } length ? new string(pattern[..length]) : null;
    }

    /// <summary>The word's pattern written into <paramref name="pattern"/>, its length, or null as above.</summary>
    private static int? PatternOf(ReadOnlySpan<char> word, Span<char> pattern)
    {
        if (word.IsEmpty || word[0] == '\'' || word[^1] == '\'') return null;
        Span<char> seen = stackalloc char[26];
        int distinct = 0;
        seen.Clear();
        for (int i = 0; i < word.Length; i++)
        {
            char c = word[i];
            if (c == '\'')
            {
                pattern[i] = '\'';
                continue;
            }
            if (c is < 'A' or > 'Z') return null;
            if (seen[c - 'A'] == '\0') seen[c - 'A'] = (char)('a' + distinct++);
            pattern[i] = seen[c - 'A'];
        }
        return word.Length;
    }
}
