using System.Buffers;
using System.Text;
using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.UI;
using Varnu;

namespace Kelo.Rate;

/// <summary>
/// The player's feedback, kept on this machine only: one JSON object a line in
/// <c>feedback.jsonl</c> in the data folder, with the time, the stars and the text.
/// </summary>
public static class FeedbackLog
{
    public const string FileName = "feedback.jsonl";
    /// <summary>Characters of one feedback text that are kept.</summary>
    public const int MaxLength = 2000;

    /// <summary>Appends one entry; the text is cleaned and cut first. False (and a log line) when the file cannot be written.</summary>
    public static bool Append(PlatformServices services, int stars, string? text)
    {
        var clean = InputField.Clean(text, MaxLength).Trim();
        var line = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", services.Clock.UtcNow.ToString("O"));
            json.WriteNumber("stars", stars);
            json.WriteString("text", clean);
            json.WriteEndObject();
        }
        line.Write("\n"u8);
        try
        {
            var folder = services.OperatingSystem.DataFolder;
            Directory.CreateDirectory(folder);
            using var file = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line.WrittenSpan);
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logs.LogError($"The feedback could not be kept: {e.Message}", true);
            return false;
        }
    }

    /// <summary>The entries of the file, for reading it back.</summary>
    public static IEnumerable<JsonElement> Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) yield break;
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var document = JsonDocument.Parse(line);
            yield return document.RootElement.Clone();
        }
    }
}
