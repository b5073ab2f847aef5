using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>Where the event log goes, who writes it, and how its collector is reached.</summary>
public sealed record EventLogOptions
{
    public required string DataFolder { get; init; }
    /// <summary>The folder whose <c>analytics</c> folder holds the outbox; null, the data folder.</summary>
    public string? OutboxFolder { get; init; }
    public required ICalendarClock Clock { get; init; }
    public required string DeviceId { get; init; }
    public string SessionId { get; init; } = Guid.NewGuid().ToString("N");
    public Action<string> Log { get; init; } = _ => { };
    /// <summary>Null or empty: no collector, the lines stay local.</summary>
    public string? CollectorAddress { get; init; }
    public int Retries { get; init; } = 4;
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(2);
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>After a batch failed every retry, the next try waits this long.</summary>
    public TimeSpan FailedRoundDelay { get; init; } = TimeSpan.FromMinutes(2);
    /// <summary>The clock of the retry and round delays.</summary>
    public TimeProvider? TimeProvider { get; init; }
    public HttpMessageHandler? Handler { get; init; }
    /// <summary>Hears the time of every collector answer (its <c>Date</c>), for the trusted clock.</summary>
    public Action<DateTime>? ServerTime { get; init; }
    /// <summary>How large an outbox segment grows before the next one starts.</summary>
    public long OutboxSegmentBytes { get; init; } = EventOutbox.SegmentBytes;
}
