/*
 * Check that the play history survives restarts, damage and crashes. The history is a file with
 * one record per line, next to a totals file that takes in the oldest records once the history
 * grows too long. Most tests plant bytes or links in the folder, call Open as a program start
 * would, and then often call it again, because only a second Open shows what really reached the
 * disk. Content that can't be read, or that isn't a regular file, is moved aside under a new name.
 */
using System.Diagnostics;
using System.Text;
using Cryptogram.Data.History;
using static Cryptogram.Tests.Data.History.HistoryRecords;

namespace Cryptogram.Tests.Data.History;

public sealed class HistoryFileTests : IDisposable
{
    /// <summary>
    /// The clock is fixed because its value becomes part of the name of a file set aside: 10:00:00
    /// on 4 January 2027 gives 20270104-100000.
    /// </summary>
    private static readonly DateTime LocalNow = new(2027, 1, 4, 10, 0, 0);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-history-" + Guid.NewGuid().ToString("N"));

    public HistoryFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Construction alone reads nothing; Load does the reading and any repair. Each call stands for
    /// one start of the program.
    /// </summary>
    private HistoryFile Open()
    {
        var file = new HistoryFile(_folder, () => LocalNow);
        file.Load();
        return file;
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private string[] Aside() => Directory.GetFiles(_folder, "*.corrupt-*").Select(Path.GetFileName).ToArray()!;

    private string[] KeptAsLink() => Directory.GetFiles(_folder, "*.link*").Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void Appended_records_are_read_back_by_the_next_start()
    {
        var file = Open();
        file.Append(Won(1));
        file.Append(GaveUp(0));

        Assert.Equal([Won(1), GaveUp(0)], Open().Records);
    }

    [Fact]
    public void A_damaged_line_is_kept_aside_and_the_rest_is_read()
    {
        var good = Encoding.UTF8.GetString(HistoryLine.ToBytes(Won(2)));
        // ToBytes ends each record with a newline, so the broken text sits on a line of its own
        // between two good ones.
        File.WriteAllText(PathOf(HistoryFile.FileName), good + "{\"t\":broken\n" + Encoding.UTF8.GetString(HistoryLine.ToBytes(Won(1))));

        var file = Open();

        Assert.Equal([Won(2), Won(1)], file.Records);
        Assert.Equal(["history.jsonl.corrupt-20270104-100000"], Aside());
        Assert.Equal("{\"t\":broken\n", File.ReadAllText(PathOf(Aside()[0])));
        // Loading also rewrites the history without the broken line, so the next start does not
        // set it aside again.
        Assert.Equal(2, File.ReadAllLines(PathOf(HistoryFile.FileName)).Length);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_does_not_swallow_the_next_record()
    {
        var whole = HistoryLine.ToBytes(Won(1));
        // The second copy stops after 30 bytes and has no newline, as an interrupted write would
        // leave it.
        File.WriteAllBytes(PathOf(HistoryFile.FileName), [.. whole, .. whole.AsSpan(0, 30)]);
        var file = new HistoryFile(_folder, () => LocalNow);

        // Append runs here without a Load before it, so it must deal with the unfinished tail
        // itself. Otherwise the new record would join the fragment on one line and both would be
        // unreadable.
        file.Append(Won(0));

        Assert.Equal([Won(1), Won(0)], Open().Records);
        Assert.Empty(Aside());
    }

    [Fact]
    public void A_long_history_keeps_its_newest_records_and_adds_the_rest_into_totals()
    {
        // Seven records beyond the kept number plus the slack force a cut, which goes down to
        // MaxKept and not just to the point where cutting began.
        int count = HistoryFile.MaxKept + HistoryFile.Slack + 7;
        // The second value differs for every record, so no two are equal and the comparison below
        // shows exactly which ones stayed. The days repeat after 400, so "newest" here means last
        // in the file, not latest by date.
        var records = Enumerable.Range(0, count).Select(i => Won(i % 400, seconds: 10 + i % 50, mistakes: i % 3, second: count - i)).Reverse().ToArray();
        using (var stream = File.Create(PathOf(HistoryFile.FileName)))
            foreach (var record in records) stream.Write(HistoryLine.ToBytes(record));
        var before = Statistics.From(new HistoryTotals(), records, Today);

        var file = Open();
        // The first Open moves old records into the totals and cuts the file. The second must find
        // nothing left to move, or the counts below would be too high.
        var reopened = Open();

        Assert.Equal(HistoryFile.MaxKept, File.ReadAllLines(PathOf(HistoryFile.FileName)).Length);
        Assert.Equal(records[^HistoryFile.MaxKept..], reopened.Records);
        var after = Statistics.From(reopened.Totals, reopened.Records, Today);
        Assert.Equal((before.Finished, before.Solved, before.Perfect, before.BestStreak), (after.Finished, after.Solved, after.Perfect, after.BestStreak));
        Assert.Equal(before.AverageSeconds!.Value, after.AverageSeconds!.Value, 6);
        Assert.Equal(before.MistakesPerLevel, after.MistakesPerLevel, 9);
        Assert.Equal(file.Records, reopened.Records);
    }

    [Fact]
    public void Records_already_in_the_totals_are_not_counted_again_when_the_cut_did_not_happen()
    {
        // Out of time order (a clock put back), and the first two went into the totals before a crash.
        var records = new[] { Won(1), Won(3), Won(2), Won(4) };
        var totals = new HistoryTotals();
        totals.Add(records[0]);
        totals.Add(records[1]);
        // FirstKept holds the text of the first line not yet in the totals, without its newline.
        // Loading skips the lines before that match. Times could not serve here: Won(1) is already
        // counted although it is later than Won(2), the first one kept.
        totals.FirstKept = Encoding.UTF8.GetString(HistoryLine.ToBytes(records[2]))[..^1];
        File.WriteAllText(PathOf(HistoryFile.TotalsName), totals.ToJson());
        using (var stream = File.Create(PathOf(HistoryFile.FileName)))
            foreach (var record in records) stream.Write(HistoryLine.ToBytes(record));

        var file = Open();

        Assert.Equal([records[2], records[3]], file.Records);
        // Two solved levels come from the totals and two from the kept records. Counting the first
        // two again would give 6.
        Assert.Equal(4, Statistics.From(file.Totals, file.Records, Today).Solved);
        Assert.Equal([records[2], records[3]], Open().Records);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_history_is_set_aside_unread()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = PathOf(HistoryFile.FileName);
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { pipe } })!) mkfifo.WaitForExit();

        // Opening a pipe for reading waits until someone writes to it, so the time limit turns a
        // hang into a failure.
        var file = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(file.Records);
        Assert.Equal(["history.jsonl.link"], KeptAsLink());
    }

    /// <summary>
    /// The link appears either before Load or between Load and Append, so both steps must check
    /// what they are about to open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_in_place_of_the_history_is_set_aside_and_its_target_left_alone(bool plantedAfterLoad)
    {
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "keep me");
        if (!plantedAfterLoad) File.CreateSymbolicLink(PathOf(HistoryFile.FileName), target);

        var file = Open();
        if (plantedAfterLoad) File.CreateSymbolicLink(PathOf(HistoryFile.FileName), target);
        file.Append(Won(0));

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal([Won(0)], Open().Records);
        Assert.Equal(["history.jsonl.link"], KeptAsLink());
    }
}
