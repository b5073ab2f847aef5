namespace Cryptogram.Puzzle;

/// <summary>How many letters a board starts with; the rewards are the same at every choice.</summary>
public enum Difficulty
{
    /// <summary>More letters: those that help the solver most.</summary>
    Relaxed = 0,
    /// <summary>The letters the level was authored with.</summary>
    Standard = 1,
    /// <summary>Fewer letters, taken away only where the solver still reads the level.</summary>
    Expert = 2,
}
