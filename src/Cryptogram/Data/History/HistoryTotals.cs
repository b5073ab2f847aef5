using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cryptogram.Data.History;

/// <summary>
/// What the records that no longer fit the history added up to. <see cref="FirstKept"/> is the line
/// of the oldest record left in the file, so a file that still holds the records counted here (a
/// crash between writing the totals and cutting the file) is never counted twice, whatever the
/// clock said when they were written.
/// </summary>
public sealed class HistoryTotals
{
    private readonly Dictionary<string, (int Solved, double? Best)> _categories = new(StringComparer.Ordinal);
    private readonly SortedSet<DateOnly> _solvedDays = [];

    public int Finished { get; private set; }
    public int Solved { get; private set; }
    public int Perfect { get; private set; }
    public int Mistakes { get; private set; }
    public double SolveSeconds { get; private set; }
    public double? BestSeconds { get; private set; }
    /// <summary>The line (no line feed) of the first record the file kept at the last cut; empty before any cut.</summary>
    public string FirstKept { get; set; } = "";

    public IReadOnlySet<DateOnly> SolvedDays => _solvedDays;
    public IReadOnlyDictionary<string, (int Solved, double? Best)> Categories => _categories;

    /// <summary>Counts one record in; records come oldest first.</summary>
    public void Add(LevelRecord record)
    {
        Finished++;
        Mistakes += record.Mistakes;
        if (!record.Won) return;
        Solved++;
        if (record.Perfect) Perfect++;
        SolveSeconds += record.Seconds;
        BestSeconds = Best(BestSeconds, record.Seconds);
        _solvedDays.Add(record.Day);
        var tally = _categories.GetValueOrDefault(record.Category);
        _categories[record.Category] = (tally.Solved + 1, Best(tally.Best, record.Seconds));
    }

    public string ToJson()
    {
        var categories = new JsonObject();
        foreach (var (name, tally) in _categories)
            categories[name] = new JsonObject { ["solved"] = tally.Solved, ["best"] = tally.Best };
        var days = new JsonArray();
        foreach (var day in _solvedDays) days.Add(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        return new JsonObject
        {
            ["finished"] = Finished,
            ["solved"] = Solved,
            ["perfect"] = Perfect,
            ["mistakes"] = Mistakes,
            ["solve_seconds"] = SolveSeconds,
            ["best"] = BestSeconds,
            ["first_kept"] = FirstKept,
            ["days"] = days,
            ["categories"] = categories,
        }.ToJsonString();
    }

    /// <summary>The totals a file holds; null when it is not such a file.</summary>
    public static HistoryTotals? Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject node) return null;
            var totals = new HistoryTotals
            {
                Finished = Count(node, "finished"),
                Solved = Count(node, "solved"),
                Perfect = Count(node, "perfect"),
                Mistakes = Count(node, "mistakes"),
                SolveSeconds = Math.Max(0, node["solve_seconds"]?.GetValue<double>() ?? 0),
                BestSeconds = node["best"]?.GetValue<double>(),
                FirstKept = node["first_kept"]?.GetValue<string>() ?? "",
            };
            if (node["days"] is JsonArray days)
                foreach (var day in days)
                    totals._solvedDays.Add(DateOnly.ParseExact(day!.GetValue<string>(), "yyyy-MM-dd", CultureInfo.InvariantCulture));
            if (node["categories"] is JsonObject categories)
                foreach (var (name, value) in categories)
                    totals._categories[name] = (Count(value!.AsObject(), "solved"), value["best"]?.GetValue<double>());
            return totals;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            return null;
        }
    }

    private static int Count(JsonObject node, string key) => Math.Max(0, node[key]?.GetValue<int>() ?? 0);

    private static double Best(double? best, double seconds) => best is { } b && b <= seconds ? b : seconds;
}
