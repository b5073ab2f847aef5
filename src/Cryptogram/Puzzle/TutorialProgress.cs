using Cryptogram.Engine.Hosting;

namespace Cryptogram.Puzzle;

/// <summary>Reads the tutorial flags from the preferences store.</summary>
public static class TutorialProgress
{
    /// <summary>The in-game tutorial level has been played through.</summary>
    public static bool IsInGameDone() =>
        World.Current is { } world && world.Services.Preferences.GetInt(TutKey.TutPlay) != 0;
}
