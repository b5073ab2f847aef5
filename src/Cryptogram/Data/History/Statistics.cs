namespace Cryptogram.Data.History;

/// <summary>
/// The figures the statistics screen and <c>--stats</c> show, worked out once from the totals of the
/// summarised records and the records the history still keeps.
/// </summary>
public sealed class Statistics
{
    public const int ChartDays = 30;
    public const int ChartWeeks = 12;

    public int Finished { get; private init; }
    public int Solved { get; private init; }
    public int Perfect { get; private init; }
    public double? AverageSeconds { get; private init; }
    public double? BestSeconds { get; private init; }
    public double MistakesPerLevel { get; private init; }

    /// <summary>Days in a row with a solved level, up to today; a streak still open yesterday counts until today ends.</summary>
    public int CurrentStreak { get; private init; }
    public int BestStreak { get; private init; }

    /// <summary>Levels solved on each of the last <see cref="ChartDays"/> days, oldest first, today last.</summary>
    public IReadOnlyList<int> SolvedPerDay { get; private init; } = [];

    /// <summary>The last <see cref="ChartWeeks"/> weeks (Monday first), oldest first, this week last.</summary>
    public IReadOnlyList<WeekAverage> Weekly { get; private init; } = [];

    /// <summary>Every category with a finished level, in order of most solved.</summary>
    public IReadOnlyList<CategoryTally> Categories { get; private init; } = [];

    public static Statistics From(HistoryTotals totals, IReadOnlyList<LevelRecord> records, DateOnly today)
    {
        int finished = totals.Finished, solved = totals.Solved, perfect = totals.Perfect, mistakes = totals.Mistakes;
        double solveSeconds = totals.SolveSeconds;
        double? best = totals.BestSeconds;
        var days = new HashSet<DateOnly>(totals.SolvedDays);
        var categories = new Dictionary<string, (int Solved, double? Best)>(totals.Categories, StringComparer.Ordinal);
        var perDay = new int[ChartDays];
        var firstChartDay = today.AddDays(-(ChartDays - 1));
        var thisMonday = Monday(today);
        var firstMonday = thisMonday.AddDays(-7 * (ChartWeeks - 1));
        var weekSeconds = new double[ChartWeeks];
        var weekCounts = new int[ChartWeeks];

        foreach (var record in records)
        {
            finished++;
            mistakes += record.Mistakes;
            if (!categories.ContainsKey(record.Category)) categories[record.Category] = (0, null);
            if (!record.Won) continue;
            solved++;
            if (record.Perfect) perfect++;
            solveSeconds += record.Seconds;
            best = best is { } b && b <= record.Seconds ? b : record.Seconds;
            days.Add(record.Day);
            var tally = categories[record.Category];
            categories[record.Category] = (tally.Solved + 1, tally.Best is { } c && c <= record.Seconds ? c : record.Seconds);
            int day = record.Day.DayNumber - firstChartDay.DayNumber;
            if (day is >= 0 and < ChartDays) perDay[day]++;
            int week = (Monday(record.Day).DayNumber - firstMonday.DayNumber) / 7;
            if (week is >= 0 and < ChartWeeks && record.Day <= today)
            {
                weekSeconds[week] += record.Seconds;
                weekCounts[week]++;
            }
        }

        var weekly = new WeekAverage[ChartWeeks];
        for (int i = 0; i < ChartWeeks; i++)
            weekly[i] = new WeekAverage(firstMonday.AddDays(7 * i), weekCounts[i] > 0 ? weekSeconds[i] / weekCounts[i] : null);

        var (current, longest) = Streaks(days, today);
        return new Statistics
        {
            Finished = finished,
            Solved = solved,
            Perfect = perfect,
            AverageSeconds = solved > 0 ? solveSeconds / solved : null,
            BestSeconds = best,
            MistakesPerLevel = finished > 0 ? (double)mistakes / finished : 0,
            CurrentStreak = current,
            BestStreak = longest,
            SolvedPerDay = perDay,
            Weekly = weekly,
            Categories = categories
                .Select(pair => new CategoryTally(pair.Key, pair.Value.Solved, pair.Value.Best))
                .OrderByDescending(tally => tally.Solved)
                .ThenBy(tally => tally.Category, StringComparer.Ordinal)
                .ToArray(),
        };
    }

    /// <summary>The current streak (ending today, or yesterday while today has no solve yet) and the longest.</summary>
    private static (int Current, int Best) Streaks(HashSet<DateOnly> days, DateOnly today)
    {
        int best = 0;
        foreach (var day in days)
        {
            if (days.Contains(day.AddDays(-1))) continue;
            int length = 1;
            while (days.Contains(day.AddDays(length))) length++;
            best = Math.Max(best, length);
        }
        var end = days.Contains(today) ? today : today.AddDays(-1);
        int current = 0;
        while (days.Contains(end.AddDays(-current))) current++;
        return (current, best);
    }

    private static DateOnly Monday(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
}
