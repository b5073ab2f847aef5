using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;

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

    /// <summary>Shows the number that stands for letter <paramref name="id"/> on the board being played (empty when it has none).</summary>
    public static void Encrypt(Text _text, int id)
    {
        ArgumentNullException.ThrowIfNull(_text);
        _text.Value = CryptoGameController.Instance?.GetIdEncrypt(id) ?? "";
    }

    /// <summary>Shows the picture that stands for letter <paramref name="id"/> in a picture category (none when it has none).</summary>
    public static void Encrypt(Image _image, int id)
    {
        ArgumentNullException.ThrowIfNull(_image);
        _image.Sprite = CryptoGameController.Instance?.GetSpriteID(id);
    }
}
