using Cryptogram.Data;
using Cryptogram.Engine.Services;

namespace Cryptogram.Puzzle;

/// <summary>The player's difficulty, kept in the preferences; Standard until the player picks one.</summary>
public static class DifficultyPreference
{
    public const string Key = "difficulty";

    public static Difficulty Load(IPreferences preferences) =>
        preferences.HasKey(Key) && preferences.GetInt(Key, -1) is var n && Enum.IsDefined((Difficulty)n) ? (Difficulty)n : Difficulty.Standard;

    /// <summary>Keeps the choice and writes it to disk at once.</summary>
    public static void Save(IPreferences preferences, Difficulty difficulty)
    {
        preferences.SetInt(Key, (int)difficulty);
        preferences.Save();
    }

    /// <summary>The choice after this one, round again after Expert: the settings button steps through them.</summary>
    public static Difficulty Next(Difficulty difficulty) => difficulty == Difficulty.Expert ? Difficulty.Relaxed : difficulty + 1;

    /// <summary>The choice's name on its button.</summary>
    public static string Name(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => Texts.Get("aids.relaxed"),
        Difficulty.Expert => Texts.Get("aids.expert"),
        _ => Texts.Get("aids.standard"),
    };

    /// <summary>What each choice does, in a line under its button.</summary>
    public static string Describe(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => Texts.Get("aids.relaxed-what"),
        Difficulty.Expert => Texts.Get("aids.expert-what"),
        _ => Texts.Get("aids.standard-what"),
    };
}
