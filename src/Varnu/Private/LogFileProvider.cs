using Cryptogram.Engine.Services;
using Microsoft.Extensions.Logging;

namespace Varnu.Private;

/// <summary>
/// Appends log lines to <c>cryptogram.log</c> in the data folder of the running world. When the file
/// grows past <see cref="MaxBytes"/> it is moved to <c>cryptogram.log.1</c> (replacing the older one).
/// A symbolic link (or a pipe or device) in the file's place is never written through: it is kept
/// aside as <c>cryptogram.log.link</c> and a new file is started, so the log cannot be pointed at
/// another file.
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
                if (info.LinkTarget is not null || (info.Exists && FileKinds.Of(path) == FileKind.Other))
                {
                    var aside = KeepAside(path);
                    line = $"The log file was a link or not a regular file; kept it as {Path.GetFileName(aside)} and started this one.{Environment.NewLine}{line}";
                }
                else if (info.Exists && info.Length > MaxBytes)
                {
                    File.Move(path, path + ".1", overwrite: true);
                }
                File.AppendAllText(path, line);
            }
        }
        catch (Exception)
        {
            // No log file is better than a game that stops over one.
        }
    }

    /// <summary>Renames the entry itself (never what a link points at) to a free name beside it.</summary>
    private static string KeepAside(string path)
    {
        var aside = path + ".link";
        for (int attempt = 1; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; attempt++)
            aside = path + ".link-" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    public void Dispose()
    {
    }
}
