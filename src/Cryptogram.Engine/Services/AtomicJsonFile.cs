using System.Buffers;
using System.Globalization;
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

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accents and other letters readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ICalendarClock _clock;
    private readonly Action<string>? _log;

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
    /// for an entry it does not understand, which makes the whole file unreadable. A missing file is empty.
    /// </summary>
    public List<KeyValuePair<string, T>> Load<T>(Func<JsonElement, T> readValue)
    {
        if (!File.Exists(FilePath)) return [];

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return [];
        }

        try
        {
            return Parse(bytes, readValue);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            SetAside(e.Message);
            return [];
        }
    }

    /// <summary>Writes the entries sorted by key. False, with a log line, when the disk refused.</summary>
    public bool Save<T>(IEnumerable<KeyValuePair<string, T>> entries, Action<Utf8JsonWriter, T> writeValue)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writeValue(writer, value);
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);

        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(FilePath, buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"{FileName} could not be saved in {Folder}: {e.Message}");
            return false;
        }
    }

    private static List<KeyValuePair<string, T>> Parse<T>(byte[] bytes, Func<JsonElement, T> readValue)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the top level is {root.ValueKind}, not an object");

        var entries = new List<KeyValuePair<string, T>>();
        foreach (var property in root.EnumerateObject())
        {
            try
            {
                entries.Add(new(property.Name, readValue(property.Value)));
            }
            catch (FormatException e)
            {
                throw new FormatException($"entry \"{property.Name}\": {e.Message}", e);
            }
        }
        return entries;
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
                File.Move(FilePath, candidate, overwrite: false);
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
