using System.Collections;
using System.Text.Json;

namespace Cryptogram.Desktop;

/// <summary>
/// Settings as flat <c>Section:Key</c> values, keys in any case: a JSON file's objects flattened
/// (arrays by index), and <c>PREFIX__Section__Key</c> environment variables. A value added later
/// overrides the one before.
/// </summary>
internal sealed class SettingsValues
{
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, string?> _values = new(StringComparer.OrdinalIgnoreCase);

    public bool TryGet(string key, out string? value) => _values.TryGetValue(key, out value);

    /// <summary>A JSON document whose top is an object; a key twice in one object is an error, as a value that is not JSON is.</summary>
    /// <exception cref="FormatException">The bytes are not such a document.</exception>
    public void AddJson(byte[] bytes)
    {
        var file = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var document = JsonDocument.Parse(bytes, Json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"Top-level JSON element must be an object. Instead, '{document.RootElement.ValueKind}' was found.");
            Flatten(document.RootElement, "", file);
        }
        catch (JsonException e)
        {
            throw new FormatException("Could not parse the JSON file.", e);
        }
        foreach (var (key, value) in file) _values[key] = value;
    }

    public void AddEnvironment(string prefix)
    {
        string wanted = Normalise(prefix);
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            string key = Normalise((string)variable.Key);
            if (key.StartsWith(wanted, StringComparison.OrdinalIgnoreCase))
                _values[key[wanted.Length..]] = (string?)variable.Value;
        }
    }

    private static string Normalise(string variable) => variable.Replace("__", ":", StringComparison.Ordinal);

    private static void Flatten(JsonElement element, string path, Dictionary<string, string?> into)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                foreach (var property in element.EnumerateObject())
                {
                    if (!seen.Add(property.Name)) throw new FormatException($"A duplicate key '{Join(path, property.Name)}' was found.");
                    Flatten(property.Value, Join(path, property.Name), into);
                }
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray()) Flatten(item, Join(path, (index++).ToString(System.Globalization.CultureInfo.InvariantCulture)), into);
                break;
            case JsonValueKind.String:
                into[path] = element.GetString();
                break;
            case JsonValueKind.Null:
                into[path] = null;
                break;
            case JsonValueKind.True or JsonValueKind.False:
                into[path] = element.ValueKind == JsonValueKind.True ? "True" : "False";
                break;
            default:
                into[path] = element.GetRawText();
                break;
        }
    }

    private static string Join(string path, string key) => path.Length == 0 ? key : path + ":" + key;
}
