using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>The reminder texts, authored as JSON (Content/reminders.json) and checked when read.</summary>
public sealed class NotificationConfig : DataAsset
{
    public const string FileName = "reminders.json";
    public const int MaxTitle = 80;
    public const int MaxBody = 200;

    private readonly NotiContent[] _notiContents;

    public NotificationConfig(NotiContent[] contents) => _notiContents = contents;

    public IReadOnlyList<NotiContent> NotiContents => _notiContents;

    public static NotificationConfig FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Content file not found: {path}", path);
        return Parse(SafeFile.ReadAllText(path), Path.GetFileName(path));
    }

    /// <summary>Reads the texts; any fault stops with a message naming the file and the entry.</summary>
    public static NotificationConfig Parse(string json, string fileName)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not valid JSON ({e.Message})", e);
        }
        if (root?["reminders"] is not JsonArray list || list.Count == 0) throw new InvalidDataException($"{fileName}: no \"reminders\" list");
        var contents = new NotiContent[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var where = $"{fileName}: reminder {i}";
            if (list[i] is not JsonObject entry) throw new InvalidDataException($"{where} is not an object");
            contents[i] = new NotiContent(Text(entry, "title", MaxTitle, where), Text(entry, "body", MaxBody, where));
        }
        return new NotificationConfig(contents);
    }

    private static string Text(JsonObject entry, string member, int max, string where)
    {
        var text = entry[member] is JsonValue v && v.TryGetValue(out string? s) ? s?.Trim() : null;
        if (string.IsNullOrEmpty(text)) throw new InvalidDataException($"{where}: \"{member}\" is missing or empty");
        if (text.Length > max) throw new InvalidDataException($"{where}: \"{member}\" is longer than {max} characters");
        return text;
    }
}
