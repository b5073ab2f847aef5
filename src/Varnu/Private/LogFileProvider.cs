using System.Text;
using Cryptogram.Engine.Services;
using Microsoft.Extensions.Logging;

namespace Varnu.Private;

/// <summary>
/// Appends log lines to <c>cryptogram.log</c> in the data folder of the running world. When the file
/// grows past <see cref="MaxBytes"/> it is moved to <c>cryptogram.log.1</c> (replacing the older one).
/// A symbolic link (or a pipe or device) in the file's place is never written through: it is kept
/// aside as <c>cryptogram.log.link</c> and a new file is started, so the log cannot be pointed at
/// another file. A log that cannot be written at all (a folder in its place, a read-only file) is
/// said once on standard error; the game plays on without it. The file is written by a background
/// writer (<see cref="LogFileWriter"/>), never on the thread that logs.
/// </summary>
internal sealed class LogFileProvider : ILoggerProvider
{
    public const string FileName = "cryptogram.log";
    public const long MaxBytes = 1024 * 1024;

    private readonly Func<string?> _folder;
    private readonly object _gate = new();
    // The folder whose log failure was already said: once per folder, not once per line.
    private string? _failureSaidFor;

    private readonly LogFileWriter _writer;

    public LogFileProvider(Func<string?> folder)
    {
        _folder = folder;
        _writer = new LogFileWriter(WriteToDisk);
    }

    public ILogger CreateLogger(string categoryName) => new LogFileLogger(this, categoryName);

    /// <summary>Queues one line for the folder the log is in now; never waits on the disk.</summary>
    internal void Append(string line)
    {
        var folder = _folder();
        if (string.IsNullOrEmpty(folder)) return;
        _writer.Write(folder, line);
    }

    /// <summary>Waits until every line logged so far is written, or the wait is over; false when it was.</summary>
    internal bool Flush(TimeSpan wait) => _writer.Flush(wait);

    // On the writer's worker: a failure of the file system is said once on standard error, never thrown.
    private void WriteToDisk(string folder, string line)
    {
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, FileName);
                if (SafeFile.IsLinkOrSpecial(path))
                {
                    var aside = SafeFile.KeepAside(path);
                    line = $"The log file was a link or not a regular file; kept it as {Path.GetFileName(aside)} and started this one.{Environment.NewLine}{line}";
                }
                else if (new FileInfo(path) is { Exists: true, Length: > MaxBytes })
                {
                    File.Move(path, path + ".1", overwrite: true);
                }
                SafeFile.AppendWhole(path, Encoding.UTF8.GetBytes(line), flushToDisk: false, out _);
            }
        }
        catch (Exception e)
        {
            // No log file is better than a game that stops over one; but a player who looks for it is told why once.
            lock (_gate)
            {
                if (_failureSaidFor == folder) return;
                _failureSaidFor = folder;
            }
            try
            {
                Console.Error.WriteLine($"Cryptogram: the log file cannot be written in {folder} ({e.Message}); the game runs without it.");
            }
            catch (IOException)
            {
                // No standard error either.
            }
        }
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(2));
}
