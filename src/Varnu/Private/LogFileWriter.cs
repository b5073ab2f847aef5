using System.Text;
using System.Threading.Channels;

namespace Varnu.Private;

/// <summary>
/// Takes log lines from any thread into a bounded queue that one worker drains to the disk, so a
/// frame never waits on the file. Lines queued together for one folder go out in one append. When
/// the queue is full a line is dropped and counted (the next append says how many) rather than
/// making the caller wait.
/// </summary>
internal sealed class LogFileWriter
{
    public const int Capacity = 8192;
    private const int BatchLines = 256;

    private readonly Channel<Entry> _queue = Channel.CreateBounded<Entry>(
        new BoundedChannelOptions(Capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly Action<string, string> _append;
    private long _dropped;

    /// <param name="append">Writes text (whole lines) to the log in a folder; called on the worker only.</param>
    public LogFileWriter(Action<string, string> append)
    {
        _append = append;
        var worker = new Thread(Drain) { IsBackground = true, Name = "Log file writer" };
        // The worker outlives any one world: it carries none of the flow that first logged.
        worker.UnsafeStart();
    }

    /// <summary>Lines dropped because the queue was full, in this run.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues one line; never blocks.</summary>
    public void Write(string folder, string line)
    {
        if (!_queue.Writer.TryWrite(new Entry(folder, line, null))) Interlocked.Increment(ref _dropped);
    }

    /// <summary>Waits until every line queued before the call is on the disk, or the wait is over; false when it was.</summary>
    public bool Flush(TimeSpan wait)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var give = new CancellationTokenSource(wait);
        try
        {
            _queue.Writer.WriteAsync(new Entry(null, null, done), give.Token).AsTask().Wait(give.Token);
            return done.Task.Wait(wait);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (AggregateException e) when (e.InnerException is OperationCanceledException)
        {
            return false;
        }
    }

    private void Drain()
    {
        var reader = _queue.Reader;
        var batch = new StringBuilder();
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var entry))
            {
                if (entry.Done is { } done)
                {
                    done.TrySetResult();
                    continue;
                }
                string folder = entry.Folder!;
                batch.Clear();
                long dropped = Interlocked.Exchange(ref _dropped, 0);
                if (dropped > 0) batch.Append("The log could not keep up: ").Append(dropped).Append(" lines were dropped.").Append(Environment.NewLine);
                batch.Append(entry.Line);
                // Lines behind it for the same folder go in the same append; a flush marker ends the batch.
                for (int n = 1; n < BatchLines && reader.TryPeek(out var next) && next.Done is null && next.Folder == folder; n++)
                {
                    reader.TryRead(out next);
                    batch.Append(next.Line);
                }
                Append(folder, batch.ToString());
            }
        }
    }

    private void Append(string folder, string text)
    {
        try
        {
            _append(folder, text);
        }
        catch (Exception)
        {
            // The append says its own failures; the worker must live on.
        }
    }

    private readonly record struct Entry(string? Folder, string? Line, TaskCompletionSource? Done);
}
