using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>
/// Lenient reads from a saved record: a missing or unreadable member gives the caller's default,
/// so an old or hand-edited record never stops a load.
/// </summary>
public static class JK
{
    /// <summary>
    /// Whether the node holds a record: present, and neither an empty object nor an empty string
    /// (which is what the missing text of an absent key parses to).
    /// </summary>
    public static bool Exist(JsonNode? node) => node switch
    {
        null => false,
        JsonObject obj => obj.Count > 0,
        JsonValue value when value.TryGetValue<string>(out var text) => text.Length > 0,
        _ => true,
    };

    public static string Get(JsonNode? node, string key, string defaultValue)
    {
        var member = Member(node, key);
        if (member is null) return defaultValue;
        return member is JsonValue value && value.TryGetValue<string>(out var text) ? text : member.ToJsonString();
    }

    public static JsonObject? Get(JsonNode? node, string key) => Member(node, key) as JsonObject;

    public static int Get(JsonNode? node, string key, int defaultValue)
    {
        long value = Get(node, key, (long)defaultValue);
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    /// <summary>Numbers are truncated toward zero; numeric texts and booleans (as 1 and 0) are read too.</summary>
    public static long Get(JsonNode? node, string key, long defaultValue)
    {
        if (Member(node, key) is not JsonValue value) return defaultValue;
        switch (value.GetValueKind())
        {
            case JsonValueKind.Number:
                if (value.TryGetValue<long>(out var whole)) return whole;
                return Truncate(ParseNumber(value.ToJsonString()) ?? double.NaN, defaultValue);
            case JsonValueKind.String:
                return Truncate(ParseNumber(value.GetValue<string>()) ?? double.NaN, defaultValue);
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
                return 0;
            default:
                return defaultValue;
        }
    }

    public static double Get(JsonNode? node, string key, double defaultValue)
    {
        if (Member(node, key) is not JsonValue value) return defaultValue;
        var number = value.GetValueKind() switch
        {
            JsonValueKind.Number => ParseNumber(value.ToJsonString()),
            JsonValueKind.String => ParseNumber(value.GetValue<string>()),
            _ => null,
        };
        return number is { } finite && double.IsFinite(finite) ? finite : defaultValue;
    }

    /// <summary>A JSON boolean as it is; a number is true only when it is 1.</summary>
    public static bool Get(JsonNode? node, string key, bool defaultValue)
    {
        if (Member(node, key) is not JsonValue value) return defaultValue;
        switch (value.GetValueKind())
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String when bool.TryParse(value.GetValue<string>(), out var parsed): return parsed;
            case JsonValueKind.Number or JsonValueKind.String:
                double number = Get(node, key, double.NaN);
                return double.IsNaN(number) ? defaultValue : number == 1;
            default: return defaultValue;
        }
    }

    /// <summary>The record flag convention: true only when the member is the number 1.</summary>
    public static bool Flag(JsonNode? node, string key) => Get(node, key, false);

    /// <summary>
    /// The value the reader is on, by the same rules as a member of a node: numbers truncated
    /// toward zero, numeric texts and booleans read too, anything else the default. The reader is
    /// left on the value's last token.
    /// </summary>
    public static int Get(ref Utf8JsonReader reader, int defaultValue)
    {
        long value = reader.TokenType switch
        {
            JsonTokenType.Number when reader.TryGetInt64(out var whole) => whole,
            JsonTokenType.Number => Truncate(ParseNumber(ref reader) ?? double.NaN, defaultValue),
            JsonTokenType.String => Truncate(ParseNumber(reader.GetString()!) ?? double.NaN, defaultValue),
            JsonTokenType.True => 1,
            JsonTokenType.False => 0,
            _ => defaultValue,
        };
        reader.Skip();
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    /// <summary>The record flag convention for the value the reader is on: true only when it is the number 1 (or true).</summary>
    public static bool Flag(ref Utf8JsonReader reader)
    {
        bool flag;
        switch (reader.TokenType)
        {
            case JsonTokenType.True: flag = true; break;
            case JsonTokenType.Number: flag = ParseNumber(ref reader) == 1; break;
            case JsonTokenType.String:
                var text = reader.GetString()!;
                flag = bool.TryParse(text, out var parsed) ? parsed : ParseNumber(text) == 1;
                break;
            default: flag = false; break;
        }
        reader.Skip();
        return flag;
    }

    private static double? ParseNumber(ref Utf8JsonReader reader)
    {
        // A number is short; one split between two chunks is copied out of them.
        ReadOnlySpan<byte> text = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
    }

    private static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var member) ? member : null;

    private static double? ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;

    private static long Truncate(double number, long defaultValue)
    {
        if (!double.IsFinite(number)) return defaultValue;
        return (long)Math.Clamp(Math.Truncate(number), long.MinValue, long.MaxValue);
    }
}
