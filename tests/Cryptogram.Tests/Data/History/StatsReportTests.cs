/*
 * Pins the output of the statistics report: durations as clock text, finished games as CSV rows,
 * and totals as lines of text that end in a bare newline.
 */
using Cryptogram.Data.History;
using static Cryptogram.Tests.Data.History.HistoryRecords;

namespace Cryptogram.Tests.Data.History;

public sealed class StatsReportTests
{
    [Theory]
    [InlineData(null, "-")]
    [InlineData(0.4, "0:00")]
    [InlineData(65.5, "1:06")]
    [InlineData(3723.0, "1:02:03")]
    public void Times_read_as_a_clock(double? seconds, string text) => Assert.Equal(text, StatsReport.Time(seconds));

    [Fact]
    public void The_csv_quotes_what_would_split_a_field_or_start_a_formula()
    {
        // The first argument of Won counts days back: 0 gives 4 January and 1 gives 3 January.
        var csv = StatsReport.Csv([Won(0, category: "Love, \"life\""), Won(1, category: "=cmd")]).Split('\n');

        Assert.Equal(StatsReport.CsvHeader, csv[0]);
        Assert.Equal("2027-01-04T12:00:00Z,2027-01-04,\"Love, \"\"life\"\"\",1,won,60.0,0,1,0,0", csv[1]);
        Assert.StartsWith("2027-01-03T12:00:00Z,2027-01-03,'=cmd,", csv[2]);
    }

    [Fact]
    public void The_text_names_every_figure()
    {
        // The second game has a mistake, so one solve of two is perfect, and its 30 seconds set
        // the best time.
        var text = StatsReport.Text(Statistics.From(new HistoryTotals(), [Won(0, 75), Won(1, 30, mistakes: 1)], Today));

        Assert.Contains("Levels solved: 2\n", text);
        Assert.Contains("Perfect solves: 1\n", text);
        Assert.Contains("Best time: 0:30\n", text);
        Assert.Contains("Current streak: 2 days\n", text);
        Assert.Contains("Wisdom         2  0:30\n", text);
    }
}
