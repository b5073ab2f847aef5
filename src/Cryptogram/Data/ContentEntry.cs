using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>One object of a content file, with the place it came from for error messages.</summary>
internal sealed class ContentEntry
{
    private readonly JsonObject _obj;
    private readonly bool _isFile;

    private ContentEntry(JsonNode? node, string where, bool isFile)
    {
        Where = where;
        _isFile = isFile;
        _obj = node as JsonObject ?? throw new InvalidDataException($"{where}: is not a JSON object.");
    }

    /// <summary>"categories.json", "categories.json: category 4 \"Time\"", "…, level 2".</summary>
    public string Where { get; }

    /// <summary>The top object of a file; a text that is not JSON is refused with the file's name.</summary>
    public static ContentEntry Parse(string fileName, string json)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: is not valid JSON ({e.Message})", e);
        }
        return new ContentEntry(node, fileName, isFile: true);
    }

    public ContentEntry Child(JsonNode? node, string name) =>
        new(node, Where + (_isFile ? ": " : ", ") + name, isFile: false);

    public InvalidDataException Fail(string message) => new($"{Where}: {message}");

    /// <summary>The member's text, if it is a text, for naming an entry before it is read.</summary>
    public string? Peek(string name) =>
        _obj[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    public string String(string name)
    {
        var text = Peek(name);
        if (string.IsNullOrWhiteSpace(text)) throw Fail($"\"{name}\" must be a text that is not empty.");
        return text;
    }

    public string? OptionalString(string name)
    {
        if (_obj[name] is null) return null;
        return String(name);
    }

    public int Int(string name)
    {
        if (_obj[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number))
            return number;
        throw Fail($"\"{name}\" must be a whole number.");
    }

    public bool Bool(string name)
    {
        if (_obj[name] is JsonValue value && value.TryGetValue<bool>(out var flag)) return flag;
        throw Fail($"\"{name}\" must be true or false.");
    }

    public bool Has(string name) => _obj[name] is not null;

    public JsonArray Array(string name) =>
        _obj[name] as JsonArray ?? throw Fail($"\"{name}\" must be a list.");

    public List<int> Ints(string name)
    {
        var list = new List<int>();
        foreach (var item in Array(name))
        {
            if (item is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number))
                list.Add(number);
            else
                throw Fail($"\"{name}\" must hold whole numbers only.");
        }
        return list;
    }

    public TEnum Enum<TEnum>(string name) where TEnum : struct, Enum
    {
        var text = String(name);
        if (System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) && !int.TryParse(text, out _))
            return parsed;
        throw Fail($"\"{name}\" is \"{text}\"; expected one of {string.Join(", ", System.Enum.GetNames<TEnum>())}.");
    }
}
