using System.Buffers;
using System.Text;
using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.UI;
using Varnu;

namespace Kelo.Rate;

/// <summary>
/// The player's feedback, kept on this machine only: one JSON object a line in
/// <c>feedback.jsonl</c> in the data folder, with the time, the stars and the text. The file is
/// written on a worker, one entry after the other, never on the frame: a disk that stalls (or a pipe
/// in the file's place) must not freeze the game on Submit.
/// </summary>
public static class FeedbackLog
{
    public const string FileName = "feedback.jsonl";
    /// <summary>Characters of one feedback text that are kept.</summary>
    public const int MaxLength = 2000;

    private static readonly object Gate = new();
    private static Task _written = Task.CompletedTask;

    /// <summary>Queues one entry; the text is cleaned and cut first. The task ends false (and a log line) when the file cannot be written.</summary>
    public static Task<bool> Append(PlatformServices services, int stars, string? text)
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
        var folder = services.OperatingSystem.DataFolder;
        var bytes = line.WrittenSpan.ToArray();
        lock (Gate)
        {
            var written = _written.ContinueWith(_ => Write(folder, bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _written = written;
            return written;
        }
    }

    private static bool Write(string folder, byte[] line)
    {
        try
        {
            Directory.CreateDirectory(folder);
            SafeFile.AppendWhole(Path.Combine(folder, FileName), line, flushToDisk: true, out var aside);
            if (aside is not null) Logs.LogError($"{FileName} was a link or not a regular file; kept it as {Path.GetFileName(aside)} and started a new one.", true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logs.LogError($"The feedback could not be kept: {e.Message}", true);
            return false;
        }
    }

    /// <summary>Waits (up to <paramref name="timeout"/>) for the entries queued so far to be written.</summary>
    public static bool WaitWritten(TimeSpan timeout)
    {
        Task written;
        lock (Gate) written = _written;
        return written.Wait(timeout);
    }

    /// <summary>The entries of the file, for reading it back, once what was queued is written.</summary>
    public static IEnumerable<JsonElement> Read(string dataFolder)
    {
        WaitWritten(TimeSpan.FromSeconds(10));
        var path = Path.Combine(dataFolder, FileName);
        var bytes = SafeFile.ReadRegular(path, out _);
        if (bytes is null) yield break;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            if (line.Length == 0) continue;
            using var document = JsonDocument.Parse(line);
            yield return document.RootElement.Clone();
        }
    }
}
