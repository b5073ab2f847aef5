using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Puzzle;

namespace Cryptogram.Data;

/// <summary>
/// The rules authored content has to keep. One validator checks one load of the content, so
/// it can tell a quotation or an event name used twice anywhere in it. Every fault is an
/// <see cref="InvalidDataException"/> naming the file and the entry.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>Contrast ratio a letter needs against its key face: what any text of the game needs on what it sits on.</summary>
    public const double MinLetterContrast = 4.5;

    /// <summary>Distance in RGB (0..1 per channel) between two key faces of one skin.</summary>
    public const double MinFaceDistance = 0.12;

    private readonly Dictionary<string, string> _quotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _events = new(StringComparer.Ordinal);

    /// <summary>A prepared level: the model's invariants, the board's size, something to find, nothing repeated.</summary>
    public void Level(AData level, IReadOnlyCollection<int> given, string where)
    {
        var phrase = level.Answer;
        if (phrase.Length == 0) Fail(where, "the phrase is empty.");
        if (level.Items.Count != phrase.Length)
            Fail(where, $"has {level.Items.Count} character records for a phrase of {phrase.Length} characters.");

        CheckPrepared(level, where);
        CheckGiven(level, given, where);
        CheckFit(phrase, where);

        bool leftToFind = level.Items.Exists(item => !item.isSpecial && !item.isSpace && !item.isData);
        if (!leftToFind) Fail(where, "every letter is given: nothing is left to find.");

        var quotation = Letters(phrase);
        if (!_quotations.TryAdd(quotation, where)) Fail(where, $"repeats the quotation of {_quotations[quotation]}.");
        if (level.EventName.Length == 0) Fail(where, "has no event name.");
        if (!_events.TryAdd(level.EventName, where)) Fail(where, $"uses the event name \"{level.EventName}\" of {_events[level.EventName]}.");
    }

    /// <summary>The catalogue as a whole: enough levels for the daily mission's draw.</summary>
    public static void Catalogue(CryptoData catalogue, string where)
    {
        const int mission = 5;
        if (catalogue.Category.Count < mission)
            Fail(where, $"has {catalogue.Category.Count} categories; the daily mission draws from the first {mission} levels of the first {mission}.");
        for (int c = 0; c < mission; c++)
        {
            var category = catalogue.Category[c];
            if (category.Lv.Count < mission)
                Fail(where, $"category {c} \"{category.Name}\" has {category.Lv.Count} levels; the daily mission draws from the first {mission} levels of the first {mission} categories.");
        }
    }

    /// <summary>A keyboard skin's colours: three key faces apart from each other, letters that stand out.</summary>
    public static void SkinColors(IReadOnlyList<Color> cells, IReadOnlyList<Color> letters, string where)
    {
        string[] states = ["white", "green", "grey"];
        if (cells.Count != states.Length || letters.Count != states.Length)
            Fail(where, "needs three key faces and three letter colours: white, green and grey.");
        for (int i = 0; i < states.Length; i++)
        {
            for (int j = i + 1; j < states.Length; j++)
                if (Distance(cells[i], cells[j]) < MinFaceDistance)
                    Fail(where, $"the {states[i]} and {states[j]} key faces look alike.");
            double contrast = Contrast(cells[i], letters[i]);
            if (contrast < MinLetterContrast)
                Fail(where, string.Create(CultureInfo.InvariantCulture, $"the {states[i]} letter colour has a contrast of {contrast:0.00} on its key face; it needs {MinLetterContrast:0.0}."));
        }
    }

    private static void CheckPrepared(AData level, string where)
    {
        var upper = level.Answer.ToUpperInvariant();
        int cell = 0, group = 0;
        for (int i = 0; i < level.Items.Count; i++)
        {
            var item = level.Items[i];
            char c = upper[i];
            bool special = !AItemData.KeyList.Contains(c);
            if (item.key != c || item.isSpecial != special || item.isSpace != (c == ' ') || (special && !item.isData))
                Fail(where, $"character {i} '{c}' is not prepared.");
            if (item.GroupId != group || (!item.isSpace && item.Id != cell))
                Fail(where, $"character {i} '{c}' has cell {item.Id} in word {item.GroupId}; expected cell {cell} in word {group}.");
            if (item.isSpace) group++;
            else cell++;
        }
    }

    private static void CheckGiven(AData level, IReadOnlyCollection<int> given, string where)
    {
        foreach (int index in given)
        {
            if (index < 0 || index >= level.Items.Count)
                Fail(where, $"given index {index} is outside the phrase of {level.Items.Count} characters.");
            var item = level.Items[index];
            if (item.isSpecial || item.isSpace)
                Fail(where, $"given index {index} is '{item.key}', not a letter.");
        }
        for (int i = 0; i < level.Items.Count; i++)
        {
            var item = level.Items[i];
            if (item.isData && !item.isSpecial && !given.Contains(i))
                Fail(where, $"character {i} '{item.key}' starts given but is not listed in \"given\".");
        }
    }

    /// <summary>Longer quotations no longer fit one screen of the board at the largest letters.</summary>
    public const int MaxPhraseLength = 80;

    private static void CheckFit(string phrase, string where)
    {
        if (phrase.Length > MaxPhraseLength)
            Fail(where, $"the phrase has {phrase.Length} characters; the board holds {MaxPhraseLength}.");
        foreach (var word in phrase.Split(' '))
        {
            if (word.Length == 0) Fail(where, "the phrase has an empty word (a leading, trailing or double space).");
            if (!BoardMeasure.FitsOnALine(word.Length))
                Fail(where, $"the word \"{word}\" has {word.Length} characters, more than a line of the board holds at the largest letter size.");
        }
    }

    /// <summary>A quotation by its letters alone, so a change of punctuation or case is still a repeat.</summary>
    private static string Letters(string phrase)
    {
        var letters = new StringBuilder(phrase.Length);
        foreach (char c in phrase.ToUpperInvariant())
            if (char.IsLetterOrDigit(c)) letters.Append(c);
        return letters.ToString();
    }

    private static double Distance(Color a, Color b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    [DoesNotReturn]
    private static void Fail(string where, string message) => throw new InvalidDataException($"{where}: {message}");
}
