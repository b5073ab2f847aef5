/*
 * Check the figures computed from play history: counts, averages, streaks, the daily chart, weekly
 * times and category tallies. Statistics.From combines the totals of summarised records with the
 * records still kept, as seen from a given day. Most tests pass empty totals through Of, and the
 * last one splits the same records between both sources and expects equal results.
 */
using Cryptogram.Data.History;
using static Cryptogram.Tests.Data.History.HistoryRecords;

namespace Cryptogram.Tests.Data.History;

public sealed class StatisticsTests
{
    private static Statistics Of(params LevelRecord[] records) => Statistics.From(new HistoryTotals(), records, Today);

    [Fact]
    public void Solved_perfect_times_and_mistakes_count_only_what_they_name()
    {
        var stats = Of(Won(0, seconds: 40), Won(0, seconds: 80, mistakes: 2), GaveUp(1, mistakes: 3));

        Assert.Equal((3, 2, 1), (stats.Finished, stats.Solved, stats.Perfect));
        // Only solved levels count towards times: (40 + 80) / 2 = 60, without the 90 seconds of
        // the level given up. Mistakes are spread over all finished levels: (0 + 2 + 3) / 3.
        Assert.Equal(60, stats.AverageSeconds);
        Assert.Equal(40, stats.BestSeconds);
        Assert.Equal(5 / 3.0, stats.MistakesPerLevel, 6);
    }

    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3, 3)] // nothing yet today: the streak still stands
    [InlineData(new[] { 2, 3 }, 0, 2)] // yesterday missed: broken
    [InlineData(new[] { 0, 1, 5, 6, 7, 8 }, 2, 4)]
    [InlineData(new[] { 0, 0, 0 }, 1, 1)] // three levels on one day are one day
    public void Streaks_count_days_with_a_solved_level(int[] daysAgo, int current, int best)
    {
        // For days 0, 1, 5, 6, 7 and 8 the current streak is 2, from today and yesterday, while
        // the best is the older run of 4.
        var stats = Of(daysAgo.Select(d => Won(d)).ToArray());
        Assert.Equal((current, best), (stats.CurrentStreak, stats.BestStreak));
    }

    [Fact]
    public void A_given_up_level_keeps_no_streak_and_fills_no_chart_bar()
    {
        var stats = Of(GaveUp(0), GaveUp(1));
        Assert.Equal((0, 0), (stats.CurrentStreak, stats.BestStreak));
        Assert.All(stats.SolvedPerDay, n => Assert.Equal(0, n));
    }

    [Fact]
    public void The_chart_holds_the_last_thirty_days_today_last()
    {
        // Thirty bars cover 0 to 29 days ago, so Won(29) fills the first bar. Won(30) is too old
        // and Won(-1) lies in the future, which leaves a sum of 3.
        var stats = Of(Won(0), Won(0), Won(29), Won(30), Won(-1));

        Assert.Equal(Statistics.ChartDays, stats.SolvedPerDay.Count);
        Assert.Equal(2, stats.SolvedPerDay[^1]);
        Assert.Equal(1, stats.SolvedPerDay[0]);
        Assert.Equal(3, stats.SolvedPerDay.Sum());
    }

    [Fact]
    public void Weeks_start_on_monday_and_average_their_solve_times()
    {
        // 2027-01-04 is a Monday: today opens this week, yesterday closes the last one.
        var stats = Of(Won(0, seconds: 30), Won(1, seconds: 100), Won(7, seconds: 50), Won(1, seconds: 200));

        Assert.Equal(new DateOnly(2027, 1, 4), stats.Weekly[^1].Monday);
        Assert.Equal(30, stats.Weekly[^1].Seconds);
        // One day ago is Sunday 3 January and seven days ago is Monday 28 December, the two ends
        // of the same week.
        Assert.Equal((100 + 200 + 50) / 3.0, stats.Weekly[^2].Seconds);
        // A week without a solved level has no average at all, rather than an average of zero.
        Assert.Null(stats.Weekly[^3].Seconds);
    }

    [Fact]
    public void Categories_list_solved_and_best_time_most_solved_first()
    {
        // Science was only given up, so it is still listed, with no solves and no best time.
        var stats = Of(Won(0, 90, category: "Love"), Won(0, 30, category: "Wisdom"), Won(1, 20, category: "Wisdom"), GaveUp(0, category: "Science"));

        Assert.Equal(
            [new CategoryTally("Wisdom", 2, 20), new CategoryTally("Love", 1, 90), new CategoryTally("Science", 0, null)],
            stats.Categories);
    }

    [Fact]
    public void Summarised_records_count_as_if_they_were_still_kept()
    {
        // The cut after three records runs through a streak: 3 and 2 days ago go into the totals,
        // 1 day ago stays. The totals must carry enough to join them into a streak of 3, and also
        // the best time of 10 seconds.
        var all = new[] { Won(40, 10, category: "Love"), Won(3, 50, mistakes: 1), Won(2, 70), Won(1), GaveUp(0) };
        var totals = new HistoryTotals();
        foreach (var record in all.Take(3)) totals.Add(record);
        // Going through JSON shows that the saved form loses nothing the statistics need.
        var reread = HistoryTotals.Parse(totals.ToJson())!;

        var whole = Of(all);
        var split = Statistics.From(reread, all.Skip(3).ToArray(), Today);

        Assert.Equal(
            (whole.Finished, whole.Solved, whole.Perfect, whole.AverageSeconds, whole.BestSeconds, whole.MistakesPerLevel, whole.BestStreak, whole.CurrentStreak),
            (split.Finished, split.Solved, split.Perfect, split.AverageSeconds, split.BestSeconds, split.MistakesPerLevel, split.BestStreak, split.CurrentStreak));
        Assert.Equal(whole.Categories, split.Categories);
    }
}
