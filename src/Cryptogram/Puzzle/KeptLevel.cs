using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cryptogram.Puzzle;

/// <summary>
/// A level left in progress when the app stopped: which level (<see cref="Level"/>, a key naming
/// the mode, the category or day, and the level's place), the phrase it was played on, and the
/// board as it stood, and the difficulty it started at (Standard for a level kept before there
/// was a choice). Kept in the preferences as one JSON object of its own.
/// </summary>
public sealed record KeptLevel(string Level, string Phrase, BoardState Board, Difficulty Difficulty = Difficulty.Standard)
{
    /// <summary>The preferences key; the six records keep theirs.</summary>
    public const string Key = "levelInProgress";

    /// <summary>
    /// The text to store: the code as 26 numbers in letter order, the solved cells as a string of 0
    /// and 1, and the letters ruled out per number (an object of number → capitals, when any).
    /// </summary>
    public string Save()
    {
        var code = new JsonArray();
        for (int id = LetterCode.FirstId; id <= LetterCode.LastId; id++) code.Add(Board.Code.TryGetValue(id, out int n) ? n : 0);
        var solved = new char[Board.Solved.Count];
        for (int i = 0; i < solved.Length; i++) solved[i] = Board.Solved[i] ? '1' : '0';
        var record = new JsonObject
        {
            ["level"] = Level,
            ["phrase"] = Phrase,
            ["solved"] = new string(solved),
            ["code"] = code,
            ["selected"] = Board.Selected,
            ["lives"] = Board.Lives,
        };
        // Standard is what a level kept before the choice existed started at, so it is left unwritten.
        if (Difficulty != Difficulty.Standard) record["difficulty"] = Difficulty.ToString();
        if (Board.RuledOut is { Count: > 0 } ruledOut)
        {
            var marks = new JsonObject();
            foreach (var (number, letters) in ruledOut.OrderBy(p => p.Key))
                marks[number.ToString(System.Globalization.CultureInfo.InvariantCulture)] = letters;
            record["ruledOut"] = marks;
        }
        return record.ToJsonString();
    }

    /// <summary>Reads a stored text back; null when it is no kept level (empty, not JSON, or a member missing or of the wrong kind).</summary>
    public static KeptLevel? Load(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
        if (o is null || !Read(o, "level", out string level) || !Read(o, "phrase", out string phrase) || !Read(o, "solved", out string solvedText) ||
            !Read(o, "selected", out int selected) || !Read(o, "lives", out int lives) || o["code"] is not JsonArray codes ||
            codes.Count != LetterCode.LastId - LetterCode.FirstId + 1)
            return null;
        var code = new Dictionary<int, int>(codes.Count);
        for (int i = 0; i < codes.Count; i++)
        {
            if (codes[i] is not JsonValue v || !v.TryGetValue(out int n)) return null;
            code[LetterCode.FirstId + i] = n;
        }
        var solved = new bool[solvedText.Length];
        for (int i = 0; i < solved.Length; i++)
        {
            if (solvedText[i] is not ('0' or '1')) return null;
            solved[i] = solvedText[i] == '1';
        }
        // A difficulty that cannot be read goes on as Standard: the solved cells are kept either way.
        var difficulty = Read(o, "difficulty", out string name) && Enum.TryParse(name, ignoreCase: false, out Difficulty kept) &&
            Enum.IsDefined(kept) && !int.TryParse(name, out _) ? kept : Difficulty.Standard;
        return new KeptLevel(level, phrase, new BoardState(solved, code, selected, lives, RuledOut(o["ruledOut"])), difficulty);
    }

    /// <summary>
    /// The ruled-out letters, where readable: an entry that is not a number 1..26 with capitals is
    /// left out, so that a damaged mark never costs the level's progress with it.
    /// </summary>
    private static Dictionary<int, string>? RuledOut(JsonNode? node)
    {
        if (node is not JsonObject marks) return null;
        var ruledOut = new Dictionary<int, string>();
        foreach (var (name, value) in marks)
        {
            if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)
                || number is < 1 or > 26 || value is not JsonValue v || !v.TryGetValue(out string? letters)
                || string.IsNullOrEmpty(letters) || !letters.All(c => c is >= 'A' and <= 'Z'))
                continue;
            ruledOut[number] = letters;
        }
        return ruledOut.Count > 0 ? ruledOut : null;
    }

    private static bool Read<T>(JsonObject o, string name, out T value)
    {
        value = default!;
        return o[name] is JsonValue v && v.TryGetValue(out value!);
    }
}
