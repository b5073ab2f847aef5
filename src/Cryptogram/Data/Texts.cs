using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Cryptogram.Data;

/// <summary>
/// The interface's texts, by key, from <c>strings.json</c> in the content folder. Code asks for a
/// text by its key and never spells one out, so a wording lives in one place. Placeholders are
/// written <c>{0}</c> and filled with the invariant culture, as every number the game shows.
/// </summary>
public static partial class Texts
{
    public const string FileName = "strings.json";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Shipped =
        new(() => Read(ContentLoader.ReadFile(ContentLoader.ShippedFolder, FileName)));

    /// <summary>The shipped table, read on first use.</summary>
    public static IReadOnlyDictionary<string, string> Table => Shipped.Value;

    public static string Get(string key) =>
        Table.TryGetValue(key, out var text) ? text : throw new KeyNotFoundException($"{FileName}: has no text \"{key}\".");

    public static string Format(string key, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>The table of one file: keys of dotted lower-case words, texts not empty, placeholders {0}, {1}… in order.</summary>
    public static IReadOnlyDictionary<string, string> Read(string json)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName}: is not valid JSON ({e.Message})", e);
        }
        if (node is not JsonObject file) throw new InvalidDataException($"{FileName}: is not a JSON object.");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in file)
        {
            var where = $"{FileName}: \"{key}\"";
            if (!KeyShape().IsMatch(key)) throw new InvalidDataException($"{where}: a key is lower-case words joined by dots, as \"exit.title\".");
            var text = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"{where}: must be a text that is not empty.");
            CheckPlaceholders(text, where);
            table.Add(key, text);
        }
        return table;
    }

    /// <summary>A brace is a placeholder or nothing; numbered from 0 with none skipped, so no value is silently dropped.</summary>
    private static void CheckPlaceholders(string text, string where)
    {
        var used = new SortedSet<int>();
        foreach (Match m in Braces().Matches(text))
        {
            if (!m.Groups[1].Success) throw new InvalidDataException($"{where}: \"{m.Value}\" is not a placeholder; write {{0}}, {{1}}….");
            used.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        for (int i = 0; i < used.Count; i++)
            if (!used.Contains(i)) throw new InvalidDataException($"{where}: uses placeholder {{{used.Max}}} without {{{i}}}.");
    }

    [GeneratedRegex(@"^[a-z0-9]+(?:-[a-z0-9]+)*(?:\.[a-z0-9]+(?:-[a-z0-9]+)*)+$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(@"\{(\d+)\}|[{}]")]
    private static partial Regex Braces();
}
