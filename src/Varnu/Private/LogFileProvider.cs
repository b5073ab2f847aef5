using Microsoft.Extensions.Logging;

namespace Varnu.Private;

/// <summary>
/// Appends log lines to <c>cryptogram.log</c> in the data folder of the running world. When the file
/// grows past <see cref="MaxBytes"/> it is moved to <c>cryptogram.log.1</c> (replacing the older one).
/// </summary>
internal sealed class LogFileProvider : ILoggerProvider
{
    public const string FileName = "cryptogram.log";
    public const long MaxBytes = 1024 * 1024;

    private readonly Func<string?> _folder;
    private readonly object _gate = new();

    public LogFileProvider(Func<string?> folder) => _folder = folder;

    public ILogger CreateLogger(string categoryName) => new LogFileLogger(this, categoryName);

    /// <summary>Writes one line; any failure of the file system is swallowed.</summary>
    internal void Append(string line)
    {
        try
        {
            var folder = _folder();
            if (string.IsNullOrEmpty(folder)) return;
            lock (_gate)
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, FileName);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
                File.AppendAllText(path, line);
            }
        }
        catch (Exception)
        {
            // No log file is better than a game that stops over one.
        }
    }

    public void Dispose()
    {
    }
}
