using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Services;

/// <summary>
/// One JSON object on disk, key → entry, indented so a maintainer can read it, replaced atomically
/// on save. A file that cannot be read is kept aside under a dated name and loading starts empty:
/// a player's data is never overwritten without a copy.
/// </summary>
internal sealed class AtomicJsonFile
{
    private const int MaxSetAsideAttempts = 1000;

    /// <summary>
    /// An entry larger than this is no value of the game's (its records are far smaller, even at a thousand categories):
    /// it is written once to a file beside the store and left out, instead of being rewritten at every save.
    /// </summary>
    public const int MaxEntryBytes = 4 * 1024 * 1024;

    /// <summary>A text longer than this (as written in the file) is kept in chunks, never as one string.</summary>
    public const int LongTextBytes = 4096;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accents and other letters readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Deeper than any record; a deeper entry is still read (and kept aside) instead of failing the whole file.
    private static readonly JsonReaderOptions ReadOptions = new() { MaxDepth = 1024 };

    private readonly ICalendarClock _clock;
    private readonly Action<string>? _log;

    // Kept between saves, in chunks: one buffer the size of a file of large records would sit on
    // the large-object heap, and allocations there bring full collections.
    private readonly ChunkedBytes _buffer = new();
    private Utf8JsonWriter? _writer;

    public AtomicJsonFile(string folder, string fileName, ICalendarClock clock, Action<string>? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(clock);
        Folder = folder;
        FileName = fileName;
        FilePath = Path.Combine(folder, fileName);
        _clock = clock;
        _log = log;
    }

    public string Folder { get; }
    public string FileName { get; }
    public string FilePath { get; }

    /// <summary>
    /// Reads every entry of the file. <paramref name="readValue"/> throws <see cref="FormatException"/>
    /// for an entry it does not understand: that entry alone is kept aside, as the text of its JSON
    /// made into a value by <paramref name="asideValue"/>, under a dated key beside its own, and the
    /// rest loads. Only a file that does not parse as one JSON object, or that is not a regular file,
    /// is kept aside whole. A missing file is empty. A file the game may not read is not damage: it
    /// throws <see cref="UnauthorizedAccessException"/> naming it, and nothing is moved. The file is
    /// read in chunks and parsed without a document of it; a text longer than <see cref="LongTextBytes"/>
    /// goes to <paramref name="longText"/> unescaped in chunks, when given.
    /// </summary>
    public List<KeyValuePair<string, T>> Load<T>(Func<JsonElement, T> readValue, Func<string, T> asideValue, Func<ChunkedBytes, T>? longText = null)
    {
        switch (FileKinds.Of(FilePath))
        {
            case FileKind.Missing:
                return [];
            case FileKind.Directory:
                SetAside("a folder, not a file");
                return [];
            case FileKind.Other:
                SetAside("not a regular file");
                return [];
        }

        var bytes = new ChunkedBytes();
        try
        {
            SafeFile.ReadRegularInto(FilePath, bytes);
        }
        catch (UnauthorizedAccessException e)
        {
            // Not damage: the file is whole, the game only may not read it. Moving it aside would start a new player.
            throw new UnauthorizedAccessException($"the game may not read {FilePath} (permission denied); it was left as it is.", e);
        }
        catch (IOException e)
        {
            SetAside(e.Message);
            return [];
        }

        try
        {
            return Parse(bytes.Written, readValue, asideValue, longText);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            SetAside(e.Message);
            return [];
        }
    }

    /// <summary>Why the last save failed, or null when it succeeded (or none was tried).</summary>
    public SaveProblem? LastSaveProblem { get; private set; }

