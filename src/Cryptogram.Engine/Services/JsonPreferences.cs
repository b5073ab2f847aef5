using System.Text.Json;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Services;

/// <summary>
/// The preferences store in <c>prefs.json</c>: one JSON object, key → integer, float or text.
/// Integers are written as JSON integers and floats always with a decimal point or exponent, so
/// each key keeps its type across a restart.
/// </summary>
public sealed class JsonPreferences : TypedPreferences
{
    public const string FileName = "prefs.json";

    private readonly AtomicJsonFile _file;
    /// <param name="folder">Where <c>prefs.json</c> lives; created on the first save.</param>
    /// <param name="clock">Dates the name of an unreadable file that is kept aside.</param>
    /// <param name="log">Receives one line when the file could not be read or written.</param>
    public JsonPreferences(string folder, ICalendarClock clock, Action<string>? log = null)
    {
        _file = new AtomicJsonFile(folder, FileName, clock, log);
        foreach (var (key, value) in _file.Load(ReadValue, static text => text, static text => text)) Values.Set(key, value);
    }

    public string FilePath => _file.FilePath;

    /// <summary>Replaces the file atomically; a disk that refuses is reported through the log and <see cref="LastSaveProblem"/>.</summary>
    public override void Save() => _file.Save(Values.Entries, WriteValue);

    public override SaveProblem? LastSaveProblem => _file.LastSaveProblem;

    private static object ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number when JsonNumbers.IsInteger(element) =>
            element.TryGetInt32(out var number) ? number : throw new FormatException("an integer beyond 32 bits"),
        JsonValueKind.Number => JsonNumbers.ParseFloat(element),
        _ => throw new FormatException($"a {element.ValueKind} value where a number or a text was expected"),
    };

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int number: writer.WriteNumberValue(number); break;
            case float number: writer.WriteRawValue(JsonNumbers.FormatFloat(number)); break;
            case string text: JsonLongText.Write(writer, text); break;
            case ChunkedBytes text: JsonLongText.Write(writer, text.Written); break;
            default: throw new InvalidOperationException($"A preference of type {value.GetType().Name} cannot be stored.");
        }
    }
}
