using Varnu;

namespace Cryptogram.Data.History;

/// <summary>
/// The history as the running game sees it. The file is read and written on a worker, one call
/// after another, so a frame never waits for the disk; what was recorded this run is kept here
/// too, so the figures are right the moment a level ends.
/// </summary>
public sealed class PlayHistory
{
    private readonly HistoryFile _file;
    private readonly Task<(HistoryTotals Totals, LevelRecord[] Records)> _loaded;
    private readonly List<LevelRecord> _recorded = [];
    private readonly Lock _gate = new();
    private Task _tail;

    public PlayHistory(string folder, Func<DateTime> localNow)
    {
        _file = new HistoryFile(folder, localNow);
        _loaded = Task.Run(() =>
        {
            _file.Load();
            return (_file.Totals, _file.Records.ToArray());
        });
        _tail = _loaded;
    }

    /// <summary>True once the file has been read.</summary>
    public bool IsLoaded => _loaded.IsCompleted;

    /// <summary>Keeps the record at once and writes it behind the frame; a write that fails is logged and the record stays in this run's figures.</summary>
    public void Record(LevelRecord record)
    {
        lock (_gate)
        {
            _recorded.Add(record);
            _tail = _tail.ContinueWith(_ =>
            {
                try
                {
                    _file.Append(record);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Logs.LogError($"A finished level could not be added to {HistoryFile.FileName}: {e.Message}", true);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>The figures for <paramref name="today"/>; null while the file is still being read.</summary>
    public Statistics? Statistics(DateOnly today)
    {
        if (!_loaded.IsCompletedSuccessfully) return null;
        var (totals, records) = _loaded.Result;
        LevelRecord[] all;
        lock (_gate) all = [.. records, .. _recorded];
        return History.Statistics.From(totals, all, today);
    }

    /// <summary>Waits for the writes still queued, at most <paramref name="timeout"/>; true when none is left.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task tail;
        lock (_gate) tail = _tail;
        try
        {
            return tail.Wait(timeout);
        }
        catch (AggregateException e)
        {
            Logs.LogError($"The play history could not be read: {e.InnerException?.Message}", true);
            return true;
        }
    }
}
