namespace Cryptogram.Engine.Timing;

/// <summary>The wall clock: local and UTC date and time. Game code never reads DateTime.Now itself.</summary>
public interface ICalendarClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }

    /// <summary>
    /// The local time's offset from UTC at <paramref name="local"/>, which may differ from today's
    /// across a daylight-saving change; by default the offset now.
    /// </summary>
    TimeSpan UtcOffsetAt(DateTime local) => Now - UtcNow;
}
