using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>Letter texts of the board and keyboard, keyed by the ids of <see cref="Extension.GetID(char)"/>.</summary>
public static class LetterText
{
    private static readonly string[] Capitals = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();

    /// <summary>Shows the capital letter of a letter id (97 = "A" … 122 = "Z"); any other id shows nothing.</summary>
    public static void ConvertToText(Text _text, int id)
    {
        ArgumentNullException.ThrowIfNull(_text);
        _text.Value = id is >= 97 and <= 122 ? Capitals[id - 97] : "";
    }
}
