namespace Cryptogram.Engine.Services;

/// <summary>Why a store could not be written: a full disk, or a folder that refuses the file.</summary>
public sealed record SaveProblem(bool DiskFull, string Reason)
{
    // ENOSPC and EDQUOT on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, 122, 0x27, 0x70];

    public static SaveProblem From(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return new SaveProblem(e is IOException && Array.IndexOf(DiskFullCodes, e.HResult & 0xFFFF) >= 0, e.Message);
    }
}
