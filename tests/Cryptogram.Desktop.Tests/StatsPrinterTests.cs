using Cryptogram.Data.History;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop.Tests;

public sealed class StatsPrinterTests : IDisposable
{
    private static readonly ManualCalendarClock Clock = new(new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc));
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-stats-" + Guid.NewGuid().ToString("N"));

    public StatsPrinterTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string History => Path.Combine(_folder, HistoryFile.FileName);

    private static LevelRecord Won(int day, double seconds) =>
        new(new DateTime(2027, 1, day, 9, 0, 0, DateTimeKind.Utc), new DateOnly(2027, 1, day), "Wisdom", 2, LevelOutcome.Won, seconds, 0, 0, 0, 0);

    private string Print(bool csv)
    {
        var output = new StringWriter();
        Assert.Equal(0, StatsPrinter.Print(_folder, csv, Clock, output));
        return output.ToString();
    }

    [Fact]
    public void Prints_the_figures_and_the_csv_and_leaves_a_damaged_file_as_it_found_it()
    {
        var text = string.Concat(HistoryLine.ToBytes(Won(3, 61)).Select(b => (char)b)) + "not json\n" +
                   string.Concat(HistoryLine.ToBytes(Won(4, 30)).Select(b => (char)b));
        File.WriteAllText(History, text);

        var stats = Print(csv: false);
        var csv = Print(csv: true).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Contains("Levels solved: 2\n", stats);
        Assert.Contains("Current streak: 2 days\n", stats);
        Assert.Contains("Average time: 0:46\n", stats);
        Assert.Equal(3, csv.Length);
        Assert.Equal("2027-01-04T09:00:00Z,2027-01-04,Wisdom,2,won,30.0,0,0,0,0", csv[2]);
        Assert.Equal(text, File.ReadAllText(History));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void An_empty_history_says_so() => Assert.Equal("No finished level yet." + Environment.NewLine, Print(csv: false));
}
