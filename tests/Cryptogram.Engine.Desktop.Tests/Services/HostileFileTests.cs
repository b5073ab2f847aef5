using System.Text;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Tests.Shared;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>
/// Links, pipes and damaged files planted in the data folder: nothing is written through a link,
/// nothing waits on a pipe, and one damaged file does not stop a start.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private const string Precious = "the player's own file\n";

    private readonly TempFolder _folder = new();
    private readonly TempFolder _outside = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 14, 35, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
    private readonly List<string> _log = [];

    public void Dispose()
    {
        _folder.Dispose();
        _outside.Dispose();
    }

    private void Log(string line)
    {
        lock (_log) _log.Add(line);
    }

    private string Data => _folder.Path;
    private string Analytics => _folder.Combine(EventLog.FolderName);

    /// <summary>A link at <paramref name="name"/> in the data folder to a file of the player's outside it.</summary>
    private string PlantLink(string name)
    {
        var victim = _outside.Combine(Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, Precious);
        var link = _folder.Combine(name);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, victim);
        return victim;
    }

    private EventLog Events(string? collector = null) => new(new EventLogOptions
    {
        DataFolder = Data,
        Clock = _clock,
        DeviceId = "device",
        Log = Log,
        CollectorAddress = collector,
        RetryDelay = TimeSpan.Zero,
        Retries = 1,
        FailedRoundDelay = TimeSpan.FromHours(1),
    });

    public static TheoryData<string> Writers => new()
    {
        "cryptogram.lock", "analytics/.probe", "prefs.json.tmp", "store.json.tmp", "reminders.json.tmp", "remote_config.json.tmp",
        "analytics/events-2026-12-23.jsonl", "analytics/outbox-000001.jsonl", "cryptogram.raise",
    };

    private void Write(string name)
    {
        switch (name)
        {
            case "cryptogram.lock":
                DataFolderLock.TryTake(Data)!.Dispose();
                break;
            case "analytics/.probe":
                using (var events = Events()) Assert.Equal(ServicesStatus.Available, events.Check());
                break;
            case "prefs.json.tmp":
                var prefs = new JsonPreferences(Data, _clock, Log);
                prefs.SetString("k", "v");
                prefs.Save();
                break;
            case "store.json.tmp":
                var store = new JsonSaveStore(Data, _clock, Log);
                store.SetString("k", "v");
                store.Save();
                break;
            case "reminders.json.tmp":
                Assert.True(new ReminderSchedule(Data, _clock, Log).Save());
                break;
            case "remote_config.json.tmp":
                new RemoteConfigCache { ETag = "e" }.Save(_folder.Combine("remote_config.json"), Log);
                break;
            case "analytics/events-2026-12-23.jsonl":
                using (var events = Events()) events.Add("event", "e", []);
                break;
            case "analytics/outbox-000001.jsonl":
                // A collector that is never reached: the line stays in the outbox.
                using (var events = Events("http://127.0.0.1:9/")) events.Add("event", "e", []);
                break;
            case "cryptogram.raise":
                RaiseRequests.Ask(Data, TimeSpan.Zero);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_where_the_game_writes_is_never_written_through(string name)
    {
        var victim = PlantLink(name);

        Write(name);

        Assert.Equal(Precious, File.ReadAllText(victim));
        var entry = new FileInfo(_folder.Combine(name));
        Assert.True(!entry.Exists || entry.LinkTarget is null, $"{name} is still a link");
    }

    [Theory]
    [InlineData("cryptogram.lock")]
    [InlineData("analytics/events-2026-12-23.jsonl")]
    [InlineData("analytics/outbox-000001.jsonl")]
    public void A_link_where_a_file_is_appended_to_or_locked_is_kept_aside_with_a_log_line_and_a_new_file_made(string name)
    {
        var victim = PlantLink(name);

        if (name == "cryptogram.lock")
        {
            using var taken = DataFolderLock.TryTake(Data);
            Assert.NotNull(taken);
            Assert.Equal(_folder.Combine(name) + ".link", taken.KeptAside);
        }
        else
        {
            Write(name);
            Assert.Contains(_log, l => l.Contains("kept it as " + Path.GetFileName(name) + ".link", StringComparison.Ordinal));
        }

        Assert.Equal(victim, new FileInfo(_folder.Combine(name + ".link")).LinkTarget);
        Assert.Null(new FileInfo(_folder.Combine(name)).LinkTarget);
        Assert.True(File.Exists(_folder.Combine(name)));
        Assert.Equal(Precious, File.ReadAllText(victim));
    }

    [Fact]
    public void The_remote_configuration_file_replaced_over_a_link_is_a_file_of_its_own()
    {
        var victim = PlantLink("remote_config.json");

        new RemoteConfigCache { ETag = "e" }.Save(_folder.Combine("remote_config.json"), Log);

        Assert.Null(new FileInfo(_folder.Combine("remote_config.json")).LinkTarget);
        Assert.Equal("e", RemoteConfigCache.Load(_folder.Combine("remote_config.json"), Log).ETag);
        Assert.Equal(Precious, File.ReadAllText(victim));
    }

    [Theory]
    [InlineData("reminders.json")]
    [InlineData("remote_config.json")]
    [InlineData("prefs.json")]
    [InlineData("cryptogram.lock")]
    [InlineData("analytics/events-2026-12-23.jsonl")]
    public void A_named_pipe_in_a_files_place_is_never_opened_and_nothing_waits_on_it(string name)
    {
        Directory.CreateDirectory(Analytics);
        Fifo.Make(_folder.Combine(name));

        Fifo.Within(() =>
        {
            switch (name)
            {
                case "reminders.json":
                    var schedule = new ReminderSchedule(Data, _clock, Log);
                    schedule.Load();
                    Assert.Empty(schedule.Reminders);
                    break;
                case "remote_config.json":
                    Assert.Null(RemoteConfigCache.Load(_folder.Combine(name), Log).ETag);
                    break;
                case "prefs.json":
                    Assert.False(new JsonPreferences(Data, _clock, Log).HasKey("k"));
                    break;
                case "cryptogram.lock":
                    using (var taken = DataFolderLock.TryTake(Data))
                        Assert.NotNull(taken!.KeptAside);
                    break;
                default:
                    using (var events = Events()) events.Add("event", "e", []);
                    break;
            }
        });
        // A pipe where the game appends or locks is moved aside, so the next start does not meet it again.
        if (name is "cryptogram.lock" or "analytics/events-2026-12-23.jsonl")
            Assert.Equal(FileKind.Other, FileKinds.Of(_folder.Combine(name + ".link")));
    }

    [Theory]
    [InlineData("""{"etag": "a", "etag": "b", "values": {"x": "1"}}""")]
    [InlineData("""{"etag": "a", "values": {"x": "1", "x": "2"}}""")]
    public void A_remote_configuration_file_with_a_key_written_twice_is_dropped_as_a_cache_not_a_crash(string text)
    {
        var path = _folder.Combine("remote_config.json");
        File.WriteAllText(path, text);

        var cache = RemoteConfigCache.Load(path, Log);

        Assert.Null(cache.Values);
        Assert.Contains(_log, l => l.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_torn_last_line_in_the_event_log_is_cut_before_the_next_line_is_appended()
    {
        Directory.CreateDirectory(Analytics);
        var file = Path.Combine(Analytics, "events-2026-12-23.jsonl");
        File.WriteAllText(file, "{\"name\":\"whole\"}\n{\"name\":\"to");

        using (var events = Events()) events.Add("event", "next", []);

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"name\":\"whole\"}", lines[0]);
        Assert.Contains("\"name\":\"next\"", lines[1]);
        Assert.EndsWith("}\n", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void Sending_the_outbox_marks_what_left_and_never_rewrites_the_lines_that_stay()
    {
        var outbox = new EventOutbox(Analytics, Log);
        Directory.CreateDirectory(Analytics);
        var lines = Enumerable.Range(0, 1000).Select(i => $"{{\"n\":{i}}}\n");
        outbox.Append(Encoding.UTF8.GetBytes(string.Concat(lines)));
        var segment = Assert.Single(outbox.Files());
        var before = File.ReadAllBytes(segment);
        var written = File.GetLastWriteTimeUtc(segment);

        var batch = outbox.Read(EventLog.BatchLines)!;
        Assert.Equal("{\"n\":0}", batch.Lines[0]);
        Assert.True(outbox.Remove(batch));

        Assert.Equal(before, File.ReadAllBytes(segment));
        Assert.Equal(written, File.GetLastWriteTimeUtc(segment));
        Assert.Equal(800, outbox.Unsent().Count);
        Assert.Equal("{\"n\":200}", outbox.Read(EventLog.BatchLines)!.Lines[0]);
        // A new run takes up where the last one stopped.
        Assert.Equal("{\"n\":200}", new EventOutbox(Analytics, Log).Read(1)!.Lines[0]);
    }

    [Fact]
    public void While_the_collector_fails_the_outbox_stays_bounded_dropping_the_oldest_lines_and_counting_them()
    {
        Directory.CreateDirectory(Analytics);
        var outbox = new EventOutbox(Analytics, Log, segmentBytes: 1024);
        var line = Encoding.UTF8.GetBytes(new string('x', 99) + "\n");
        for (int i = 0; i < 1000; i++) outbox.Append(line);

        Assert.True(outbox.Files().Count <= EventOutbox.MaxSegments);
        long kept = outbox.Unsent().Count;
        Assert.True(kept < 1000 && kept > 0);
        Assert.Equal(1000 - kept, outbox.DroppedLines);
        Assert.Contains(_log, l => l.Contains("dropped", StringComparison.Ordinal));
        Assert.True(outbox.Files().Sum(f => new FileInfo(f).Length) <= (EventOutbox.MaxSegments + 1) * 1024L);
    }
}
