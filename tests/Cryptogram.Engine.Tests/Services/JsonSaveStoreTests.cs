using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

public sealed class JsonSaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private JsonSaveStore Open() => new(_folder.Path, _clock, _log.Add);

    [Fact]
    public void EveryValueSurvivesARestartExactly()
    {
        const long beyondDoublePrecision = (1L << 53) + 1;
        const string text = "\"quoted\" \\ ünïcödé 日本語 🙂\r\n";
        var utc = new DateTime(2026, 12, 23, 7, 15, 30, DateTimeKind.Utc).AddTicks(1234567);
        var local = new DateTime(2026, 6, 1, 21, 5, 9, DateTimeKind.Local).AddTicks(7654321);
        var unspecified = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Unspecified);

        var store = Open();
        store.SetBool("yes", true);
        store.SetBool("no", false);
        store.SetInt("int", int.MinValue);
        store.SetLong("big", beyondDoublePrecision);
        store.SetLong("max", long.MaxValue);
        store.SetLong("min", long.MinValue);
        store.SetDouble("tenth", 0.1);
        store.SetDouble("largest", double.MaxValue);
        store.SetDouble("smallest", double.Epsilon);
        store.SetDouble("whole", 3.0);
        store.SetDouble("negativeZero", -0.0);
        store.SetDouble("nan", double.NaN);
        store.SetDouble("infinity", double.NegativeInfinity);
        store.SetString("text", text);
        store.SetDateTime("utc", utc);
        store.SetDateTime("local", local);
        store.SetDateTime("unspecified", unspecified);
        store.Save();

        var read = Open();
        Assert.True(read.GetBool("yes"));
        Assert.True(read.HasKey("no"));
        Assert.False(read.GetBool("no", true));
        Assert.Equal(int.MinValue, read.GetInt("int"));
        Assert.Equal(beyondDoublePrecision, read.GetLong("big"));
        Assert.Equal(long.MaxValue, read.GetLong("max"));
        Assert.Equal(long.MinValue, read.GetLong("min"));
        Assert.Equal(BitsOf(0.1), BitsOf(read.GetDouble("tenth")));
        Assert.Equal(BitsOf(double.MaxValue), BitsOf(read.GetDouble("largest")));
        Assert.Equal(BitsOf(double.Epsilon), BitsOf(read.GetDouble("smallest")));
        Assert.Equal(BitsOf(3.0), BitsOf(read.GetDouble("whole")));
        Assert.Equal(BitsOf(-0.0), BitsOf(read.GetDouble("negativeZero")));
        Assert.True(double.IsNaN(read.GetDouble("nan")));
        Assert.Equal(double.NegativeInfinity, read.GetDouble("infinity"));
        Assert.Equal(text, read.GetString("text"));
        AssertSameDate(utc, read.GetDateTime("utc"));
        AssertSameDate(local, read.GetDateTime("local"));
        AssertSameDate(unspecified, read.GetDateTime("unspecified"));
        Assert.Empty(_log);
    }

    [Fact]
    public void EachEntryNamesItsTypeAndKeepsLongsAsExactIntegers()
    {
        var store = Open();
        store.SetLong("big", (1L << 53) + 1);
        store.SetDouble("whole", 3.0);
        store.SetDateTime("when", new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
        store.Save();

        var json = File.ReadAllText(_folder.File("store.json"));
        Assert.Contains('\n', json);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        Assert.Equal("long", root.GetProperty("big").GetProperty("t").GetString());
        Assert.Equal("9007199254740993", root.GetProperty("big").GetProperty("v").GetRawText());
        Assert.Equal("double", root.GetProperty("whole").GetProperty("t").GetString());
        Assert.Equal("3.0", root.GetProperty("whole").GetProperty("v").GetRawText());
        Assert.Equal("datetime", root.GetProperty("when").GetProperty("t").GetString());
        Assert.Equal("2026-12-23T07:15:00.0000000Z", root.GetProperty("when").GetProperty("v").GetString());
    }

    [Fact]
    public void ChangesReachTheDiskOnlyOnSave()
    {
        var store = Open();
        store.SetLong("coins", 120);
        Assert.False(Open().HasKey("coins"));
        Assert.False(File.Exists(_folder.File("store.json")));

        store.Save();
        Assert.Equal(120, Open().GetLong("coins"));

        store.DeleteKey("coins");
        Assert.True(Open().HasKey("coins"));
        store.Save();
        Assert.False(Open().HasKey("coins"));
    }

    private static void AssertSameDate(DateTime expected, DateTime actual)
    {
        Assert.Equal(expected.Ticks, actual.Ticks);
        Assert.Equal(expected.Kind, actual.Kind);
    }

    private static long BitsOf(double value) => BitConverter.DoubleToInt64Bits(value);
}
