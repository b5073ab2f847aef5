using System.Collections.Concurrent;
using System.Text.Json;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>The local event log and its collector, against a loopback HTTP server.</summary>
public sealed class EventLogTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 23, 30, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(Start, TimeSpan.FromHours(1));
    private readonly ConcurrentQueue<string> _log = new();
    private readonly TaskCompletionSource _notSent = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void Logged(string line)
    {
        _log.Enqueue(line);
        if (line.Contains("not sent", StringComparison.Ordinal)) _notSent.TrySetResult();
    }

    public void Dispose() => _folder.Dispose();

    private EventLog Open(string? collector = null, TimeSpan? failedRoundDelay = null, string? outboxFolder = null) => new(new EventLogOptions
    {
        DataFolder = _folder.Path,
        OutboxFolder = outboxFolder,
        Clock = _clock,
        DeviceId = "device-1",
        SessionId = "session-1",
        Log = Logged,
        CollectorAddress = collector,
        RetryDelay = TimeSpan.Zero,
        Retries = 2,
        FailedRoundDelay = failedRoundDelay ?? TimeSpan.FromHours(1),
    });

    private string[] Lines(string file) => File.ReadAllLines(Path.Combine(_folder.Path, EventLog.FolderName, file));

    /// <summary>The outbox's lines not yet sent, oldest first.</summary>
    private string[] OutboxLines(string? outboxFolder = null) => [.. new EventOutbox(Path.Combine(outboxFolder ?? _folder.Path, EventLog.FolderName), _ => { }).Unsent()];

    [Fact]
    public void Each_record_is_one_line_with_time_session_device_kind_name_and_its_parameters_in_order_in_the_local_days_file()
    {
        using (var log = Open())
        {
            var analytics = new DesktopAnalytics(log);
            analytics.LogEvent("inters_call_show", [AnalyticsParameter.Of("placement", "Back"), AnalyticsParameter.Of("error", "")]);
            analytics.SetUserProperty("level", "3");
            new DesktopAttribution(log).LogEvent("af_inters_call_show", []);
            analytics.LogEvent("ad_impression", [AnalyticsParameter.Of("value", 0.0125), AnalyticsParameter.Of("currency", "USD")]);
        }

        var lines = Lines("events-2026-12-24.jsonl");
        Assert.Equal(4, lines.Length);
        Assert.Equal(
            """{"time":"2026-12-24T00:30:00.000+01:00","session":"session-1","device":"device-1","kind":"event","name":"inters_call_show","params":{"placement":"Back","error":""}}""",
            lines[0]);
        Assert.Contains("\"kind\":\"user_property\",\"name\":\"level\",\"params\":{\"value\":\"3\"}", lines[1]);
        Assert.Contains("\"kind\":\"attribution\",\"name\":\"af_inters_call_show\"", lines[2]);
        Assert.Contains("\"params\":{\"value\":0.0125,\"currency\":\"USD\"}", lines[3]);
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, EventLog.FolderName), "outbox*"));
    }

    [Fact]
    public void Files_older_than_thirty_days_are_removed_at_the_start_and_newer_ones_kept()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder.Path, EventLog.FolderName)).FullName;
        string[] names = ["events-2026-11-23.jsonl", "events-2026-11-24.jsonl", "events-2026-12-01.jsonl", "notes.txt"];
        foreach (var name in names) File.WriteAllText(Path.Combine(folder, name), "{}\n");

        using (var log = Open()) Assert.Equal(ServicesStatus.Available, log.Check());

        Assert.Equal(["events-2026-11-24.jsonl", "events-2026-12-01.jsonl", "notes.txt"],
            Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_fails_the_readiness_check()
    {
        File.WriteAllText(Path.Combine(_folder.Path, EventLog.FolderName), "a file where the folder should be");
        using var log = Open();

        Assert.Equal(ServicesStatus.UnavailableMissing, log.Check());
    }

    [Fact]
    public async Task A_collector_that_fails_at_first_gets_every_line_exactly_once_through_the_retries()
    {
        int calls = 0;
        var received = new ConcurrentQueue<string>();
        var all = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var marker = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        const int count = 30;
        using var server = new LoopbackServer(request =>
        {
            if (Interlocked.Increment(ref calls) <= 2) return new LoopbackResponse(503);
            foreach (var line in request.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.Contains("\"marker\"", StringComparison.Ordinal)) marker.TrySetResult();
                else received.Enqueue(line);
            if (received.Count >= count) all.TrySetResult();
            return new LoopbackResponse(204);
        });
        using (var log = Open(server.Address))
        {
            for (int i = 0; i < count; i++) log.Add("event", "e" + i, []);
            await all.Task.WaitAsync(TimeSpan.FromSeconds(20));
            // The sender posts one batch at a time, so once a later line arrived the earlier ones left the outbox.
            log.Add("event", "marker", []);
            await marker.Task.WaitAsync(TimeSpan.FromSeconds(20));
        }

        var names = received.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal(Enumerable.Range(0, count).Select(i => "e" + i), names);
        Assert.All(server.Requests, r => Assert.Equal("application/x-ndjson; charset=utf-8", r.ContentType));
        Assert.DoesNotContain(OutboxLines(), l => l.Contains("\"name\":\"e", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_collector_s_answers_give_their_date_to_the_trusted_clock()
    {
        var serverTime = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        var seen = new TaskCompletionSource<DateTime>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(_ => new LoopbackResponse(204, Date: serverTime));
        using var log = new EventLog(new EventLogOptions
        {
            DataFolder = _folder.Path,
            Clock = _clock,
            DeviceId = "device-1",
            CollectorAddress = server.Address,
            ServerTime = t => seen.TrySetResult(t),
        });

        log.Add("event", "e", []);

        Assert.Equal(serverTime, await seen.Task.WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the outbox in a state folder of its own
    public async Task Lines_a_failing_collector_never_took_stay_on_disk_and_go_out_after_a_restart(bool ownStateFolder)
    {
        string? state = ownStateFolder ? System.IO.Path.Combine(_folder.Path, "state") : null;
        using (var down = new LoopbackServer(_ => new LoopbackResponse(500)))
        using (var log = Open(down.Address, outboxFolder: state))
        {
            log.Add("event", "kept_1", []);
            log.Add("event", "kept_2", []);
            // The batch and both retries failed; the next round waits an hour, past the end of this run.
            await _notSent.Task.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(3, down.Requests.Count);
        }
        Assert.Equal(2, OutboxLines(state).Length);
        if (ownStateFolder) Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, EventLog.FolderName), "outbox*"));

        var arrived = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var up = new LoopbackServer(r =>
        {
            arrived.TrySetResult(r.Body);
            return new LoopbackResponse(200);
        });
        using (Open(up.Address, outboxFolder: state))
        {
            var body = await arrived.Task.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Contains("\"name\":\"kept_1\"", body);
            Assert.Contains("\"name\":\"kept_2\"", body);
        }
        Assert.Equal(2, Lines("events-2026-12-24.jsonl").Length);
    }
}
