using Cryptogram.Engine.Services;

namespace Cryptogram.Puzzle;

/// <summary>
/// The player's solving aids. Ruled-out letters only keep what a paid mistake taught, so they are
/// on from the start; letter counts and filling every cell of a number change the play and wait
/// to be switched on.
/// </summary>
/// <param name="RuledOut">A letter once typed wrong for a number is refused there again without cost, and its key shows struck through.</param>
/// <param name="LetterCounts">Each number shows how many of its cells are still open.</param>
/// <param name="FillEvery">A right letter fills every open cell of its number at once.</param>
public readonly record struct SolvingAids(bool RuledOut, bool LetterCounts, bool FillEvery)
{
    /// <summary>The preference the aids are kept in, one bit per aid; absent until the player changes one.</summary>
    public const string PreferenceKey = "solving_aids";

    public static readonly SolvingAids Default = new();

    /// <summary>The aids a new player starts with.</summary>
    public SolvingAids() : this(RuledOut: true, LetterCounts: false, FillEvery: false)
    {
    }

    /// <summary>The kept aids, or the starting ones while none are kept.</summary>
    public static SolvingAids Load(IPreferences preferences) =>
        preferences.HasKey(PreferenceKey) && preferences.GetInt(PreferenceKey, -1) is >= 0 and var bits
            ? new SolvingAids((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0)
            : Default;

    /// <summary>Keeps the aids and writes them to disk at once: a switch is never lost to a crash.</summary>
    public void Save(IPreferences preferences)
    {
        preferences.SetInt(PreferenceKey, (RuledOut ? 1 : 0) | (LetterCounts ? 2 : 0) | (FillEvery ? 4 : 0));
        preferences.Save();
    }
}
