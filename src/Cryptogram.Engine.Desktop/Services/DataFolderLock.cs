using System.Globalization;
using System.Text;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// One game per data folder: an exclusive lock on <c>cryptogram.lock</c> in the folder, held for
/// the life of the process and released by the system when it ends, however it ends. Two copies
/// on one folder would each overwrite the other's progress when they quit. The file holds the
/// holder's process id, for a person who looks.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cryptogram.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The name a link, pipe or device found in the lock file's place was renamed to, for the log; null when none was.</summary>
    public string? KeptAside { get; private init; }

    /// <summary>
    /// Takes the folder's lock, or returns null when another process holds it. A folder where the
    /// lock file cannot be opened for writing throws the usual <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, so taking the lock also proves the folder writable
    /// (a full disk is not refused here: the game starts and says it cannot save). The lock file is
    /// never opened through a link nor as a pipe: such an entry is renamed aside first.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        var stream = SafeFile.OpenLocked(path, out var keptAside);
        if (stream is null) return null;
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same, and the game says so when it next saves.
        }
        return new DataFolderLock(stream, folder) { KeptAside = keptAside };
    }

    public void Dispose() => _stream.Dispose();
}
