namespace Cryptogram.Puzzle;

/// <summary>
/// The verdict on a letter typed or revealed into a cell, and what follows from it: a life lost,
/// the letter complete on the whole board (its key greys), the whole board solved (the level is won),
/// and how many other cells of its number a right letter filled with it (with that aid on).
/// </summary>
public readonly record struct TypeOutcome(TypeResult Result, bool CostsLife = false, bool CompletesLetter = false, bool SolvesBoard = false, int AlsoFilled = 0)
{
    public static readonly TypeOutcome Ignored = new(TypeResult.Ignored);

    public bool IsRight => Result == TypeResult.Right;
    public bool IsWrong => Result == TypeResult.Wrong;
    public bool IsRefused => Result == TypeResult.Refused;
}
