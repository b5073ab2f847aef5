using System.Globalization;
using System.Text;

namespace Cryptogram.Data.History;

/// <summary>The statistics as plain text for a terminal, and the history as CSV for a spreadsheet.</summary>
public static class StatsReport
{
    public const string CsvHeader = "ended_utc,day,category,level,outcome,seconds,mistakes,hints,steps,revives";

    public static string Text(Statistics stats)
    {
        var text = new StringBuilder();
        Line(text, "Levels finished", stats.Finished.ToString(CultureInfo.InvariantCulture));
        Line(text, "Levels solved", stats.Solved.ToString(CultureInfo.InvariantCulture));
        Line(text, "Perfect solves", stats.Perfect.ToString(CultureInfo.InvariantCulture));
        Line(text, "Average time", Time(stats.AverageSeconds));
        Line(text, "Best time", Time(stats.BestSeconds));
        Line(text, "Mistakes per level", stats.MistakesPerLevel.ToString("0.0", CultureInfo.InvariantCulture));
        Line(text, "Current streak", Days(stats.CurrentStreak));
        Line(text, "Best streak", Days(stats.BestStreak));
        text.Append("Solved per day, last ").Append(Statistics.ChartDays).Append(" days (oldest first): ")
            .AppendJoin(' ', stats.SolvedPerDay.Select(n => n.ToString(CultureInfo.InvariantCulture))).Append('\n');
        text.Append("Average time per week (oldest first): ")
            .AppendJoin(' ', stats.Weekly.Select(w => w.Seconds is { } s ? Time(s) : "-")).Append('\n');
        if (stats.Categories.Count > 0)
        {
            text.Append('\n');
            int width = Math.Max("Category".Length, stats.Categories.Max(c => c.Category.Length));
            text.Append("Category".PadRight(width)).Append("  Solved  Best time\n");
            foreach (var tally in stats.Categories)
                text.Append(tally.Category.PadRight(width)).Append("  ")
                    .Append(tally.Solved.ToString(CultureInfo.InvariantCulture).PadLeft(6)).Append("  ")
                    .Append(Time(tally.BestSeconds)).Append('\n');
        }
        return text.ToString();
    }

    public static string Csv(IEnumerable<LevelRecord> records)
    {
        var csv = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in records)
        {
            csv.Append(r.EndedUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(r.Category)).Append(',')
                .Append(r.Level.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(HistoryLine.Name(r.Outcome)).Append(',')
                .Append(r.Seconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Mistakes.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Hints.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Steps.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Revives.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return csv.ToString();
    }

    /// <summary>Minutes and seconds ("4:05"), hours when it runs that long ("1:02:03"); "-" for none.</summary>
    public static string Time(double? seconds)
    {
        if (seconds is not { } s) return "-";
        var span = TimeSpan.FromSeconds(Math.Round(s, MidpointRounding.AwayFromZero));
        return span.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}:{span.Minutes:D2}:{span.Seconds:D2}")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}:{span.Seconds:D2}");
    }

    private static string Days(int days) => days == 1 ? "1 day" : days.ToString(CultureInfo.InvariantCulture) + " days";

    private static void Line(StringBuilder text, string name, string value) => text.Append(name).Append(": ").Append(value).Append('\n');

    /// <summary>RFC 4180 quoting; a leading sign that a spreadsheet would take for a formula is quoted away.</summary>
    private static string Field(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@') value = "'" + value;
        return value.IndexOfAny([',', '"', '\n', '\r']) < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
