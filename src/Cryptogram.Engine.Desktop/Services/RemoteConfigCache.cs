using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>What the remote configuration keeps between runs: the last document, its ETag and the recent fetch times.</summary>
internal sealed record RemoteConfigCache
{
    public string? ETag { get; init; }
    public Dictionary<string, string>? Values { get; init; }
    public DateTime LastSuccessUtc { get; init; }
    public IReadOnlyList<DateTime> FetchTimesUtc { get; init; } = [];

    public static RemoteConfigCache Load(string path, Action<string> log)
    {
        try
        {
            // A pipe in the file's place is never opened: it would wait for a writer forever.
            var bytes = SafeFile.ReadRegular(path, out var kind);
            if (kind == FileKind.Missing) return new RemoteConfigCache();
            var root = JsonNode.Parse(bytes ?? throw new IOException("not a regular file")) as JsonObject ?? throw new JsonException("not an object");
            Dictionary<string, string>? values = null;
            if (root["values"] is JsonObject stored)
                values = stored.ToDictionary(p => p.Key, p => p.Value?.GetValue<string>() ?? "", StringComparer.Ordinal);
            return new RemoteConfigCache
            {
                ETag = root["etag"]?.GetValue<string>(),
                Values = values,
                LastSuccessUtc = root["lastSuccessUtc"]?.GetValue<DateTime>() ?? default,
                FetchTimesUtc = (root["fetchTimesUtc"] as JsonArray)?.Select(n => n!.GetValue<DateTime>()).ToList() ?? [],
            };
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException
                                       or ArgumentException)
        {
            // Only a cache: the next successful fetch writes a new one. (A key written twice is an ArgumentException.)
            log($"Remote configuration: {Path.GetFileName(path)} unreadable ({e.Message}); starting without a cached document.");
            return new RemoteConfigCache();
        }
    }

    public void Save(string path, Action<string> log)
    {
        var root = new JsonObject
        {
            ["etag"] = ETag,
            ["lastSuccessUtc"] = LastSuccessUtc,
            ["fetchTimesUtc"] = new JsonArray(FetchTimesUtc.Select(t => (JsonNode?)JsonValue.Create(t)).ToArray()),
        };
        if (Values is not null)
        {
            var values = new JsonObject();
            foreach (var (key, value) in Values) values[key] = value;
            root["values"] = values;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Remote configuration: could not write {Path.GetFileName(path)} ({e.Message}).");
        }
    }
}
