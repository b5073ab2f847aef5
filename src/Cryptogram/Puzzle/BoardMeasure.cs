using Cryptogram.Puzzle.Building;
using Cryptogram.UI;

namespace Cryptogram.Puzzle;

/// <summary>
/// How much room the board gives a word, for content checks: a word group is its cells at the
/// font's scale plus its two spacers, and a line holds at most the budget of a 9:16 window.
/// </summary>
public static class BoardMeasure
{
    /// <summary>The line budget of the reference 1080 × 1920 window.</summary>
    public static readonly float ReferenceBudget = LineBreaker.Budget(1080, 1920);

    /// <summary>Width of a word group of <paramref name="characters"/> cells at <paramref name="fontSize"/>.</summary>
    public static float WordWidth(int characters, float fontSize) =>
        characters * AItemView.TemplateSize.X * fontSize / 60f + 2 * WordGroupTemplate.SpacerWidth;

    /// <summary>Whether such a word fits on one line at the largest letter size the settings allow.</summary>
    public static bool FitsOnALine(int characters, float fontSize = FontTextController.MaxFontSize) =>
        WordWidth(characters, fontSize) <= ReferenceBudget;
}
