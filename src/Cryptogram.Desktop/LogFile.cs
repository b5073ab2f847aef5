using System.Globalization;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop;

/// <summary>
/// Writes every engine log line to <c>cryptogram.log</c> in the data folder (the previous run's
/// log is kept as <c>cryptogram.previous.log</c>); warnings and errors also go to standard error.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "cryptogram.log";
    public const string PreviousFileName = "cryptogram.previous.log";

    private readonly ICalendarClock _clock;
    private readonly StreamWriter? _writer;

    public LogFile(string folder, ICalendarClock clock)
    {
        _clock = clock;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] No log file ({e.Message}); logging to standard error only.");
        }
        EngineLog.MessageLogged += Write;
    }

    public string Path { get; }

    private void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");
        _writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}"));
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= Write;
        _writer?.Dispose();
    }
}
