namespace Cryptogram.Puzzle;

/// <summary>Preferences keys of the tutorial flags (integers, 1 once done).</summary>
public static class TutKey
{
    /// <summary>The category tutorial is done (set together with <see cref="TutCategory"/>).</summary>
    public const string TutDone = "tutdone";

    /// <summary>The in-game tutorial level is done.</summary>
    public const string TutPlay = "tutPlay";

    /// <summary>The category tutorial is done.</summary>
    public const string TutCategory = "tutCategory";
}
