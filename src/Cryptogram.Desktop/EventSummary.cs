using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop;

/// <summary>
/// A maintainer's view of the local event log: over the last <see cref="Days"/> days, how often each
/// event was sent, how far the advert requests got, and how far players got through each category.
/// </summary>
public static partial class EventSummary
{
    public const int Days = 7;

    public static readonly string[] InterstitialFunnel = ["inters_call_show", "inters_passed_capping_time", "inters_available", "inters_displayed"];
    public static readonly string[] RewardedFunnel = ["rewarded_call_show", "rewarded_available", "rewarded_ad_displayed", "rewarded_ad_completed"];

    public static int Print(string folder, ICalendarClock clock, TextWriter output)
    {
        var today = DateOnly.FromDateTime(clock.Now);
        var first = today.AddDays(-(Days - 1));
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var attribution = new Dictionary<string, int>(StringComparer.Ordinal);
        var levelDevices = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var devices = new HashSet<string>(StringComparer.Ordinal);
        var sessions = new HashSet<string>(StringComparer.Ordinal);
        int lines = 0, unreadable = 0;

        foreach (var file in Files(folder, first, today))
            foreach (var line in Lines(file))
            {
                if (line.Length == 0) continue;
                if (!TryRead(line, out var kind, out var name, out var device, out var session))
                {
                    unreadable++;
                    continue;
                }
                lines++;
                devices.Add(device);
                sessions.Add(session);
                if (kind == "attribution") Add(attribution, name);
                else if (kind == "event")
                {
                    Add(counts, name);
                    if (LevelEvent().IsMatch(name))
                    {
                        if (!levelDevices.TryGetValue(name, out var who)) levelDevices[name] = who = new HashSet<string>(StringComparer.Ordinal);
                        who.Add(device);
                    }
                }
            }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Event log {folder}, {first:yyyy-MM-dd} to {today:yyyy-MM-dd}: {lines} lines, {devices.Count} devices, {sessions.Count} sessions."));
        if (unreadable > 0) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{unreadable} lines could not be read and are left out."));
        if (lines == 0)
        {
            output.WriteLine("No events in these days.");
            return 0;
        }

        output.WriteLine();
        output.WriteLine("Events per name:");
        foreach (var (name, count) in counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,7}  {name}"));
        if (attribution.Count > 0)
        {
            output.WriteLine("Attribution events:");
            foreach (var (name, count) in attribution.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,7}  {name}"));
        }

        output.WriteLine();
        Funnel(output, "Interstitial funnel", InterstitialFunnel, counts);
        Funnel(output, "Rewarded funnel", RewardedFunnel, counts);

        output.WriteLine();
        output.WriteLine("Level funnel (devices that started each level):");
        var categories = levelDevices.Keys.Select(k => LevelEvent().Match(k))
            .GroupBy(m => m.Groups["category"].Value, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        bool any = false;
        foreach (var category in categories)
        {
            any = true;
            var steps = category.Select(m => int.Parse(m.Groups["level"].Value, CultureInfo.InvariantCulture)).Distinct().Order().ToList();
            var cells = steps.Select(n => string.Create(CultureInfo.InvariantCulture, $"{n}: {levelDevices[$"level_{category.Key}_{n}"].Count}"));
            output.WriteLine($"  {category.Key,-14} {string.Join("  ", cells)}");
        }
        if (!any) output.WriteLine("  no level was started");
        return 0;
    }

    private static void Funnel(TextWriter output, string title, string[] steps, Dictionary<string, int> counts)
    {
        output.WriteLine(title + ":");
        int top = counts.GetValueOrDefault(steps[0]);
        foreach (var step in steps)
        {
            int n = counts.GetValueOrDefault(step);
            var share = top == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"  {100.0 * n / top,5:0.0}%");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n,7}  {step}{share}"));
        }
    }

    /// <summary>A day file's lines; a pipe or device in its place is passed over, never waited on.</summary>
    private static IEnumerable<string> Lines(string file)
    {
        var bytes = SafeFile.ReadRegular(file, out _);
        return bytes is null ? [] : Encoding.UTF8.GetString(bytes).Split('\n');
    }

    private static IEnumerable<string> Files(string folder, DateOnly first, DateOnly last)
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "events-*.jsonl")
            .Where(f => DateOnly.TryParseExact(Path.GetFileNameWithoutExtension(f)["events-".Length..], "yyyy-MM-dd",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) && day >= first && day <= last)
            .Order(StringComparer.Ordinal);
    }

    private static bool TryRead(string line, out string kind, out string name, out string device, out string session)
    {
        kind = name = device = session = "";
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            kind = root.GetProperty("kind").GetString() ?? "";
            name = root.GetProperty("name").GetString() ?? "";
            device = root.GetProperty("device").GetString() ?? "";
            session = root.GetProperty("session").GetString() ?? "";
            return name.Length > 0;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void Add(Dictionary<string, int> counts, string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    [GeneratedRegex(@"^level_(?<category>[a-z0-9]+(?:_[a-z0-9]+)*?)_(?<level>[0-9]{1,3})$")]
    private static partial Regex LevelEvent();
}
