namespace Cryptogram.Puzzle.Solving;

/// <summary>
/// One step of a solve, as a player would say it: what it rests on, a sentence or two, the cells
/// it looks at (to ring on the board), and the letters it finds (none for a step that only narrows).
/// </summary>
public sealed record Deduction(DeductionKind Kind, string Text, IReadOnlyList<int> Cells, IReadOnlyList<Placement> Places);
