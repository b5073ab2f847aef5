/*
 * Check the text form of one history record: ToBytes writes it as a JSON line and Parse reads it
 * back, returning null for anything that is not a whole, valid record. The history file relies on
 * that null to tell damaged lines from good ones.
 */
using System.Text;
using Cryptogram.Data.History;

namespace Cryptogram.Tests.Data.History;

public sealed class HistoryLineTests
{
    [Fact]
    public void A_record_reads_back_as_written()
    {
        // The comma and quotes in the category must survive JSON escaping. The time lies exactly
        // between two tenths, and 83.3 shows that halves round up; rounding to even would give
        // 83.2.
        var record = new LevelRecord(new DateTime(2027, 1, 4, 21, 30, 5, DateTimeKind.Utc), new DateOnly(2027, 1, 4), "Love, \"and\" life", 12,
            LevelOutcome.GaveUp, 83.25, 3, 2, 1, 1);

        var bytes = HistoryLine.ToBytes(record);

        Assert.Equal((byte)'\n', bytes[^1]);
        // Parse expects the line without its closing newline.
        Assert.Equal(record with { Seconds = 83.3 }, HistoryLine.Parse(bytes.AsSpan(0, bytes.Length - 1)));
    }

    /// <summary>
    /// The cases go from broken JSON, including a missing last brace and text after it, to sound
    /// JSON with a missing time, an unknown outcome, negative numbers, a level given as a string
    /// and an unreadable date.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5,"err":0,"hint":0,"step":0,"rev":0""")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5,"err":0,"hint":0,"step":0,"rev":0}x""")]
    [InlineData("""{"day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5}""")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"lost","sec":5}""")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":-5}""")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5,"err":-1}""")]
    [InlineData("""{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":"1","end":"won","sec":5}""")]
    [InlineData("""{"t":"yesterday","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5}""")]
    public void A_line_that_is_not_a_whole_record_reads_as_none(string line) =>
        Assert.Null(HistoryLine.Parse(Encoding.UTF8.GetBytes(line)));

    [Fact]
    public void Members_a_later_version_adds_are_skipped()
    {
        // The unknown member holds an array inside an object, so the reader must skip the whole
        // nested value and not just one token.
        var line = """{"t":"2027-01-04T12:00:00Z","day":"2027-01-04","cat":"W","lvl":1,"end":"won","sec":5,"err":0,"hint":0,"step":0,"rev":0,"new":{"a":[1]}}""";
        Assert.Equal(LevelOutcome.Won, HistoryLine.Parse(Encoding.UTF8.GetBytes(line))?.Outcome);
    }
}
