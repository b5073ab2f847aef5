namespace Cryptogram.Data;

/// <summary>The daily resets' test of whether the local date has moved on to a later day.</summary>
public static class CalendarDay
{
    /// <summary>The saved day number: every month counted as 30 days.</summary>
    public static int Ordinal(int year, int month, int day) => year * 365 + month * 30 + day;

    /// <summary>
    /// True when <paramref name="today"/> is a later calendar day than the stored date. The day
    /// number alone gives the 31st of a month and the 1st of the next the same value, which would
    /// skip the reset on that 1st; a valid stored date is therefore compared as a date. The two
    /// agree on every other pair of days. A stored date that is not a real date (a missing record
    /// member reads as 0) falls back to the day number.
    /// </summary>
    public static bool IsLaterDay(DateTime today, int year, int month, int day)
    {
        var now = DateOnly.FromDateTime(today);
        if (IsRealDate(year, month, day)) return now > new DateOnly(year, month, day);
        return Ordinal(now.Year, now.Month, now.Day) > Ordinal(year, month, day);
    }

    /// <summary>
    /// Whether a daily set stored for that date gives way to a new one today: on a later day, and
    /// also when the stored date is more than one day after today. That is a clock that was far
    /// ahead at one start; without this its set would stay until the calendar caught up. A clock
    /// set back by up to a day keeps the set.
    /// </summary>
    public static bool IsNewDay(DateTime today, int year, int month, int day)
    {
        if (IsLaterDay(today, year, month, day)) return true;
        var now = DateOnly.FromDateTime(today);
        if (IsRealDate(year, month, day)) return new DateOnly(year, month, day).DayNumber - now.DayNumber > 1;
        return Ordinal(year, month, day) - Ordinal(now.Year, now.Month, now.Day) > 1;
    }

    private static bool IsRealDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
}
