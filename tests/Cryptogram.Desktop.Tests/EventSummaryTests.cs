using Cryptogram.Desktop;
using Cryptogram.Engine.Timing;
using Cryptogram.Tests.Shared;

namespace Cryptogram.Desktop.Tests;

/// <summary>The maintainer's summary of the event log.</summary>
public sealed class EventSummaryTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-events-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);

    public void Dispose() => Directory.Delete(_folder, true);

    private void Day(string date, params (string Device, string Kind, string Name)[] events) =>
        File.AppendAllLines(Path.Combine(_folder, $"events-{date}.jsonl"), events.Select(e =>
            $$$"""{"time":"{{{date}}}T10:00:00.000+00:00","session":"s-{{{e.Device}}}","device":"{{{e.Device}}}","kind":"{{{e.Kind}}}","name":"{{{e.Name}}}","params":{}}"""));

    private string Print()
    {
        var output = new StringWriter();
        Assert.Equal(0, EventSummary.Print(_folder, _clock, output));
        return output.ToString().ReplaceLineEndings("\n");
    }

    [Fact]
    public void Counts_events_and_funnels_of_the_last_seven_days_only()
    {
        Day("2026-12-16", ("a", "event", "inters_call_show")); // eight days ago: left out
        Day("2026-12-17", ("a", "event", "inters_call_show"), ("a", "event", "inters_passed_capping_time"), ("a", "event", "level_wisdom_1"));
        Day("2026-12-23",
            ("a", "event", "inters_call_show"), ("b", "event", "inters_call_show"), ("b", "event", "inters_call_show"),
            ("b", "event", "inters_passed_capping_time"), ("b", "attribution", "af_inters_call_show"),
            ("b", "event", "level_wisdom_1"), ("b", "event", "level_wisdom_1"), ("b", "event", "level_wisdom_2"),
            ("a", "event", "level_big_ideas_1"), ("b", "user_property", "level"));
        File.AppendAllText(Path.Combine(_folder, "events-2026-12-23.jsonl"), "not json\n");

        var text = Print();

        Assert.Contains("2026-12-17 to 2026-12-23: 13 lines, 2 devices, 2 sessions.", text);
        Assert.Contains("1 lines could not be read", text);
        Assert.Contains("        4  inters_call_show\n", text);
        Assert.Contains("Attribution events:\n        1  af_inters_call_show\n", text);
        Assert.Contains("Interstitial funnel:\n        4  inters_call_show  100.0%\n        2  inters_passed_capping_time   50.0%\n        0  inters_available    0.0%\n", text);
        Assert.Contains("  big_ideas      1: 1\n", text);
        Assert.Contains("  wisdom         1: 2  2: 1\n", text);
    }

    [Fact]
    public void An_empty_or_missing_log_says_so()
    {
        Directory.Delete(_folder);
        Assert.Contains("No events in these days.", Print());
        Directory.CreateDirectory(_folder);
    }

    [Fact]
    public void A_pipe_as_a_day_file_is_passed_over_instead_of_waited_on()
    {
        Day("2026-12-22", ("a", "event", "inters_call_show"));
        Fifo.Make(Path.Combine(_folder, "events-2026-12-23.jsonl"));

        string text = "";
        Fifo.Within(() => text = Print());

        Assert.Contains("1 lines, 1 devices", text);
    }
}
