namespace Cryptogram.Puzzle;

/// <summary>What a typed letter did to its cell.</summary>
public enum TypeResult
{
    /// <summary>Nothing: no open cell there, no such letter, or no life left.</summary>
    Ignored,
    /// <summary>The cell's letter: the cell is solved.</summary>
    Right,
    /// <summary>Another letter: it shows for a moment and goes.</summary>
    Wrong,
    /// <summary>A letter already typed wrong for this number: refused, and it costs nothing again.</summary>
    Refused,
}
