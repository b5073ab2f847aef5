namespace Cryptogram.Engine.Timing;

/// <summary>The wall clock: local and UTC date and time. Game code never reads DateTime.Now itself.</summary>
public interface ICalendarClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
