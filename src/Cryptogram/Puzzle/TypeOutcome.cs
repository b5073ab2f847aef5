namespace Cryptogram.Puzzle;

/// <summary>
/// The verdict on a letter typed or revealed into a cell, and what follows from it: a life lost,
/// the letter complete on the whole board (its key greys), the whole board solved (the level is won).
/// </summary>
public readonly record struct TypeOutcome(TypeResult Result, bool CostsLife = false, bool CompletesLetter = false, bool SolvesBoard = false)
{
    public static readonly TypeOutcome Ignored = new(TypeResult.Ignored);

    public bool IsRight => Result == TypeResult.Right;
    public bool IsWrong => Result == TypeResult.Wrong;
}
