using System.Buffers;
using System.Text;

namespace Cryptogram.Engine.Services;

/// <summary>
/// Bytes written into a chain of small arrays instead of one that grows: no array reaches the
/// large-object heap (85,000 bytes), whose allocations bring full collections, however large the
/// content. The arrays are kept when it is cleared, so a buffer used again allocates nothing.
/// </summary>
public sealed class ChunkedBytes : IBufferWriter<byte>
{
    /// <summary>The largest chunk asked for: well under the large-object threshold.</summary>
    public const int MaxChunk = 16 * 1024;

    private const int FirstChunk = 256;

    private readonly List<Segment> _segments = [];
    private int _current = -1;

    /// <summary>Bytes written since the last <see cref="Clear"/>.</summary>
    public long Length { get; private set; }

    /// <summary>
    /// What was written, valid until the next write or <see cref="Clear"/>: the chunks are linked
    /// in place, so asking for it allocates nothing.
    /// </summary>
    public ReadOnlySequence<byte> Written
    {
        get
        {
            if (_current < 0) return ReadOnlySequence<byte>.Empty;
            Segment first = _segments[0], last = first;
            long index = 0;
            for (int i = 0; i <= _current; i++)
            {
                var segment = _segments[i];
                segment.Link(index, i < _current ? _segments[i + 1] : null);
                index += segment.Used;
                last = segment;
            }
            return new ReadOnlySequence<byte>(first, 0, last, last.Used);
        }
    }

    /// <summary>Empties it and keeps its chunks for the next writes.</summary>
    public void Clear()
    {
        for (int i = 0; i <= _current; i++) _segments[i].Used = 0;
        _current = -1;
        Length = 0;
    }

    public void Write(ReadOnlySequence<byte> bytes)
    {
        foreach (var piece in bytes)
        {
            var rest = piece.Span;
            while (!rest.IsEmpty)
            {
                var room = GetSpan();
                int count = Math.Min(room.Length, rest.Length);
                rest[..count].CopyTo(room);
                Advance(count);
                rest = rest[count..];
            }
        }
    }

    public void Advance(int count)
    {
        if (count < 0 || (count > 0 && (_current < 0 || _segments[_current].Free < count)))
            throw new ArgumentOutOfRangeException(nameof(count), count, "More bytes than the memory handed out.");
        if (count == 0) return;
        _segments[_current].Used += count;
        Length += count;
    }

    /// <summary>At least <paramref name="sizeHint"/> bytes (one if zero) in the current chunk, or in the next one.</summary>
    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        var segment = Room(Math.Max(sizeHint, 1));
        return segment.Array.AsMemory(segment.Used);
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

    /// <summary>The text the bytes spell in UTF-8.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Written);

    private Segment Room(int size)
    {
        if (_current >= 0 && _segments[_current].Free >= size) return _segments[_current];
        // A chunk kept from before that is too small for this hint is passed over for this round.
        while (++_current < _segments.Count)
        {
            var kept = _segments[_current];
            kept.Used = 0;
            if (kept.Array.Length >= size) return kept;
        }
        int grown = _segments.Count == 0 ? FirstChunk : Math.Min(MaxChunk, _segments[^1].Array.Length * 2);
        var segment = new Segment(new byte[Math.Max(grown, size)]);
        _segments.Add(segment);
        return segment;
    }

    private sealed class Segment(byte[] array) : ReadOnlySequenceSegment<byte>
    {
        public byte[] Array { get; } = array;
        public int Used { get; set; }
        public int Free => Array.Length - Used;

        public void Link(long runningIndex, Segment? next)
        {
            Memory = Array.AsMemory(0, Used);
            RunningIndex = runningIndex;
            Next = next;
        }
    }
}
