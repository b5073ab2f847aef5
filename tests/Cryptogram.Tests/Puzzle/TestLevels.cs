using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

/// <summary>Levels prepared the way content loading prepares them: one record per character, given positions marked.</summary>
public static class TestLevels
{
    public const string TutorialPhrase = "LOOK BEFORE YOU LEAP.";
    public static readonly int[] TutorialGiven = [0, 3, 6, 7, 10, 12, 16, 17, 19];

    public static AData Make(string phrase, params int[] given)
    {
        var level = new AData { Answer = phrase, EventName = "level_test" };
        for (int i = 0; i < phrase.Length; i++) level.Items.Add(new AItemData { isData = given.Contains(i) });
        level.SetKey();
        return level;
    }

    /// <summary>A level whose record list stops after <paramref name="records"/> entries (a broken asset).</summary>
    public static AData Truncated(string phrase, int records)
    {
        var level = Make(phrase);
        level.Items.RemoveRange(records, level.Items.Count - records);
        return level;
    }

    public static AData Tutorial() => Make(TutorialPhrase, TutorialGiven);

    /// <summary>Every letter position of the phrase.</summary>
    public static int[] AllLetters(string phrase) =>
        Enumerable.Range(0, phrase.Length).Where(i => char.IsAsciiLetterUpper(phrase[i])).ToArray();
}
