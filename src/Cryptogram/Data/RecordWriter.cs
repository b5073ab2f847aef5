using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cryptogram.Data;

/// <summary>
/// Builds a record of integer members into its compact JSON text without a node per member, into
/// a buffer kept between saves. A key set twice keeps its first place and its last value, as a
/// JSON object built by key does, so the text is the same member for member.
/// </summary>
internal sealed class RecordWriter
{
    private readonly Dictionary<string, int> _places = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, int>> _members = [];
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private Utf8JsonWriter? _writer;

    public void Set(string key, int value)
    {
        if (_places.TryGetValue(key, out var place)) _members[place] = new(key, value);
        else
        {
            _places.Add(key, _members.Count);
            _members.Add(new(key, value));
        }
    }

    /// <summary>The text of the members set since the last call; the writer starts empty again.</summary>
    public string ToText()
    {
        _buffer.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(_buffer);
        writer.Reset(_buffer);
        try
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _members)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.Flush();
            return Encoding.UTF8.GetString(_buffer.WrittenSpan);
        }
        finally
        {
            writer.Reset(_buffer);
            _members.Clear();
            _places.Clear();
        }
    }
}
