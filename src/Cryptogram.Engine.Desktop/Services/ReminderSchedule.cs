using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// <c>reminders.json</c>: the player's permission, the channels and the scheduled reminders, written
/// atomically. Both the game and the delivery run read and write it; a file that cannot be read is
/// kept aside under a dated name and an empty schedule takes its place (the game rebuilds it at its
/// next start).
/// </summary>
public sealed class ReminderSchedule
{
    public const string FileName = "reminders.json";

    private readonly ICalendarClock _clock;
    private readonly Action<string> _log;

    public ReminderSchedule(string dataFolder, ICalendarClock clock, Action<string> log)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock;
        _log = log;
    }

    public string FilePath { get; }
    public NotificationPermissionStatus Permission { get; set; } = NotificationPermissionStatus.NotRequested;
    public List<NotificationChannel> Channels { get; } = [];
    public List<ReminderEntry> Reminders { get; } = [];

    /// <summary>
    /// Reads the file. An entry that cannot be read is left out with a log line, and every other
    /// entry and the player's answer are kept; only a file that is not one JSON object (or not a
    /// regular file: a pipe is never opened) is kept aside whole.
    /// </summary>
    public void Load()
    {
        Permission = NotificationPermissionStatus.NotRequested;
        Channels.Clear();
        Reminders.Clear();
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadRegular(FilePath, out var kind);
            if (kind == FileKind.Missing) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Reminders: {FileName} cannot be read ({e.Message}); the schedule starts empty.");
            return;
        }
        if (bytes is null)
        {
            SetAside("not a regular file");
            return;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                SetAside("not an object");
                return;
            }
            var left = new List<string>();
            try
            {
                Permission = ReadPermission(root);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                left.Add($"permission: {e.Message}");
            }
            foreach (var node in Array(root, "channels")) if (Read(node, "channel", left, ReadChannel) is { } channel) Channels.Add(channel);
            foreach (var node in Array(root, "reminders")) if (Read(node, "reminder", left, ReadReminder) is { } reminder) Reminders.Add(reminder);
            if (left.Count > 0) KeepCopy($"{left.Count} unreadable entries ({string.Join("; ", left)}); left them out and kept the rest");
        }
    }

    private static T? Read<T>(JsonElement element, string what, List<string> left, Func<JsonElement, T> read) where T : class
    {
        try
        {
            return read(element);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or JsonException)
        {
            left.Add($"{what}: {e.Message}");
            return null;
        }
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement root, string member) =>
        root.TryGetProperty(member, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : default;

    private static NotificationPermissionStatus ReadPermission(JsonElement root)
    {
        if (Optional(root, "permission") is not { } node) return NotificationPermissionStatus.NotRequested;
        var permission = node.GetString();
        return Enum.TryParse<NotificationPermissionStatus>(permission, out var p) && Enum.IsDefined(p) && !int.TryParse(permission, out _)
            ? p
            : throw new FormatException($"unknown permission \"{permission}\"");
    }

    private static NotificationChannel ReadChannel(JsonElement node) =>
        new(Text(node, "id"), Text(node, "name"), node.GetProperty("importance").GetInt32(), Text(node, "description"));

    private static ReminderEntry ReadReminder(JsonElement node) => new()
    {
        Id = node.GetProperty("id").GetInt32(),
        ChannelId = Text(node, "channel"),
        Title = Text(node, "title"),
        Body = Text(node, "body"),
        FireUtc = DateTime.SpecifyKind(node.GetProperty("fireUtc").GetDateTime(), DateTimeKind.Utc),
        FireLocal = Optional(node, "fireLocal") is { } local ? local.GetDateTime() : default,
        IntentData = Optional(node, "intent")?.GetString(),
        Delivered = Optional(node, "delivered")?.GetBoolean() ?? false,
    };

    private static JsonElement? Optional(JsonElement node, string member) =>
        node.TryGetProperty(member, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static string Text(JsonElement node, string member) =>
        node.GetProperty(member).GetString() ?? throw new FormatException($"\"{member}\" is missing");

    private string AsidePath() => Path.Combine(Path.GetDirectoryName(FilePath)!,
        $"reminders.unreadable-{_clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");

    /// <summary>The file as it was, copied beside it before the next save leaves its unreadable entries out.</summary>
    private void KeepCopy(string what)
    {
        var aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside, overwrite: false);
            _log($"Reminders: {FileName} had {what}; a copy is kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Reminders: {FileName} had {what} ({e.Message} for a copy).");
        }
    }

    private void SetAside(string why)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            _log($"Reminders: {FileName} could not be read ({why}); kept aside as {Path.GetFileName(aside)}, the schedule is rebuilt.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Reminders: {FileName} could not be read ({why}) nor kept aside ({e.Message}).");
        }
    }

    /// <summary>False, with a log line, when the disk refused.</summary>
    public bool Save() => Write(Snapshot());

    /// <summary>The schedule as it stands, as the file holds it.</summary>
    public JsonObject Snapshot() => ToJson(Permission, Channels, Reminders);

    /// <summary>
    /// A schedule as the file holds it. Channels and reminders are records that never change, so a
    /// caller copies the two lists under its lock and builds this outside it: the frame that
    /// schedules then never waits for a writer building the file.
    /// </summary>
    public static JsonObject ToJson(NotificationPermissionStatus permission, IReadOnlyList<NotificationChannel> channels, IReadOnlyList<ReminderEntry> reminders) => new()
    {
        ["permission"] = permission.ToString(),
        ["channels"] = new JsonArray(channels.Select(c => (JsonNode?)new JsonObject
        {
            ["id"] = c.Id, ["name"] = c.Name, ["importance"] = c.Importance, ["description"] = c.Description,
        }).ToArray()),
        ["reminders"] = new JsonArray(reminders.Select(r => (JsonNode?)new JsonObject
        {
            ["id"] = r.Id,
            ["channel"] = r.ChannelId,
            ["title"] = r.Title,
            ["body"] = r.Body,
            ["fireUtc"] = r.FireUtc,
            ["fireLocal"] = r.FireLocal,
            ["intent"] = r.IntentData,
            ["delivered"] = r.Delivered,
        }).ToArray()),
    };

    /// <summary>Writes a <see cref="Snapshot"/>; false, with a log line, when the disk refused.</summary>
    public bool Write(JsonObject root)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Reminders: could not write {FileName} ({e.Message}).");
            return false;
        }
    }
}
