namespace Cryptogram.Engine.Timing;

/// <summary>
/// The wall clock the game's rules read: the local clock, unless a server's time seen within the
/// last day says it is more than <see cref="Tolerance"/> wrong; then the server's time, carried on
/// by a monotonic clock, rules (said once in the log). Servers' answers report their <c>Date</c>
/// through <see cref="See"/>, from any thread.
/// </summary>
public sealed class TrustedClock : ICalendarClock
{
    public static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(10);
    /// <summary>How long a server's time is trusted after it was seen (by the monotonic clock).</summary>
    public static readonly TimeSpan TrustedFor = TimeSpan.FromDays(1);

    private readonly object _gate = new();
    private readonly ICalendarClock _local;
    private readonly ITimeSource _monotonic;
    private readonly Action<string> _log;
    private DateTime _serverUtc;
    private double _seenAt = double.NaN;
    private bool _wrongSaid;

    public TrustedClock(ICalendarClock local, ITimeSource monotonic, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(monotonic);
        _local = local;
        _monotonic = monotonic;
        _log = log ?? (_ => { });
    }

    /// <summary>A server answered with this time (its <c>Date</c> header).</summary>
    public void See(DateTime serverUtc)
    {
        lock (_gate)
        {
            _serverUtc = DateTime.SpecifyKind(serverUtc.ToUniversalTime(), DateTimeKind.Utc);
            _seenAt = _monotonic.Seconds;
        }
    }

    /// <summary>A server's time was seen within the last day: <see cref="UtcNow"/> is true time, give or take the tolerance.</summary>
    public bool IsTrusted => ServerUtcNow() is not null;

    public DateTime UtcNow
    {
        get
        {
            var local = _local.UtcNow;
            return Corrected(local) ?? local;
        }
    }

    public DateTime Now
    {
        get
        {
            var local = _local.Now;
            return Corrected(_local.UtcNow) is { } utc ? DateTime.SpecifyKind(utc + _local.UtcOffsetAt(local), DateTimeKind.Local) : local;
        }
    }

    public TimeSpan UtcOffsetAt(DateTime local) => _local.UtcOffsetAt(local);

    /// <summary>The server's time when the local one is too far from it; null when the local time stands.</summary>
    private DateTime? Corrected(DateTime localUtc)
    {
        if (ServerUtcNow() is not { } server || (localUtc - server).Duration() <= Tolerance) return null;
        SayWrong(localUtc - server);
        return server;
    }

    private DateTime? ServerUtcNow()
    {
        lock (_gate)
        {
            if (double.IsNaN(_seenAt)) return null;
            double age = _monotonic.Seconds - _seenAt;
            if (age < 0 || age > TrustedFor.TotalSeconds) return null;
            return _serverUtc.AddSeconds(age);
        }
    }

    private void SayWrong(TimeSpan off)
    {
        lock (_gate)
        {
            if (_wrongSaid) return;
            _wrongSaid = true;
        }
        string way = off > TimeSpan.Zero ? "ahead of" : "behind";
        _log($"The local clock is {off.Duration().TotalMinutes:0} minutes {way} the server's time; the server's time is used.");
    }
}
