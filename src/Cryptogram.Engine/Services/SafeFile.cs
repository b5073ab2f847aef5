using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cryptogram.Engine.Services;

/// <summary>
/// The one way the game opens the files it writes and the small files it reads. Nothing is written
/// through a symbolic link (a link planted in the data folder could point at any file the player
/// owns), and nothing is opened that could block: a named pipe waits in open() for the other side
/// forever. A link, pipe or device found where an appended file or the lock belongs is renamed
/// aside (the entry itself, never what it points at) and a new file takes its place.
/// </summary>
public static class SafeFile
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int ErrorNoEntry = 2;
    private const int ErrorNoDevice = 6;
    private const int ErrorWouldBlock = 11;
    private const int ErrorAccess = 13;
    private const int ErrorPermission = 1;
    private const int ErrorLoop = 40;
    // rw-rw-rw- less the umask, as the runtime creates files.
    private const int CreatedMode = 0x1B6;
    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    // O_NOFOLLOW differs by architecture; where it is not known the managed checks stand alone.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => 0,
    };

    private static bool Native => OperatingSystem.IsLinux() && NoFollow != 0;

    /// <summary>
    /// Creates <paramref name="path"/> new and exclusive (O_CREAT | O_EXCL, which refuses any entry
    /// already there, a link included), after removing what a crash may have left there: removing a
    /// link removes the link, never its target.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Exists(path)) File.Delete(path);
        return new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None });
    }

    /// <summary>
    /// Appends <paramref name="bytes"/> whole or not at all: a write the disk refuses part-way is cut
    /// back, so a full disk never leaves half a line for the next one to be glued to. A link or a
    /// file that is not regular in its place is kept aside first, named in <paramref name="keptAside"/>.
    /// </summary>
    public static void AppendWhole(string path, ReadOnlySpan<byte> bytes, bool flushToDisk, out string? keptAside)
    {
        using var stream = OpenAppend(path, out keptAside);
        long before = stream.Length;
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk);
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        {
            try
            {
                stream.SetLength(before);
            }
            catch (IOException)
            {
                // The cut failed too: the next open finds the torn tail and cuts it.
            }
            throw CannotGrow(e);
        }
    }

    /// <summary>
    /// The runtime reports a file that may grow no further (EFBIG, a file size limit) as an argument
    /// out of range; it is a full disk to every caller, so it becomes the <see cref="IOException"/> they handle.
    /// </summary>
    public static IOException CannotGrow(Exception e) =>
        e as IOException ?? new IOException($"the file cannot grow any further ({e.Message})", e);

    /// <summary>Opens <paramref name="path"/> to append to, never through a link and never into a pipe.</summary>
    public static FileStream OpenAppend(string path, out string? keptAside)
    {
        keptAside = KeepAsideUnlessRegular(path);
        if (!Native) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new FileStream(OpenNative(path, WriteOnly | Append | Create), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading and writing with an exclusive advisory lock, or
    /// returns null when another process holds it. Never through a link, never into a pipe.
    /// </summary>
    public static FileStream? OpenLocked(string path, out string? keptAside)
    {
        keptAside = KeepAsideUnlessRegular(path);
        if (!Native)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation or ErrorWouldBlock && File.Exists(path))
            {
                return null;
            }
        }
        var handle = OpenNative(path, ReadWrite | Create);
        // The same lock the runtime takes for FileShare.None, so older builds and this one exclude each other.
        if (FileLock(handle, LockExclusive | LockNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (error == ErrorWouldBlock) return null;
            throw ErrorOf(error, path);
        }
        return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
    }

    /// <summary>
    /// The bytes of <paramref name="path"/> when it is a regular file (a link to one counts), or
    /// null with its <paramref name="kind"/> when it is missing or anything else: a pipe is never
    /// opened for reading. A file that cannot be read throws the usual exceptions.
    /// </summary>
    public static byte[]? ReadRegular(string path, out FileKind kind)
    {
        kind = FileKinds.Of(path);
        if (kind != FileKind.Regular) return null;
        if (!Native) return File.ReadAllBytes(path);
        using var stream = OpenRead(path, followLinks: true);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// Appends the bytes of the regular file at <paramref name="path"/> (a link to one counts) to
    /// <paramref name="bytes"/>, a chunk at a time: a large file never needs one array as large as
    /// itself. Anything but a regular file throws <see cref="IOException"/>; a pipe is never opened.
    /// </summary>
    public static void ReadRegularInto(string path, ChunkedBytes bytes)
    {
        if (FileKinds.Of(path) != FileKind.Regular) throw new IOException($"{path} is not a regular file");
        using var stream = OpenRead(path, followLinks: true);
        while (true)
        {
            int count = stream.Read(bytes.GetSpan(ChunkedBytes.MaxChunk / 4));
            if (count == 0) return;
            bytes.Advance(count);
        }
    }

    /// <summary>Opens a regular file for reading without ever waiting on a pipe; a link is refused unless <paramref name="followLinks"/>.</summary>
    public static FileStream OpenRead(string path, bool followLinks)
    {
        if (!Native)
        {
            if (IsLinkOrSpecial(path) && !(followLinks && FileKinds.Of(path) == FileKind.Regular)) throw new IOException($"{path} is a link or not a regular file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        return new FileStream(OpenNative(path, ReadOnly, followLinks), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>A content or settings file's text: missing throws <see cref="FileNotFoundException"/>, anything but a regular file <see cref="InvalidDataException"/>.</summary>
    public static string ReadAllText(string path)
    {
        var bytes = ReadRegular(path, out var kind);
        return kind switch
        {
            FileKind.Missing => throw new FileNotFoundException($"File not found: {path}", path),
            FileKind.Regular => Text(bytes!),
            _ => throw new InvalidDataException($"{path} is not a regular file"),
        };
    }

    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Cuts a last line that a crash or a full disk left without its end, so the next line starts
    /// on a line of its own. Returns how many bytes were cut.
    /// </summary>
    public static long CutTornTail(string path)
    {
        if (IsLinkOrSpecial(path) || !File.Exists(path)) return 0;
        using var stream = Native
            ? new FileStream(OpenNative(path, ReadWrite), FileAccess.ReadWrite, bufferSize: 0)
            : new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        long length = stream.Length;
        if (length == 0) return 0;
        var chunk = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int size = (int)Math.Min(chunk.Length, end);
            stream.Position = end - size;
            stream.ReadExactly(chunk, 0, size);
            int newline = Array.LastIndexOf(chunk, (byte)'\n', size - 1, size);
            if (newline >= 0)
            {
                long keep = end - size + newline + 1;
                if (keep == length) return 0;
                stream.SetLength(keep);
                return length - keep;
            }
            end -= size;
        }
        stream.SetLength(0);
        return length;
    }

    /// <summary>A symbolic link, or a pipe, socket or device (a folder is neither).</summary>
    public static bool IsLinkOrSpecial(string path) =>
        new FileInfo(path).LinkTarget is not null || (File.Exists(path) && FileKinds.Of(path) == FileKind.Other);

    /// <summary>
    /// A free name beside <paramref name="path"/> to keep it aside under: <c>NAME.LABEL-20270104-100000</c>,
    /// then "-1", "-2" … within the same second. A dangling link counts as taken.
    /// </summary>
    public static string DatedAside(string path, string label, DateTime localNow)
    {
        var baseName = path + "." + label + "-" + localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = baseName;
        for (int attempt = 1; Exists(aside); attempt++)
            aside = baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>Renames the entry itself (never what a link points at) to a free name beside it: <c>NAME.link</c>, <c>NAME.link-1</c> …</summary>
    public static string KeepAside(string path)
    {
        var aside = path + ".link";
        for (int attempt = 1; Exists(aside); attempt++)
            aside = path + ".link-" + attempt.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    private static string? KeepAsideUnlessRegular(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return IsLinkOrSpecial(path) ? KeepAside(path) : null;
    }

    /// <summary>Anything at the path, a dangling link included.</summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static SafeFileHandle OpenNative(string path, int flags, bool followLinks = false)
    {
        flags |= NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow);
        int fd = Open(path, flags, CreatedMode);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // ENXIO: a pipe with no reader, put there since the check.
            throw error is ErrorLoop or ErrorNoDevice ? new IOException($"{path} is a link or not a regular file", error) : ErrorOf(error, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (FileKinds.OfHandle(fd) != FileKind.Regular)
        {
            handle.Dispose();
            throw new IOException($"{path} is not a regular file");
        }
        return handle;
    }

    private static Exception ErrorOf(int error, string path)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            ErrorAccess or ErrorPermission => new UnauthorizedAccessException(message),
            ErrorNoEntry => new DirectoryNotFoundException(message),
            _ => new IOException(message, error),
        };
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FileLock(SafeFileHandle handle, int operation);
}
