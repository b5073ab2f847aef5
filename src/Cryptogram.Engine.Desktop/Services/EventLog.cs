using System.Buffers;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Polly;
using Polly.Retry;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The local event log: every event, user property and attribution event as one JSON line in
/// <c>analytics/events-YYYY-MM-DD.jsonl</c> (local date), files kept <see cref="KeepDays"/> days.
/// Records pass through a bounded queue to one background writer, so a frame never waits on the
/// disk; when the queue is full a record is dropped and counted rather than blocking. With a
/// collector address, each line also goes to the outbox (<see cref="EventOutbox"/>) and a sender
/// posts it in batches with retries and back-off; a line leaves the outbox only once the collector
/// took it, so unsent lines survive a restart. Every append is whole or nothing, and a torn last
/// line found in a file is cut before the first append of a run.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FolderName = "analytics";
    public const int KeepDays = 30;
    public const int QueueCapacity = 4096;
    public const int BatchLines = 200;

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Channel<EventLogRecord> _queue =
        Channel.CreateBounded<EventLogRecord>(new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });
    private readonly ICalendarClock _clock;
    private readonly Action<string> _log;
    private readonly Action<DateTime>? _serverTime;
    private readonly EventOutbox _outbox;
    private readonly HashSet<string> _tailChecked = new(StringComparer.Ordinal);
    private readonly Uri? _collector;
    private readonly HttpClient? _http;
    private readonly ResiliencePipeline _retry = ResiliencePipeline.Empty;
    private readonly TimeProvider _time;
    private readonly TimeSpan _roundDelay;
    private readonly SemaphoreSlim _linesWaiting = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _writer;
    private readonly Task? _sender;
    private long _dropped;
    private bool _diskFailureLogged;

    public EventLog(EventLogOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Folder = Path.Combine(options.DataFolder, FolderName);
        _clock = options.Clock;
        _log = options.Log;
        _serverTime = options.ServerTime;
        DeviceId = options.DeviceId;
        SessionId = options.SessionId;
        _time = options.TimeProvider ?? TimeProvider.System;
        _roundDelay = options.FailedRoundDelay;
        _outbox = new EventOutbox(options.OutboxFolder is { } outbox ? Path.Combine(outbox, FolderName) : Folder, _log, options.OutboxSegmentBytes);
        if (!string.IsNullOrWhiteSpace(options.CollectorAddress))
        {
            if (SafeUrl.TryParseWebAddress(options.CollectorAddress, out var uri)) _collector = uri;
            else _log($"Analytics: \"{options.CollectorAddress}\" is not an http or https address; events stay in the local log.");
        }
        if (_collector is not null)
        {
            _http = new HttpClient(options.Handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = options.RequestTimeout };
            _retry = new ResiliencePipelineBuilder { TimeProvider = _time }
                .AddRetry(new RetryStrategyOptions
                {
                    MaxRetryAttempts = options.Retries,
                    BackoffType = DelayBackoffType.Exponential,
                    Delay = options.RetryDelay,
                    UseJitter = options.RetryDelay > TimeSpan.Zero,
                    ShouldHandle = new PredicateBuilder().Handle<HttpRequestException>().Handle<TaskCanceledException>(),
                })
                .Build();
        }
        _writer = Task.Run(WriteLoop);
        if (_collector is not null) _sender = Task.Run(SendLoop);
    }

    public string Folder { get; }
    public string DeviceId { get; }
    public string SessionId { get; }
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues one record; never blocks. False when the queue is full (the record is dropped and counted).</summary>
    public bool Add(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (_queue.Writer.TryWrite(new EventLogRecord(_clock.UtcNow, kind, name, parameters.ToArray()))) return true;
        if (Interlocked.Increment(ref _dropped) == 1) _log("Analytics: the event queue is full; records are dropped until the writer catches up.");
        return false;
    }

    /// <summary>The folder can be written: the readiness check of the analytics service.</summary>
    public ServicesStatus Check()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var probe = Path.Combine(Folder, ".probe");
            SafeFile.CreateNew(probe).Dispose();
            File.Delete(probe);
            return _writer.IsCompleted ? ServicesStatus.UnavailableOther : ServicesStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Analytics: the folder {Folder} cannot be written ({e.Message}).");
            return ServicesStatus.UnavailableMissing;
        }
    }

    /// <summary>A line of the log: time stamp, session, device, kind, name and parameters in order.</summary>
    internal string Line(EventLogRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", Local(record.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("session", SessionId);
            json.WriteString("device", DeviceId);
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var p in record.Parameters)
            {
                if (p.Number is double number && double.IsFinite(number)) json.WriteNumber(p.Name, number);
                else json.WriteString(p.Name, p.Text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private DateTimeOffset Local(DateTime utc)
    {
        var offset = _clock.Now - _clock.UtcNow;
        offset = TimeSpan.FromMinutes(Math.Round(offset.TotalMinutes));
        return new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset, offset);
    }

    public string FileFor(DateTime utc) =>
        Path.Combine(Folder, "events-" + Local(utc).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".jsonl");

    private async Task WriteLoop()
    {
        PruneOldFiles();
        var reader = _queue.Reader;
        var byFile = new Dictionary<string, StringBuilder>(StringComparer.Ordinal);
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            byFile.Clear();
            var outbox = new StringBuilder();
            int count = 0;
            while (count < BatchLines && reader.TryRead(out var record))
            {
                var line = Line(record);
                var file = FileFor(record.Utc);
                if (!byFile.TryGetValue(file, out var text)) byFile[file] = text = new StringBuilder();
                text.Append(line).Append('\n');
                if (_collector is not null) outbox.Append(line).Append('\n');
                count++;
            }
            try
            {
                Directory.CreateDirectory(Folder);
                foreach (var (file, text) in byFile) AppendLines(file, text);
                if (outbox.Length > 0)
                {
                    _outbox.Append(Encoding.UTF8.GetBytes(outbox.ToString()));
                    _linesWaiting.Release();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_diskFailureLogged) _log($"Analytics: cannot write the event log ({e.Message}); events are lost until the disk takes them.");
                _diskFailureLogged = true;
            }
        }
    }

    private void AppendLines(string file, StringBuilder text)
    {
        if (_tailChecked.Add(file) && SafeFile.CutTornTail(file) is > 0 and var cut)
            _log($"Analytics: {Path.GetFileName(file)} ended in a torn line; cut its last {cut} bytes.");
        SafeFile.AppendWhole(file, Encoding.UTF8.GetBytes(text.ToString()), flushToDisk: false, out var aside);
        if (aside is not null) _log($"Analytics: {Path.GetFileName(file)} was a link or not a regular file; kept it as {Path.GetFileName(aside)}.");
    }

    private void PruneOldFiles()
    {
        if (!Directory.Exists(Folder)) return;
        var oldest = DateOnly.FromDateTime(Local(_clock.UtcNow).DateTime).AddDays(-KeepDays);
        foreach (var file in Directory.EnumerateFiles(Folder, "events-*.jsonl"))
        {
            var stem = Path.GetFileNameWithoutExtension(file)["events-".Length..];
            if (DateOnly.TryParseExact(stem, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) && day < oldest)
            {
                try { File.Delete(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log($"Analytics: could not remove {file} ({e.Message})."); }
            }
        }
    }

    private async Task SendLoop()
    {
        var stop = _stop.Token;
        bool failing = false;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var batch = ReadOutbox();
                if (batch is null || failing)
                {
                    // Wait for new lines, or after a failed round for the back-off (new lines do not cut it short).
                    if (failing) await Task.Delay(_roundDelay, _time, stop).ConfigureAwait(false);
                    else await _linesWaiting.WaitAsync(stop).ConfigureAwait(false);
                    failing = false;
                    continue;
                }
                failing = !await TrySend(batch.Lines, stop).ConfigureAwait(false);
                if (!failing) RemoveFromOutbox(batch);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping: what is unsent stays in the outbox for the next run.
        }
    }

    private async Task<bool> TrySend(IReadOnlyList<string> lines, CancellationToken stop)
    {
        var body = string.Join('\n', lines) + "\n";
        try
        {
            await _retry.ExecuteAsync(async token =>
            {
                using var content = new StringContent(body, Encoding.UTF8);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson") { CharSet = "utf-8" };
                using var response = await _http!.PostAsync(_collector, content, token).ConfigureAwait(false);
                if (response.Headers.Date is { } date) _serverTime?.Invoke(date.UtcDateTime);
                if (!response.IsSuccessStatusCode)
                    throw new HttpRequestException($"the collector answered {(int)response.StatusCode}", null, response.StatusCode);
            }, stop).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !stop.IsCancellationRequested)
        {
            _log($"Analytics: {lines.Count} lines not sent ({e.Message}); they stay in the outbox.");
            return false;
        }
    }

    private OutboxBatch? ReadOutbox()
    {
        try
        {
            return _outbox.Read(BatchLines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Analytics: the outbox cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>Marks a batch sent; the lines after it (and lines added meanwhile) stay where they are.</summary>
    private void RemoveFromOutbox(OutboxBatch batch)
    {
        try
        {
            if (_outbox.Remove(batch)) _linesWaiting.Release();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Analytics: the outbox cannot be marked as sent ({e.Message}); those lines may go out again.");
        }
    }

    /// <summary>Writes what is queued, then stops the sender; unsent lines stay in the outbox.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        try
        {
            _writer.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            // A writer that failed must not turn the quit into a crash; what it could not write is lost.
            _log($"Analytics: the event log writer stopped ({e.InnerException?.Message}).");
        }
        _stop.Cancel();
        try
        {
            _sender?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The sender's own failures are logged as they happen.
        }
        _http?.Dispose();
        _stop.Dispose();
    }
}
