using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Services;

/// <summary>Tells the <see cref="FileKind"/> of a path (following symbolic links).</summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int EmptyPath = 0x1000;

    private static bool _statxMissing;

    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux() || _statxMissing) return FileKind.Regular;
        try
        {
            // statx has one layout on every Linux architecture, unlike stat.
            var buffer = new byte[StatxBufferSize];
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return File.Exists(path) ? FileKind.Other : FileKind.Missing;
            return KindOf(buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return FileKind.Regular;
        }
    }

    /// <summary>The kind of an open file, by its descriptor: what was opened, not what the path names now.</summary>
    internal static FileKind OfHandle(int descriptor)
    {
        if (_statxMissing) return FileKind.Regular;
        var buffer = new byte[StatxBufferSize];
        try
        {
            return Statx(descriptor, "", EmptyPath, StatxType, buffer) == 0 ? KindOf(buffer) : FileKind.Other;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return FileKind.Regular;
        }
    }

    private static FileKind KindOf(byte[] statx) => (BitConverter.ToUInt16(statx, ModeOffset) & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        DirectoryType => FileKind.Directory,
        _ => FileKind.Other,
    };

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
