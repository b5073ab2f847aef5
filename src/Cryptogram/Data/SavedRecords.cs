namespace Cryptogram.Data;

/// <summary>The saved records an operation touched, so that one write carries them all.</summary>
[Flags]
public enum SavedRecords
{
    None = 0,
    /// <summary>"pl": coins, energy, hints, lives, the gift and what a screen still owes.</summary>
    Profile = 1,
    /// <summary>"cyptodata": positions, progress and passed flags.</summary>
    Catalogue = 2,
    /// <summary>"shopdata": the day's pack claims and waits.</summary>
    Shop = 4,
    /// <summary>"cyptoCatedata": category unlocks.</summary>
    Categories = 8,
    /// <summary>"life_d": keyboard skins.</summary>
    KeyBoards = 16,
    /// <summary>"dmk": the daily mission and its claim.</summary>
    Mission = 32,
    All = Profile | Catalogue | Shop | Categories | KeyBoards | Mission,
}
