using System.Globalization;
using System.Text.Json;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Services;

/// <summary>
/// The typed save store in <c>store.json</c>. Each entry names its type beside its value,
/// <c>"coins": { "t": "int", "v": 120 }</c>, so a 64-bit integer, a double and a date each come
/// back as what was stored. Dates are ISO 8601 round-trip texts that keep their kind.
/// </summary>
public sealed class JsonSaveStore : TypedSaveStore
{
    public const string FileName = "store.json";

    private const string TypeProperty = "t";
    private const string ValueProperty = "v";

    private readonly AtomicJsonFile _file;

    /// <param name="folder">Where <c>store.json</c> lives; created on the first save.</param>
    /// <param name="clock">Dates the name of an unreadable file that is kept aside.</param>
    /// <param name="log">Receives one line when the file could not be read or written.</param>
    public JsonSaveStore(string folder, ICalendarClock clock, Action<string>? log = null)
    {
        _file = new AtomicJsonFile(folder, FileName, clock, log);
        foreach (var (key, value) in _file.Load(ReadEntry, static text => text)) Values.Set(key, value);
    }

    public string FilePath => _file.FilePath;

    /// <summary>Replaces the file atomically; a disk that refuses is reported through the log and <see cref="LastSaveProblem"/>.</summary>
    public override void Save() => _file.Save(Values.Entries, WriteEntry);

    public override SaveProblem? LastSaveProblem => _file.LastSaveProblem;

    private static object ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeProperty, out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var value))
            throw new FormatException($"not an object with \"{TypeProperty}\" and \"{ValueProperty}\"");

        return type.GetString() switch
        {
            "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) => number,
            "long" when value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) => number,
            "double" => ReadDouble(value),
            "string" when value.ValueKind == JsonValueKind.String => value.GetString()!,
            "datetime" when value.ValueKind == JsonValueKind.String =>
                DateTime.ParseExact(value.GetString()!, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            var name => throw new FormatException($"a {value.ValueKind} value for type \"{name}\""),
        };
    }

    // JSON has no NaN or infinity: those travel as texts, every other double as a number.
    private static double ReadDouble(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)) return number;
        return value.ValueKind == JsonValueKind.String
            ? value.GetString() switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => throw new FormatException("a text that is not a double"),
            }
            : throw new FormatException($"a {value.ValueKind} value for type \"double\"");
    }

    private static void WriteEntry(Utf8JsonWriter writer, object value)
    {
        writer.WriteStartObject();
        switch (value)
        {
            case bool flag:
                writer.WriteString(TypeProperty, "bool");
                writer.WriteBoolean(ValueProperty, flag);
                break;
            case int number:
                writer.WriteString(TypeProperty, "int");
                writer.WriteNumber(ValueProperty, number);
                break;
            case long number:
                writer.WriteString(TypeProperty, "long");
                writer.WriteNumber(ValueProperty, number);
                break;
            case double number:
                writer.WriteString(TypeProperty, "double");
                writer.WritePropertyName(ValueProperty);
                if (double.IsFinite(number)) writer.WriteRawValue(JsonNumbers.FormatDouble(number));
                else writer.WriteStringValue(double.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
                break;
            case string text:
                writer.WriteString(TypeProperty, "string");
                writer.WriteString(ValueProperty, text);
                break;
            case DateTime date:
                writer.WriteString(TypeProperty, "datetime");
                writer.WriteString(ValueProperty, date.ToString("O", CultureInfo.InvariantCulture));
                break;
            default:
                throw new InvalidOperationException($"A value of type {value.GetType().Name} cannot be stored.");
        }
        writer.WriteEndObject();
    }
}
