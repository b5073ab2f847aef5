using Cryptogram.Data.History;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop;

/// <summary>The <c>--stats</c> mode: the history read from the data folder and printed; nothing there is changed, the game may be running.</summary>
public static class StatsPrinter
{
    public static int Print(string dataFolder, bool csv, ICalendarClock clock, TextWriter output)
    {
        var file = new HistoryFile(dataFolder, () => clock.Now);
        file.Load(repair: false);
        if (csv)
        {
            output.Write(StatsReport.Csv(file.Records));
            return 0;
        }
        if (file.Totals.Finished == 0 && file.Records.Count == 0)
        {
            output.WriteLine("No finished level yet.");
            return 0;
        }
        output.Write(StatsReport.Text(Statistics.From(file.Totals, file.Records, DateOnly.FromDateTime(clock.Now))));
        return 0;
    }
}