    /// <summary>Writes the entries sorted by key. False, with a log line, when the disk refused.</summary>
    public bool Save<T>(IEnumerable<KeyValuePair<string, T>> entries, Action<Utf8JsonWriter, T> writeValue)
    {
        var buffer = _buffer;
        buffer.Clear();
        var writer = _writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        try
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writeValue(writer, value);
            }
            writer.WriteEndObject();
            writer.Flush();
        }
        finally
        {
            // A writer left part-way (a value that cannot be stored) starts clean next time.
            writer.Reset(buffer);
        }
        buffer.Write("\n"u8);

        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(FilePath, buffer.Written);
            if (LastSaveProblem is not null) _log?.Invoke($"{FileName} is saved again in {Folder}.");
            LastSaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = SaveProblem.From(e);
            // One line when saving starts to fail or fails for a new reason, not one per retry.
            if (LastSaveProblem != problem)
                _log?.Invoke($"{FileName} could not be saved in {Folder}{(problem.DiskFull ? " (the disk is full)" : "")}: {e.Message}; retrying at the next save.");
            LastSaveProblem = problem;
            return false;
        }
    }

    private List<KeyValuePair<string, T>> Parse<T>(ReadOnlySequence<byte> json, Func<JsonElement, T> readValue, Func<string, T> asideValue, Func<ChunkedBytes, T>? longText)
    {
        if (StartsWithBom(json)) json = json.Slice(Utf8Bom.Length);
        CheckWhole(json);

        var entries = new Dictionary<string, T>(StringComparer.Ordinal);
        var read = new Dictionary<string, ReadOnlySequence<byte>>(StringComparer.Ordinal);
        var aside = new List<(string Key, string Text, string Reason)>();
        var reader = new Utf8JsonReader(json, ReadOptions);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            long start = reader.TokenStartIndex;
            var value = reader;
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            var raw = json.Slice(start, reader.BytesConsumed - start);
            if (raw.Length > MaxEntryBytes && KeptOutside(name, raw)) continue;
            // A key written twice: the later entry counts, as in any JSON reader, and the earlier one is kept aside.
            if (read.Remove(name, out var earlier))
            {
                entries.Remove(name);
                aside.Add((name, Text(earlier), "it appears again later in the file"));
            }
            try
            {
                entries[name] = longText is not null && value.TokenType == JsonTokenType.String && raw.Length > LongTextBytes
                    ? longText(LongText(ref value))
                    : readValue(Element(raw));
                read[name] = raw;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                aside.Add((name, Text(raw), e.Message));
            }
        }
        foreach (var (key, text, reason) in aside)
        {
            var asideKey = FreeAsideKey(key, entries);
            entries[asideKey] = asideValue(text);
            _log?.Invoke($"{FileName}: entry \"{key}\" could not be read ({reason}); kept it as \"{asideKey}\".");
        }
        return [.. entries];
    }

    private static bool StartsWithBom(ReadOnlySequence<byte> json)
    {
        Span<byte> start = stackalloc byte[3];
        if (json.Length < start.Length) return false;
        json.Slice(0, start.Length).CopyTo(start);
        return start.SequenceEqual(Utf8Bom);
    }

    /// <summary>
    /// Reads the file through once before any entry is taken, so a file that turns out not to be
    /// JSON part-way loads nothing and is kept aside whole, as before.
    /// </summary>
    private static void CheckWhole(ReadOnlySequence<byte> json)
    {
        var reader = new Utf8JsonReader(json, ReadOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new FormatException($"the top level is {Kind(reader.TokenType)}, not an object");
        // Anything after the object is an error the reader raises here.
        while (reader.Read())
        {
            // The reader leaves the UTF-8 inside texts unchecked; a document would refuse it.
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && !IsUtf8(ref reader))
                throw new FormatException("a text that is not UTF-8");
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool IsUtf8(ref Utf8JsonReader reader)
    {
        if (!reader.HasValueSequence) return System.Text.Unicode.Utf8.IsValid(reader.ValueSpan);
        // One decoder over the pieces, so a letter split between two chunks counts as one.
        var decoder = StrictUtf8.GetDecoder();
        Span<char> scratch = stackalloc char[512];
        try
        {
            foreach (var piece in reader.ValueSequence)
            {
                for (var rest = piece.Span; !rest.IsEmpty;)
                {
                    decoder.Convert(rest, scratch, flush: false, out int used, out _, out _);
                    rest = rest[used..];
                }
            }
            decoder.Convert([], scratch, flush: true, out _, out _, out _);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => nameof(JsonValueKind.Array),
        JsonTokenType.String => nameof(JsonValueKind.String),
        JsonTokenType.Number => nameof(JsonValueKind.Number),
        JsonTokenType.True => nameof(JsonValueKind.True),
        JsonTokenType.False => nameof(JsonValueKind.False),
        JsonTokenType.Null => nameof(JsonValueKind.Null),
        _ => nameof(JsonValueKind.Undefined),
    };

    private static JsonElement Element(ReadOnlySequence<byte> raw)
    {
        var reader = new Utf8JsonReader(raw, ReadOptions);
        return JsonElement.ParseValue(ref reader);
    }

    private static ChunkedBytes LongText(ref Utf8JsonReader reader)
    {
        var text = new ChunkedBytes();
        JsonLongText.Read(ref reader, text);
        return text;
    }

    private static string Text(ReadOnlySequence<byte> raw) => Encoding.UTF8.GetString(raw);

    /// <summary>Writes an oversized entry, as a JSON object of its own, to a new dated file beside the store. False when it could not be written (the entry then stays).</summary>
    private bool KeptOutside(string name, ReadOnlySequence<byte> raw)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < MaxSetAsideAttempts; attempt++)
        {
            var candidate = $"{FilePath}.large-{stamp}{(attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture))}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                using (var file = SafeFile.CreateNew(candidate))
                using (var writer = new Utf8JsonWriter(file))
                {
                    writer.WriteStartObject();
                    writer.WritePropertyName(name);
                    writer.WriteRawValue(raw, skipInputValidation: true);
                    writer.WriteEndObject();
                    writer.Flush();
                    file.Flush(flushToDisk: true);
                }
                _log?.Invoke($"{FileName}: entry \"{name}\" is {raw.Length} bytes, more than any value of the game; kept it in {Path.GetFileName(candidate)} and left it out of the store.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Invoke($"{FileName}: entry \"{name}\" is {raw.Length} bytes and could not be kept aside ({e.Message}); it stays.");
                return false;
            }
        }
        return false;
    }

    /// <summary>The record keepers' dated name: "key.corrupt-20261223-071500", then "-1", "-2" … within one second.</summary>
    private string FreeAsideKey<T>(string key, Dictionary<string, T> taken)
    {
        var baseKey = key + ".corrupt-" + _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = baseKey;
        for (int attempt = 1; taken.ContainsKey(candidate); attempt++)
            candidate = baseKey + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private void SetAside(string reason)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{FilePath}.corrupt-{stamp}";
        for (var attempt = 0; attempt < MaxSetAsideAttempts; attempt++)
        {
            var candidate = attempt == 0 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, candidate);
                else File.Move(FilePath, candidate, overwrite: false);
                _log?.Invoke($"{FileName} could not be read ({reason}); kept it as {candidate} and started with an empty store.");
                return;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Another process took this name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Invoke($"{FileName} could not be read ({reason}) nor kept aside ({e.Message}); started with an empty store and the next save replaces it.");
                return;
            }
        }
        _log?.Invoke($"{FileName} could not be read ({reason}) and no free name was left to keep it aside; started with an empty store and the next save replaces it.");
    }
}
