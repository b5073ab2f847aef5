using System.Globalization;
using System.Text;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The lines waiting for the collector, in segment files <c>outbox-000001.jsonl</c>, <c>-000002</c> …
/// in the analytics folder. Lines are appended to the newest segment; the sender reads from the
/// oldest, and what it sent is marked by an offset in <see cref="SentFileName"/>, so sending never
/// rewrites the lines that stay. A segment is removed once all of it is sent. While the collector
/// fails the outbox holds at most <see cref="MaxSegments"/> segments: the oldest is dropped, and the
/// log counts its lines. An <c>outbox.jsonl</c> left by an earlier version is sent first.
/// </summary>
internal sealed class EventOutbox
{
    public const string LegacyFileName = "outbox.jsonl";
    public const string SentFileName = "outbox.sent";
    public const long SegmentBytes = 1024 * 1024;
    public const int MaxSegments = 8;

    private const string SegmentPrefix = "outbox-";
    private const string SegmentSuffix = ".jsonl";

    private readonly string _folder;
    private readonly Action<string> _log;
    private readonly long _segmentBytes;
    private readonly object _gate = new();
    private readonly HashSet<string> _tailChecked = new(StringComparer.Ordinal);
    private long _droppedLines;

    public EventOutbox(string folder, Action<string> log, long segmentBytes = SegmentBytes)
    {
        _folder = folder;
        _log = log;
        _segmentBytes = segmentBytes;
    }

    /// <summary>Lines dropped to keep the outbox within its bound, in this run.</summary>
    public long DroppedLines => Interlocked.Read(ref _droppedLines);

