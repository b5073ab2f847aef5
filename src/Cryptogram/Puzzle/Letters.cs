namespace Cryptogram.Puzzle;

/// <summary>One-character texts of the board's characters, made once so typing and events allocate nothing.</summary>
public static class Letters
{
    private static readonly string[] Ascii = MakeAscii();

    public static string Of(char c) => c < Ascii.Length ? Ascii[c] : c.ToString();

    /// <summary>"A" for 97 … "Z" for 122; empty text for any other id.</summary>
    public static string OfId(int id) => id is >= LetterCode.FirstId and <= LetterCode.LastId ? Ascii['A' + id - LetterCode.FirstId] : "";

    private static string[] MakeAscii()
    {
        var table = new string[128];
        for (int i = 0; i < table.Length; i++) table[i] = ((char)i).ToString();
        return table;
    }
}
