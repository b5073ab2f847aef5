namespace Cryptogram.Puzzle;

/// <summary>One character of a level's phrase and the cell made for it.</summary>
public sealed class AItemData
{
    /// <summary>The characters that are not special: the 26 letters in keyboard order and the space.</summary>
    public const string KeyList = "QWERTYUIOPASDFGHJKLZXCVBNM ";

    /// <summary>The upper-case character at this position.</summary>
    public char key { get; set; }

    /// <summary>Position among the non-space characters: the cell's index on the board.</summary>
    public int Id { get; set; }

    /// <summary>Given: shown from the start and counted as solved.</summary>
    public bool isData { get; set; }

    /// <summary>True: the cell shows its number; false: the picture for the number.</summary>
    public bool isShowId { get; set; }

    public bool isSpace { get; set; }

    /// <summary>Neither a letter A–Z nor a space: punctuation, digits, accented letters.</summary>
    public bool isSpecial { get; set; }

    /// <summary>Index of the word: the number of spaces before this character.</summary>
    public int GroupId { get; set; }

    /// <summary>
    /// Classifies one character. Flags are only ever set, never cleared, so a letter the author
    /// marked as given stays given when the level is prepared again.
    /// </summary>
    public void InitKey(char k)
    {
        key = k;
        if (!KeyList.Contains(k))
        {
            isSpecial = true;
            isData = true;
            isShowId = false;
        }
        else if (k == ' ')
        {
            isSpace = true;
        }
    }

    public void SetGroupId(int gid) => GroupId = gid;
}
