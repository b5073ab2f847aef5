using Cryptogram.Data;

namespace Cryptogram.Puzzle;

/// <summary>The parts of the player's profile the board reads, with first-run values while no profile is loaded.</summary>
internal static class PlayerSettings
{
    public static ProfileData? Profile => DataManager.Instance?.Profile;

    public static int FontSize => Profile?.FontSize ?? ProfileData.DefaultFontSize;

    public static int Life => Profile?.Life ?? ProfileData.MaxLives;
}
