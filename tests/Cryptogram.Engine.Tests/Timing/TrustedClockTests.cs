using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Timing;

/// <summary>The local clock stands until a server's time, seen within the last day, says it is more than ten minutes wrong.</summary>
public sealed class TrustedClockTests
{
    private static readonly DateTime Real = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualCalendarClock _local = new(Real, TimeSpan.FromHours(2));
    private readonly ManualTimeSource _monotonic = new();
    private readonly List<string> _log = [];
    private TrustedClock Clock() => new(_local, _monotonic, _log.Add);

    // The local clock's error (minutes) and the time the rules read (minutes off the server's).
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(-10, -10)]
    [InlineData(11, 0)]
    [InlineData(-120, 0)]
    [InlineData(2 * 24 * 60, 0)]
    [InlineData(-60 * 24 * 365 * 57, 0)]
    public void A_local_clock_more_than_ten_minutes_from_the_server_gives_way_to_it(int localOffMinutes, int readOffMinutes)
    {
        var clock = Clock();
        clock.See(Real);
        _local.UtcNow = Real.AddMinutes(localOffMinutes);

        Assert.True(clock.IsTrusted);
        Assert.Equal(Real.AddMinutes(readOffMinutes), clock.UtcNow);
        Assert.Equal(Real.AddMinutes(readOffMinutes).AddHours(2), clock.Now);
        Assert.Equal(Math.Abs(localOffMinutes) > 10 ? 1 : 0, _log.Count);
    }

    [Fact]
    public void The_server_s_time_runs_on_by_the_monotonic_clock_for_a_day_and_is_said_wrong_once()
    {
        var clock = Clock();
        Assert.False(clock.IsTrusted);
        Assert.Equal(_local.UtcNow, clock.UtcNow);

        clock.See(Real);
        _local.UtcNow = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        _monotonic.Advance(3600);
        Assert.Equal(Real.AddHours(1), clock.UtcNow);
        _monotonic.Advance(23 * 3600 - 1);
        Assert.Equal(Real.AddDays(1).AddSeconds(-1), clock.UtcNow);
        Assert.Single(_log, l => l.Contains("ahead of the server's time", StringComparison.Ordinal));

        // A day after the last answer the server's time is no longer trusted: the local clock stands.
        _monotonic.Advance(2);
        Assert.False(clock.IsTrusted);
        Assert.Equal(_local.UtcNow, clock.UtcNow);
    }
}
