namespace Cryptogram.Engine.Timing;

/// <summary>
/// A wall clock set by hand. Local time is UTC shifted by a fixed offset, or, with a
/// <see cref="Zone"/>, by that zone's offset at each moment (daylight saving included).
/// </summary>
public sealed class ManualCalendarClock : ICalendarClock
{
    public ManualCalendarClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    /// <summary>A time zone to follow instead of <see cref="LocalOffset"/>.</summary>
    public TimeZoneInfo? Zone { get; set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + (Zone?.GetUtcOffset(UtcNow) ?? LocalOffset), DateTimeKind.Local);

    public TimeSpan UtcOffsetAt(DateTime local) => Zone?.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)) ?? LocalOffset;

    public void Advance(TimeSpan by) => UtcNow += by;
}
