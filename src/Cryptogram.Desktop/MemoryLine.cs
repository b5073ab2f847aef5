using System.Globalization;

namespace Cryptogram.Desktop;

/// <summary>
/// The memory line of a timed run: the process's peak resident set beside what the managed heap
/// holds and keeps committed, so a rise can be told apart from the native side's (GL, sound, fonts).
/// </summary>
public static class MemoryLine
{
    public static string Now()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"Memory: peak resident {Kilobytes("VmHWM") / 1024.0:0.0} MiB, resident {Kilobytes("VmRSS") / 1024.0:0.0} MiB; managed heap {info.HeapSizeBytes / 1048576.0:0.0} MiB, committed {info.TotalCommittedBytes / 1048576.0:0.0} MiB, fragmented {info.FragmentedBytes / 1048576.0:0.0} MiB, promoted {info.PromotedBytes / 1048576.0:0.0} MiB, {GC.CollectionCount(2)} full collections, {GC.CollectionCount(0)} in all; {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MiB allocated.");
    }

    /// <summary>A figure of /proc/self/status in kB, or 0 where there is none.</summary>
    private static long Kilobytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field + ":", StringComparison.Ordinal)) continue;
                var number = line.AsSpan(field.Length + 1).Trim();
                int space = number.IndexOf(' ');
                return long.Parse(space < 0 ? number : number[..space], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
