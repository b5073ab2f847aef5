namespace Cryptogram.Puzzle.Solving;

/// <summary>A symbol found to stand for a letter (A–Z).</summary>
public readonly record struct Placement(int Symbol, char Letter);
