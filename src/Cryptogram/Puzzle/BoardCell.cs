using Cryptogram.UI;

namespace Cryptogram.Puzzle;

/// <summary>One cell of the board as the rules see it: its character, whether it was given, and whether it is solved.</summary>
public readonly record struct BoardCell(char Character, bool Given, bool Special, bool Solved)
{
    /// <summary>The letter id of the character: 97..122 for A..Z, 0 for anything else.</summary>
    public int LetterId => Extension.GetID(Character);

    /// <summary>A cell the selection can land on: not solved yet.</summary>
    public bool Open => !Solved;

    /// <summary>A cell as a fresh board shows it: solved when given.</summary>
    public static BoardCell Of(AItemData item) => new(item.key, item.isData, item.isSpecial, item.isData);
}
