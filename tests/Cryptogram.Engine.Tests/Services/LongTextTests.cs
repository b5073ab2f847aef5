using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

/// <summary>
/// Texts longer than a chunk, which the preferences store keeps and writes in pieces: the file
/// holds the very bytes one string written whole gives, and the text comes back whole, whether it
/// was set as a string or as UTF-8, with escapes and letters of several bytes on every piece's edge.
/// </summary>
public sealed class LongTextTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private JsonPreferences Open() => new(_folder.Path, _clock, _log.Add);

    public static TheoryData<string> Texts => new()
    {
        string.Concat(Enumerable.Repeat("a\"b\\c/d\ne\tf\u0001 ", 3000)),
        // One to three letters ahead, so pieces of every size end inside a letter of two, three and four bytes.
        "x" + string.Concat(Enumerable.Repeat("é😀☃ñ日", 4000)),
        "xy" + string.Concat(Enumerable.Repeat("é😀☃ñ日", 4000)),
        "xyz" + string.Concat(Enumerable.Repeat("😀", 9000)),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ALongTextIsWrittenAsOneStringWouldBeAndComesBackWhole(string text)
    {
        var prefs = Open();
        prefs.SetString("set", text);
        prefs.SetUtf8("bytes", new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(text)));
        prefs.SetInt("level", 3);
        prefs.Save();
        var expected = Whole(("bytes", text), ("level", null), ("set", text));
        Assert.Equal(expected, File.ReadAllBytes(prefs.FilePath));

        var reopened = Open();
        Assert.Equal(text, reopened.GetString("set"));
        Assert.Equal(text, reopened.GetString("bytes"));
        Assert.True(reopened.TryGetUtf8("set", out var utf8));
        Assert.Equal(Encoding.UTF8.GetBytes(text), utf8.ToArray());
        reopened.Save();
        Assert.Equal(expected, File.ReadAllBytes(reopened.FilePath));
        Assert.Empty(_log);
    }

    [Fact]
    public void EscapesInALongTextAreUndoneEvenWhereAChunkSplitsThem()
    {
        var escaped = string.Concat(Enumerable.Repeat(@"\ud83d\ude00\u00e9\""x\\", 2000));
        File.WriteAllText(_folder.File(JsonPreferences.FileName), "{\"s\": \"" + escaped + "\"}");

        Assert.Equal(string.Concat(Enumerable.Repeat("😀é\"x\\", 2000)), Open().GetString("s"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ALongTextEscapingHalfASurrogatePairIsKeptAsideAndTheRestLoads()
    {
        var broken = new string('x', 5000) + @"\ud800";
        File.WriteAllText(_folder.File(JsonPreferences.FileName), "{\"level\": 3, \"s\": \"" + broken + "\"}");

        var prefs = Open();

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.False(prefs.HasKey("s"));
        Assert.Equal("\"" + broken + "\"", prefs.GetString("s.corrupt-20261223-071500"));
        Assert.Contains("\"s\"", Assert.Single(_log));
    }

    /// <summary>The store's file as one writer makes it, each text written whole; a null text stands for the number 3.</summary>
    private static byte[] Whole(params (string Key, string? Text)[] entries)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, text) in entries)
            {
                if (text is null) writer.WriteNumber(key, 3);
                else writer.WriteString(key, text);
            }
            writer.WriteEndObject();
        }
        bytes.Write("\n"u8);
        return bytes.WrittenSpan.ToArray();
    }
}