    /// <summary>The outbox's files, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        lock (_gate) return Segments();
    }

    /// <summary>Every line not yet sent, oldest first.</summary>
    public IReadOnlyList<string> Unsent()
    {
        lock (_gate)
        {
            var lines = new List<string>();
            foreach (var file in Segments())
            {
                using var stream = SafeFile.OpenRead(file, followLinks: false);
                stream.Position = Math.Min(SentOffset(file), stream.Length);
                ReadLines(stream, stream.Position, lines, int.MaxValue);
            }
            return lines;
        }
    }

    /// <summary>Appends whole lines (each ending in a line feed) to the newest segment.</summary>
    public void Append(ReadOnlySpan<byte> lines)
    {
        lock (_gate)
        {
            // Its own folder, which need not be the event log's.
            Directory.CreateDirectory(_folder);
            var segments = Segments();
            var newest = segments.Count > 0 && IsSegment(segments[^1]) ? segments[^1] : null;
            if (newest is null || Length(newest) >= _segmentBytes)
            {
                newest = Path.Combine(_folder, SegmentPrefix + (Number(newest) + 1).ToString("D6", CultureInfo.InvariantCulture) + SegmentSuffix);
                segments.Add(newest);
            }
            if (_tailChecked.Add(newest)) SafeFile.CutTornTail(newest);
            SafeFile.AppendWhole(newest, lines, flushToDisk: false, out var aside);
            if (aside is not null) LogKeptAside(newest, aside);
            DropBeyondBound(segments);
        }
    }

    /// <summary>Up to <paramref name="max"/> whole lines from the oldest segment, past what was sent.</summary>
    public OutboxBatch? Read(int max)
    {
        lock (_gate)
        {
            foreach (var file in Segments())
            {
                if (SafeFile.IsLinkOrSpecial(file))
                {
                    LogKeptAside(file, SafeFile.KeepAside(file));
                    continue;
                }
                long start = SentOffset(file);
                var lines = new List<string>(max);
                long end = start;
                try
                {
                    using var stream = SafeFile.OpenRead(file, followLinks: false);
                    if (start > stream.Length) start = end = 0;
                    stream.Position = start;
                    end = ReadLines(stream, start, lines, max);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log($"Analytics: {Path.GetFileName(file)} cannot be read ({e.Message}); it is dropped from the outbox.");
                    Drop(file);
                    continue;
                }
                if (lines.Count > 0) return new OutboxBatch(file, end, lines);
                // Nothing left past the mark: a segment the writer has moved on from is done.
                if (file != Segments()[^1]) Drop(file);
            }
            return null;
        }
    }

    /// <summary>Marks a sent batch; true when lines are left to send.</summary>
    public bool Remove(OutboxBatch batch)
    {
        lock (_gate)
        {
            if (!File.Exists(batch.File)) return Segments().Count > 0;
            if (batch.End >= Length(batch.File)) Drop(batch.File);
            else MarkSent(batch.File, batch.End);
            return Segments().Count > 0;
        }
    }

    private void LogKeptAside(string file, string aside) =>
        _log($"Analytics: {Path.GetFileName(file)} was a link or not a regular file; kept it as {Path.GetFileName(aside)}.");

    private static long ReadLines(Stream stream, long start, List<string> lines, int max)
    {
        var pending = new MemoryStream();
        var buffer = new byte[64 * 1024];
        long end = start;
        int read;
        while (lines.Count < max && (read = stream.Read(buffer)) > 0)
        {
            int from = 0;
            for (int i = 0; i < read && lines.Count < max; i++)
            {
                if (buffer[i] != (byte)'\n') continue;
                pending.Write(buffer, from, i - from);
                end += pending.Length + 1;
                if (pending.Length > 0) lines.Add(Encoding.UTF8.GetString(pending.GetBuffer(), 0, (int)pending.Length));
                pending.SetLength(0);
                from = i + 1;
            }
            if (lines.Count < max) pending.Write(buffer, from, read - from);
        }
        // A line without its end is still being written (or was torn): it waits.
        return end;
    }

    private void DropBeyondBound(List<string> segments)
    {
        long dropped = 0;
        while (segments.Count > MaxSegments)
        {
            dropped += CountLines(segments[0]);
            Drop(segments[0]);
            segments.RemoveAt(0);
        }
        if (dropped == 0) return;
        Interlocked.Add(ref _droppedLines, dropped);
        _log($"Analytics: the outbox is full while the collector does not take its lines; dropped the {dropped} oldest unsent lines ({DroppedLines} in this run).");
    }

    private long CountLines(string file)
    {
        try
        {
            using var stream = SafeFile.OpenRead(file, followLinks: false);
            stream.Position = Math.Min(SentOffset(file), stream.Length);
            long count = 0;
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(buffer)) > 0) count += buffer.AsSpan(0, read).Count((byte)'\n');
            return count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private List<string> Segments()
    {
        if (!Directory.Exists(_folder)) return [];
        var list = Directory.EnumerateFiles(_folder, SegmentPrefix + "*" + SegmentSuffix).Where(IsSegment).Order(StringComparer.Ordinal).ToList();
        var legacy = Path.Combine(_folder, LegacyFileName);
        if (File.Exists(legacy)) list.Insert(0, legacy);
        return list;
    }

    private static bool IsSegment(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith(SegmentPrefix, StringComparison.Ordinal) && name.EndsWith(SegmentSuffix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(SegmentPrefix.Length, name.Length - SegmentPrefix.Length - SegmentSuffix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    private static int Number(string? segment) => segment is null
        ? 0
        : int.Parse(Path.GetFileName(segment).AsSpan(SegmentPrefix.Length, Path.GetFileName(segment).Length - SegmentPrefix.Length - SegmentSuffix.Length), CultureInfo.InvariantCulture);

    private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private string SentPath => Path.Combine(_folder, SentFileName);

    /// <summary>"NAME OFFSET": how far the named segment was sent.</summary>
    private long SentOffset(string file)
    {
        var bytes = SafeFile.ReadRegular(SentPath, out _);
        if (bytes is null) return 0;
        var parts = Encoding.UTF8.GetString(bytes).Trim().Split(' ');
        return parts.Length == 2 && parts[0] == Path.GetFileName(file)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var offset) ? offset : 0;
    }

    private void MarkSent(string file, long offset) =>
        AtomicFile.WriteAllBytes(SentPath, Encoding.UTF8.GetBytes(Path.GetFileName(file) + " " + offset.ToString(CultureInfo.InvariantCulture) + "\n"));

    private void Drop(string file)
    {
        if (SentOffset(file) > 0) File.Delete(SentPath);
        File.Delete(file);
        _tailChecked.Remove(file);
    }
}
