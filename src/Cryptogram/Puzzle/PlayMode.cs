namespace Cryptogram.Puzzle;

/// <summary>Where the level on the board comes from.</summary>
public enum PlayMode
{
    /// <summary>A level of a category.</summary>
    Normal = 0,

    /// <summary>The level of a daily mission.</summary>
    Mission = 1,
}
