using Cryptogram.Data;

namespace Cryptogram.Puzzle;

/// <summary>The parts of the player's profile the board reads, with first-run values while no profile is loaded.</summary>
internal static class PlayerSettings
{
    public static ProfileData? Profile => DataManager.Instance?.Profile;

    public static int FontSize => Profile?.FontSize ?? ProfileData.DefaultFontSize;

    /// <summary>The letter size the board is laid out at in the current window (see <see cref="BoardScale"/>).</summary>
    public static float BoardLetterSize =>
        BoardScale.LetterSize(FontSize, Engine.Hosting.World.Current?.Screen.CanvasSize.X ?? BoardScale.ReferenceWidth);

    public static SolvingAids Aids
    {
        get => Engine.Hosting.World.Current?.Services.Preferences is { } preferences ? SolvingAids.Load(preferences) : SolvingAids.Default;
        set
        {
            if (Engine.Hosting.World.Current?.Services.Preferences is { } preferences) value.Save(preferences);
        }
    }

    /// <summary>The difficulty new boards start at; a board in progress keeps the one it started with.</summary>
    public static Difficulty Difficulty
    {
        get => Engine.Hosting.World.Current?.Services.Preferences is { } preferences ? DifficultyPreference.Load(preferences) : Difficulty.Standard;
        set
        {
            if (Engine.Hosting.World.Current?.Services.Preferences is { } preferences) DifficultyPreference.Save(preferences, value);
        }
    }

    public static int Life => Profile?.Life ?? ProfileData.MaxLives;
}
