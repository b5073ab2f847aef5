using System.Text;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Data.History;

/// <summary>
/// The finished levels on disk: one JSON line each in <c>history.jsonl</c>, the last
/// <see cref="MaxKept"/> kept, older ones added into <c>history-totals.json</c>. A damaged line is
/// moved to a dated file beside it with a log line; the rest of the file is read as usual. Not safe
/// for two threads: <see cref="PlayHistory"/> runs every call on one worker.
/// </summary>
public sealed class HistoryFile
{
    public const string FileName = "history.jsonl";
    public const string TotalsName = "history-totals.json";
    public const int MaxKept = 10_000;

    /// <summary>Records allowed past <see cref="MaxKept"/> before the file is cut, so a cut is rare rather than every level.</summary>
    public const int Slack = 500;

    private readonly string _folder;
    private readonly Func<DateTime> _localNow;
    private readonly List<LevelRecord> _records = [];
    private bool _repair = true;
    private bool _tailChecked;

    public HistoryFile(string folder, Func<DateTime> localNow)
    {
        _folder = folder;
        _localNow = localNow;
    }

    public string Path => System.IO.Path.Combine(_folder, FileName);
    public string TotalsPath => System.IO.Path.Combine(_folder, TotalsName);
    public HistoryTotals Totals { get; private set; } = new();
    public IReadOnlyList<LevelRecord> Records => _records;

    /// <summary>
    /// Reads the totals and the lines. A file that cannot be read leaves the history empty, with a log
    /// line; nothing is thrown. With <paramref name="repair"/> off (a reader beside the running game)
    /// nothing is moved, cut or rewritten: damaged lines and odd files are only left out.
    /// </summary>
    public void Load(bool repair = true)
    {
        _repair = repair;
        _records.Clear();
        Totals = new HistoryTotals();
        try
        {
            if (ReadRegular(TotalsPath) is { } totalsText)
            {
                if (HistoryTotals.Parse(Encoding.UTF8.GetString(totalsText)) is { } totals) Totals = totals;
                else KeepAsideFile(TotalsPath, "not a totals record");
            }
            if (ReadRegular(Path) is not { } bytes) return;
            var lines = Lines(bytes).ToList();
            var firstKept = Encoding.UTF8.GetBytes(Totals.FirstKept);
            int start = firstKept.Length == 0 ? 0 : Math.Max(0, lines.FindIndex(line => line.Span.SequenceEqual(firstKept)));
            var damaged = new List<byte[]>();
            foreach (var line in lines.Skip(start))
            {
                if (HistoryLine.Parse(line.Span) is { } record) _records.Add(record);
                else damaged.Add(line.ToArray());
            }
            if (start > 0 && _repair) Rewrite();
            if (!_repair) return;
            if (damaged.Count > 0)
            {
                KeepAsideLines(damaged);
                Rewrite();
            }
            if (_records.Count > MaxKept) Cut();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logs.LogError($"The play history could not be read ({e.Message}); statistics start from what comes next.", true);
        }
    }

    /// <summary>Adds a record to the file, whole or not at all, then cuts the file when it has grown past its bound.</summary>
    public void Append(LevelRecord record)
    {
        Directory.CreateDirectory(_folder);
        // A line a crash or a full disk left without its end would swallow the next one.
        if (!_tailChecked) SafeFile.CutTornTail(Path);
        _tailChecked = true;
        SafeFile.AppendWhole(Path, HistoryLine.ToBytes(record), flushToDisk: true, out var keptAside);
        if (keptAside is not null) Logs.LogError($"{FileName} was a link or not a regular file; kept it as {System.IO.Path.GetFileName(keptAside)}.", true);
        _records.Add(record);
        if (_records.Count > MaxKept + Slack) Cut();
    }

    /// <summary>Adds the oldest records into the totals until <see cref="MaxKept"/> remain, writing the totals before the file is cut.</summary>
    private void Cut()
    {
        int over = _records.Count - MaxKept;
        for (int i = 0; i < over; i++) Totals.Add(_records[i]);
        _records.RemoveRange(0, over);
        Totals.FirstKept = _records.Count == 0 ? "" : Encoding.UTF8.GetString(HistoryLine.ToBytes(_records[0]).AsSpan()[..^1]);
        AtomicFile.WriteAllBytes(TotalsPath, Encoding.UTF8.GetBytes(Totals.ToJson()));
        Rewrite();
    }

    private void Rewrite()
    {
        using var buffer = new MemoryStream(_records.Count * 128);
        foreach (var record in _records) buffer.Write(HistoryLine.ToBytes(record));
        AtomicFile.WriteAllBytes(Path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private static IEnumerable<ReadOnlyMemory<byte>> LinesOf(byte[] bytes)
    {
        int start = 0;
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != '\n') continue;
            if (i > start) yield return bytes.AsMemory(start, i - start);
            start = i + 1;
        }
    }

    private static IEnumerable<ReadOnlyMemory<byte>> Lines(byte[] bytes) =>
        LinesOf(bytes).Where(line => !line.Span.Trim(" \r\t"u8).IsEmpty);

    /// <summary>The file's bytes; null when there is none. A link, a pipe or a device in its place is kept aside unread.</summary>
    private byte[]? ReadRegular(string path)
    {
        if (SafeFile.IsLinkOrSpecial(path))
        {
            if (_repair)
            {
                var aside = SafeFile.KeepAside(path);
                Logs.LogError($"{System.IO.Path.GetFileName(path)} was a link or not a regular file; kept it as {System.IO.Path.GetFileName(aside)}.", true);
            }
            return null;
        }
        var bytes = SafeFile.ReadRegular(path, out var kind);
        return kind == FileKind.Directory ? throw new IOException($"{System.IO.Path.GetFileName(path)} is a folder") : bytes;
    }

    private void KeepAsideLines(List<byte[]> lines)
    {
        var aside = AsidePath(Path);
        using (var file = SafeFile.CreateNew(aside))
            foreach (var line in lines)
            {
                file.Write(line);
                file.Write("\n"u8);
            }
        Logs.LogError($"{lines.Count} line(s) of {FileName} could not be read; kept them in {System.IO.Path.GetFileName(aside)}.", true);
    }

    private void KeepAsideFile(string path, string reason)
    {
        if (!_repair) return;
        var aside = AsidePath(path);
        File.Move(path, aside);
        Logs.LogError($"{System.IO.Path.GetFileName(path)} is {reason}; kept it aside as {System.IO.Path.GetFileName(aside)}.", true);
    }

    private string AsidePath(string path) => SafeFile.DatedAside(path, "corrupt", _localNow());
}
