/*
 * Build level records relative to one fixed day, so that tests can name days by their distance
 * from today and never depend on the real clock. Both public builders pass through Make.
 */
using Cryptogram.Data.History;

namespace Cryptogram.Tests.Data.History;

/// <summary>Small records for the history tests: a level won or given up on a given day.</summary>
internal static class HistoryRecords
{
    public static readonly DateOnly Today = new(2027, 1, 4);

    public static LevelRecord Won(int daysAgo, double seconds = 60, int mistakes = 0, string category = "Wisdom", int level = 1, int second = 0) =>
        Make(daysAgo, LevelOutcome.Won, seconds, mistakes, category, level, second);

    public static LevelRecord GaveUp(int daysAgo, int mistakes = 3, string category = "Wisdom") =>
        Make(daysAgo, LevelOutcome.GaveUp, 90, mistakes, category, 1, 0);

    private static LevelRecord Make(int daysAgo, LevelOutcome outcome, double seconds, int mistakes, string category, int level, int second)
    {
        // A negative distance gives a day in the future: -1 is 5 January 2027.
        var day = Today.AddDays(-daysAgo);
        // Records end at noon UTC; the second parameter tells apart records of the same day.
        var ended = day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc).AddSeconds(second);
        return new LevelRecord(ended, day, category, level, outcome, seconds, mistakes, Hints: 1, Steps: 0, Revives: 0);
    }
}
