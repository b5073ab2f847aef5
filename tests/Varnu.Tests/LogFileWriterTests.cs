/*
 * Tests the background log writer with an append callback that blocks on an event, standing for a
 * disk that hangs. While the event is unset, writes must return and lines must pile up in the
 * queue; once it is set, a flush waits until they have been appended. The callback runs on the
 * writer's worker, so the list it fills is read under a lock.
 */
using Varnu.Private;

namespace Varnu.Tests;

public sealed class LogFileWriterTests
{
    /// <summary>
    /// A limit on each wait, so that a stuck writer ends in a failed assertion and not in a hung
    /// test run.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_caller_never_waits_on_the_disk_and_a_flush_waits_for_every_line_before_it()
    {
        using var diskFree = new ManualResetEventSlim();
        var written = new List<(string Folder, string Text)>();
        var writer = new LogFileWriter((folder, text) =>
        {
            diskFree.Wait(Wait);
            lock (written) written.Add((folder, text));
        });

        // The disk hangs: every line is still taken at once.
        for (int i = 0; i < 100; i++) writer.Write(i < 50 ? "a" : "b", $"line {i}\n");
        lock (written) Assert.Empty(written);

        diskFree.Set();
        Assert.True(writer.Flush(Wait));
        lock (written)
        {
            // In order, each folder's lines together, and fewer appends than lines.
            Assert.Equal(Enumerable.Range(0, 100).Select(i => $"line {i}"), written.SelectMany(w => w.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.All(written, w => Assert.All(w.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries),
                line => Assert.Equal(int.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture) < 50 ? "a" : "b", w.Folder)));
            Assert.True(written.Count < 100, $"{written.Count} appends for 100 lines");
        }
    }

    [Fact]
    public void A_full_queue_drops_lines_and_the_next_append_counts_them()
    {
        using var diskFree = new ManualResetEventSlim();
        using var appending = new ManualResetEventSlim();
        var written = new List<string>();
        var writer = new LogFileWriter((_, text) =>
        {
            appending.Set();
            diskFree.Wait(Wait);
            lock (written) written.Add(text);
        });

        // The worker is stuck on its first line; the queue then holds its capacity and no more.
        writer.Write("a", "first\n");
        // The worker must have taken the first line off the queue before it is filled. Otherwise
        // that line could still hold a place and four lines would be dropped instead of three.
        Assert.True(appending.Wait(Wait));
        for (int i = 0; i < LogFileWriter.Capacity + 3; i++) writer.Write("a", "more\n");
        Assert.Equal(3, writer.Dropped);

        diskFree.Set();
        Assert.True(writer.Flush(Wait));
        lock (written)
        {
            // The filter leaves the notice about dropped lines out of the count: the first line
            // and a full queue survive.
            Assert.Equal(1 + LogFileWriter.Capacity, written.Sum(t => t.Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l is "first" or "more")));
            // The first append held only "first", taken before anything was dropped, so the notice
            // leads the second one.
            Assert.StartsWith("The log could not keep up: 3 lines were dropped.", written[1]);
        }
    }
}
