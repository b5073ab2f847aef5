namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// The words of the list that share one letter pattern, as letters 0..25 (26 for an apostrophe)
/// side by side: word i takes <see cref="Length"/> bytes from i × Length. The most common words
/// come first, so the words of a tier and all more common ones are a prefix of the group.
/// </summary>
public sealed class WordGroup
{
    public const byte Apostrophe = 26;

    private readonly int[] _tierEnds;

    internal WordGroup(int length, byte[] letters, int[] tierEnds)
    {
        Length = length;
        Letters = letters;
        _tierEnds = tierEnds;
    }

    /// <summary>How many words are of the tier or a more common one.</summary>
    public int CountUpTo(int tier) => _tierEnds[Math.Clamp(tier, 0, _tierEnds.Length - 1)];

    public int Length { get; }
    public int Count => Letters.Length / Length;
    internal byte[] Letters { get; }

    public byte At(int word, int position) => Letters[word * Length + position];

    public string Word(int word)
    {
        var chars = new char[Length];
        for (int i = 0; i < Length; i++)
        {
            byte b = At(word, i);
            chars[i] = b == Apostrophe ? '\'' : (char)('A' + b);
        }
        return new string(chars);
    }
}
