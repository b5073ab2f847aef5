namespace Cryptogram.Puzzle.Solving;

/// <summary>What a step of the solver rests on.</summary>
public enum DeductionKind
{
    /// <summary>A one-letter word is A or I.</summary>
    SingleLetter,
    /// <summary>The letters after an apostrophe are one of the few endings English has.</summary>
    Apostrophe,
    /// <summary>Only one listed word fits a word's pattern and the letters known.</summary>
    OnlyWord,
    /// <summary>Every word that fits puts the same letter on a number.</summary>
    SameInEvery,
    /// <summary>The other letters are taken or fit none of the number's words.</summary>
    Elimination,
    /// <summary>Nothing is certain: a word is tried, to be taken back if it leads nowhere.</summary>
    Guess,
}
