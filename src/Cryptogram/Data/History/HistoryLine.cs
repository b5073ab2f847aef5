using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Cryptogram.Data.History;

/// <summary>One <see cref="LevelRecord"/> as one JSON line of <c>history.jsonl</c>, and back.</summary>
public static class HistoryLine
{
    /// <summary>The longest category name a line keeps; longer names are cut.</summary>
    public const int MaxCategoryLength = 80;

    /// <summary>The record as UTF-8 JSON ending in a line feed.</summary>
    public static byte[] ToBytes(LevelRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(192);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("t", record.EndedUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WriteString("day", record.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            json.WriteString("cat", Cut(record.Category));
            json.WriteNumber("lvl", record.Level);
            json.WriteString("end", Name(record.Outcome));
            json.WriteNumber("sec", Math.Round(record.Seconds, 1, MidpointRounding.AwayFromZero));
            json.WriteNumber("err", record.Mistakes);
            json.WriteNumber("hint", record.Hints);
            json.WriteNumber("step", record.Steps);
            json.WriteNumber("rev", record.Revives);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The record a line holds, or null for a line that is not one (damaged, cut, or from elsewhere).</summary>
    public static LevelRecord? Parse(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            DateTime? ended = null;
            DateOnly? day = null;
            string? category = null;
            LevelOutcome? outcome = null;
            int level = -1, mistakes = 0, hints = 0, steps = 0, revives = 0;
            double seconds = -1;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!reader.Read()) return null;
                switch (name)
                {
                    case "t" when reader.TokenType == JsonTokenType.String:
                        if (DateTime.TryParseExact(reader.GetString(), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)) ended = t;
                        break;
                    case "day" when reader.TokenType == JsonTokenType.String:
                        if (DateOnly.TryParseExact(reader.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) day = d;
                        break;
                    case "cat" when reader.TokenType == JsonTokenType.String:
                        category = Cut(reader.GetString()!);
                        break;
                    case "end" when reader.TokenType == JsonTokenType.String:
                        outcome = Outcome(reader.GetString());
                        break;
                    case "lvl": level = Count(ref reader); break;
                    case "err": mistakes = Count(ref reader); break;
                    case "hint": hints = Count(ref reader); break;
                    case "step": steps = Count(ref reader); break;
                    case "rev": revives = Count(ref reader); break;
                    case "sec":
                        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var s) && double.IsFinite(s) && s >= 0) seconds = s;
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null;
            if (ended is null || day is null || category is null || outcome is null || level < 0 || seconds < 0) return null;
            if (mistakes < 0 || hints < 0 || steps < 0 || revives < 0) return null;
            return new LevelRecord(ended.Value, day.Value, category, level, outcome.Value, seconds, mistakes, hints, steps, revives);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Name(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.GaveUp => "gave_up",
        _ => "failed",
    };

    private static LevelOutcome? Outcome(string? name) => name switch
    {
        "won" => LevelOutcome.Won,
        "gave_up" => LevelOutcome.GaveUp,
        "failed" => LevelOutcome.Failed,
        _ => null,
    };

    /// <summary>A whole number of at least 0, or −1 for anything else.</summary>
    private static int Count(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) && n >= 0 ? n : -1;

    private static string Cut(string text) => text.Length <= MaxCategoryLength ? text : text[..MaxCategoryLength];
}
