namespace Cryptogram.Data;

/// <summary>The daily resets' reading of a stored date.</summary>
public static class CalendarDay
{
    /// <summary>
    /// The stored date as a date, or null when it is not a real one (a missing record member reads
    /// as 0): a set or a reset stored so is never today's.
    /// </summary>
    public static DateOnly? DateOf(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
}
