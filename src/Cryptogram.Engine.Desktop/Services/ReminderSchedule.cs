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

    public void Load()
    {
        Permission = NotificationPermissionStatus.NotRequested;
        Channels.Clear();
        Reminders.Clear();
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            var permission = root["permission"]?.GetValue<string>() ?? nameof(NotificationPermissionStatus.NotRequested);
            Permission = Enum.TryParse<NotificationPermissionStatus>(permission, out var p) && Enum.IsDefined(p)
                ? p
                : throw new JsonException($"unknown permission \"{permission}\"");
            foreach (var node in root["channels"] as JsonArray ?? [])
                Channels.Add(new NotificationChannel(Text(node, "id"), Text(node, "name"), node!["importance"]!.GetValue<int>(), Text(node, "description")));
            foreach (var node in root["reminders"] as JsonArray ?? [])
                Reminders.Add(new ReminderEntry
                {
                    Id = node!["id"]!.GetValue<int>(),
                    ChannelId = Text(node, "channel"),
                    Title = Text(node, "title"),
                    Body = Text(node, "body"),
                    FireUtc = DateTime.SpecifyKind(node["fireUtc"]!.GetValue<DateTime>(), DateTimeKind.Utc),
                    FireLocal = node["fireLocal"]?.GetValue<DateTime>() ?? default,
                    IntentData = node["intent"]?.GetValue<string>(),
                    Delivered = node["delivered"]?.GetValue<bool>() ?? false,
                });
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException
                                       or UnauthorizedAccessException)
        {
            Permission = NotificationPermissionStatus.NotRequested;
            Channels.Clear();
            Reminders.Clear();
            SetAside(e.Message);
        }
    }

    private static string Text(JsonNode? node, string member) =>
        node?[member]?.GetValue<string>() ?? throw new JsonException($"\"{member}\" is missing");

    private void SetAside(string why)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Path.GetDirectoryName(FilePath)!, $"reminders.unreadable-{stamp}.json");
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
