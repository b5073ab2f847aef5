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
        return Parse(File.ReadAllText(path));
    }

    /// <summary>
    /// Reads words grouped any way, one line or many: each word goes to the group of its own
    /// pattern. A digit opening a line sets the tier of the line's words (0 without one); tiers
    /// never go down the file. Words of anything but A–Z and inner apostrophes are refused.
    /// </summary>
    public static WordList Parse(string text)
    {
        var lists = new Dictionary<string, (List<byte> Bytes, int[] Ends)>(StringComparer.Ordinal);
        int count = 0, tier = 0, lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            var words = line.Split([' ', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
            int first = 0;
            if (words.Length > 0 && words[0].Length == 1 && char.IsAsciiDigit(words[0][0]))
            {
                int next = words[0][0] - '0';
                if (next < tier || next > LastTier)
                    throw new InvalidDataException($"{FileName}: line {lineNumber} has tier {next} after tier {tier}; tiers run 0 to {LastTier} in order.");
                tier = next;
                first = 1;
            }
            for (int i = first; i < words.Length; i++)
            {
                var word = words[i].ToUpperInvariant();
                var pattern = PatternOf(word) ??
                    throw new InvalidDataException($"{FileName}: line {lineNumber}: \"{words[i]}\" is not a word of letters and apostrophes.");
                if (!lists.TryGetValue(pattern, out var group)) lists[pattern] = group = (new List<byte>(), new int[LastTier + 1]);
                foreach (char c in word) group.Bytes.Add(c == '\'' ? WordGroup.Apostrophe : (byte)(c - 'A'));
                for (int t = tier; t <= LastTier; t++) group.Ends[t]++;
                count++;
            }
        }
        var groups = new Dictionary<string, WordGroup>(lists.Count, StringComparer.Ordinal);
        foreach (var (pattern, group) in lists) groups[pattern] = new WordGroup(pattern.Length, [.. group.Bytes], group.Ends);
        return new WordList(groups, count);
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
        if (word.IsEmpty || word[0] == '\'' || word[^1] == '\'') return null;
        Span<char> seen = stackalloc char[26];
        Span<char> pattern = stackalloc char[word.Length];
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
        return new string(pattern);
    }
}
