using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cryptogram.Engine.Services;

/// <summary>
/// Long JSON strings read and written a piece at a time, so a text of any length never needs one
/// array (or one string) as large as itself. The bytes written are those of writing it whole.
/// </summary>
public static class JsonLongText
{
    // Escaped, a piece grows to at most six times this: still inside one chunk of ChunkedBytes.
    private const int PieceBytes = 2048;
    private const int PieceChars = 1024;

    /// <summary>Appends the text of the string token the reader is on, unescaped, as UTF-8.</summary>
    /// <exception cref="InvalidOperationException">The token is not a string, or escapes half a surrogate pair.</exception>
    public static void Read(ref Utf8JsonReader reader, ChunkedBytes output)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName))
            throw new InvalidOperationException($"a {reader.TokenType} where a text was expected");
        var unescaper = new Unescaper(output);
        if (!reader.HasValueSequence) unescaper.Feed(reader.ValueSpan, reader.ValueIsEscaped);
        else foreach (var piece in reader.ValueSequence) unescaper.Feed(piece.Span, reader.ValueIsEscaped);
        unescaper.End();
    }

    /// <summary>Writes UTF-8 text as one JSON string value.</summary>
    public static void Write(Utf8JsonWriter writer, ReadOnlySequence<byte> text)
    {
        ReadOnlyMemory<byte> held = default;
        foreach (var memory in text)
        {
            for (var rest = memory; !rest.IsEmpty; rest = rest[held.Length..])
            {
                if (!held.IsEmpty) writer.WriteStringValueSegment(held.Span, isFinalSegment: false);
                held = rest[..Math.Min(PieceBytes, rest.Length)];
            }
        }
        writer.WriteStringValueSegment(held.Span, isFinalSegment: true);
    }

    /// <summary>Writes a text as one JSON string value; a long one in pieces.</summary>
    public static void Write(Utf8JsonWriter writer, string text)
    {
        if (text.Length <= PieceChars)
        {
            writer.WriteStringValue(text);
            return;
        }
        var rest = text.AsSpan();
        while (rest.Length > PieceChars)
        {
            int count = PieceChars;
            // A surrogate pair stays in one piece.
            if (char.IsHighSurrogate(rest[count - 1])) count--;
            writer.WriteStringValueSegment(rest[..count], isFinalSegment: false);
            rest = rest[count..];
        }
        writer.WriteStringValueSegment(rest, isFinalSegment: true);
    }

    /// <summary>JSON's escapes undone over pieces that may split an escape anywhere.</summary>
    private struct Unescaper(ChunkedBytes output)
    {
        private const int Plain = 0, AfterBackslash = 1, InHex = 2;

        private int _state;
        private int _unit;
        private int _digits;
        private int _high;

        public void Feed(ReadOnlySpan<byte> bytes, bool escaped)
        {
            if (!escaped)
            {
                Copy(bytes);
                return;
            }
            while (!bytes.IsEmpty)
            {
                if (_state == Plain)
                {
                    int backslash = bytes.IndexOf((byte)'\\');
                    var run = backslash < 0 ? bytes : bytes[..backslash];
                    if (!run.IsEmpty)
                    {
                        if (_high != 0) throw HalfPair();
                        Copy(run);
                    }
                    if (backslash < 0) return;
                    _state = AfterBackslash;
                    bytes = bytes[(backslash + 1)..];
                    continue;
                }
                byte next = bytes[0];
                bytes = bytes[1..];
                if (_state == AfterBackslash)
                {
                    if (next == (byte)'u')
                    {
                        (_state, _unit, _digits) = (InHex, 0, 0);
                        continue;
                    }
                    if (_high != 0) throw HalfPair();
                    Put(next switch
                    {
                        (byte)'b' => (byte)'\b',
                        (byte)'f' => (byte)'\f',
                        (byte)'n' => (byte)'\n',
                        (byte)'r' => (byte)'\r',
                        (byte)'t' => (byte)'\t',
                        // '"', '\\' and '/' stand for themselves; the reader let no other through.
                        _ => next,
                    });
                    _state = Plain;
                    continue;
                }
                _unit = _unit * 16 + HexValue(next);
                if (++_digits < 4) continue;
                _state = Plain;
                Unit(_unit);
            }
        }

        public readonly void End()
        {
            if (_state != Plain || _high != 0) throw HalfPair();
        }

        private void Unit(int unit)
        {
            if (_high != 0)
            {
                if (!char.IsLowSurrogate((char)unit)) throw HalfPair();
                PutRune(new Rune((char)_high, (char)unit));
                _high = 0;
            }
            else if (char.IsHighSurrogate((char)unit)) _high = unit;
            else if (char.IsLowSurrogate((char)unit)) throw HalfPair();
            else PutRune(new Rune(unit));
        }

        private readonly void PutRune(Rune rune)
        {
            Span<byte> utf8 = stackalloc byte[4];
            Copy(utf8[..rune.EncodeToUtf8(utf8)]);
        }

        private readonly void Put(byte value)
        {
            output.GetSpan(1)[0] = value;
            output.Advance(1);
        }

        private readonly void Copy(ReadOnlySpan<byte> run)
        {
            while (!run.IsEmpty)
            {
                var room = output.GetSpan();
                int count = Math.Min(room.Length, run.Length);
                run[..count].CopyTo(room);
                output.Advance(count);
                run = run[count..];
            }
        }

        private static int HexValue(byte digit) => digit switch
        {
            >= (byte)'0' and <= (byte)'9' => digit - '0',
            >= (byte)'a' and <= (byte)'f' => digit - 'a' + 10,
            >= (byte)'A' and <= (byte)'F' => digit - 'A' + 10,
            _ => throw new InvalidOperationException("a \\u escape with a character that is not a hex digit"),
        };

        private static InvalidOperationException HalfPair() => new("a text escaping half of a surrogate pair");
    }
}
