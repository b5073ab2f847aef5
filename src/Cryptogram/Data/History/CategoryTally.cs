namespace Cryptogram.Data.History;

/// <summary>What one category's solved levels add up to.</summary>
public sealed record CategoryTally(string Category, int Solved, double? BestSeconds);
