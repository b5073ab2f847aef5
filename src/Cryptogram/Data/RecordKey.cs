using System.Buffers.Text;
using System.Text.Json;

namespace Cryptogram.Data;

/// <summary>
/// Member names of the records read and written as UTF-8 bytes, so that a record of thousands of
/// members makes no string per member.
/// </summary>
internal static class RecordKey
{
    /// <summary>Room for the longest name any record reads: a prefix and two indices.</summary>
    public const int MaxBytes = 64;

    /// <summary>
    /// The unescaped name of the property the reader is on, in <paramref name="buffer"/>; empty
    /// when it is longer than any the records know, so it matches none.
    /// </summary>
    public static ReadOnlySpan<byte> Name(in Utf8JsonReader reader, Span<byte> buffer)
    {
        if (!reader.ValueIsEscaped && !reader.HasValueSequence) return reader.ValueSpan.Length <= buffer.Length ? reader.ValueSpan : default;
        long length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        return length <= buffer.Length ? buffer[..reader.CopyString(buffer)] : default;
    }

    /// <summary>
    /// A position as the records write it: decimal digits with no sign and no leading zero, so
    /// that "czc01" is not read as category 1, as no lookup by "czc1" would have found it.
    /// </summary>
    public static bool TryIndex(ReadOnlySpan<byte> digits, out int index)
    {
        index = 0;
        if (digits.IsEmpty || (digits[0] == '0' && digits.Length > 1)) return false;
        foreach (var digit in digits)
            if (digit is < (byte)'0' or > (byte)'9') return false;
        return Utf8Parser.TryParse(digits, out index, out int used) && used == digits.Length;
    }

    /// <summary>The prefix followed by the index, in <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<byte> Indexed(ReadOnlySpan<byte> prefix, int index, Span<byte> buffer)
    {
        prefix.CopyTo(buffer);
        Utf8Formatter.TryFormat(index, buffer[prefix.Length..], out int written);
        return buffer[..(prefix.Length + written)];
    }
}
