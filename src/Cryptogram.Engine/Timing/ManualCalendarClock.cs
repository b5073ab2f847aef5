namespace Cryptogram.Engine.Timing;

/// <summary>A wall clock set by hand. Local time is UTC shifted by a fixed offset.</summary>
public sealed class ManualCalendarClock : ICalendarClock
{
    public ManualCalendarClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
