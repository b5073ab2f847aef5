using System.Globalization;
using System.Text;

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

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows, EWOULDBLOCK on Unix.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlock = 11;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder's lock, or returns null when another process holds it. A folder where the
    /// lock file cannot be opened for writing throws the usual <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, so taking the lock also proves the folder writable
    /// (a full disk is not refused here: the game starts and says it cannot save).
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // Exclusive sharing is an advisory whole-file lock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            return null;
        }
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
        return new DataFolderLock(stream, folder);
    }

    public void Dispose() => _stream.Dispose();

    // The lock's refusal is a sharing violation; any other failure (a read-only folder, a folder in
    // the file's place) is a folder that cannot be used and goes to the caller.
    private static bool IsHeldElsewhere(IOException e, string path) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult & 0xFFFF) is SharingViolation or LockViolation or WouldBlock
        && File.Exists(path);
}
