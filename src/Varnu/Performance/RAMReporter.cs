using System.Globalization;
using Cryptogram.Engine.Timing;

namespace Varnu.Performance;

/// <summary>
/// Managed memory as text. Every reading forces a full collection first, so the text of the memory
/// used since start is recomputed at most once per <c>interval</c> of game time.
/// </summary>
public sealed class RAMReporter
{
    public const float OneKB = 1024.0f;
    public const float OneMB = 1048576.0f;

    private readonly Func<long> _readMemory;
    private readonly long memoryBegin;
    private readonly float interval;
    private string lastString = "";
    private double lastUpdateTime = -1;

    public RAMReporter(float interval) : this(interval, static () => GC.GetTotalMemory(forceFullCollection: true))
    {
    }

    /// <summary>With the memory reading given (tests count bytes themselves).</summary>
    public RAMReporter(float interval, Func<long> readMemory)
    {
        this.interval = interval;
        _readMemory = readMemory;
        memoryBegin = readMemory();
    }

    /// <summary>Managed memory now, in bytes.</summary>
    public long SystemUsedByte => _readMemory();

    public string SystemUsedString => ToText(SystemUsedByte);

    /// <summary>Managed memory gained since this reporter was made, in bytes.</summary>
    public long RealtimeUsedByte => _readMemory() - memoryBegin;

    public string RealtimeUsedString
    {
        get
        {
            double now = Time.GameTime;
            if (now - lastUpdateTime > interval)
            {
                lastUpdateTime = now;
                lastString = ToText(RealtimeUsedByte);
            }
            return lastString;
        }
    }

    /// <summary>"{0} B" up to 1024 bytes, then "{0} KB" up to 1048576 bytes, then "{0} MB", two decimals.</summary>
    public static string ToText(long bytes)
    {
        var culture = CultureInfo.CurrentCulture;
        if (bytes <= OneKB) return string.Format(culture, "{0} B", bytes);
        if (bytes <= OneMB) return string.Format(culture, "{0} KB", (bytes / OneKB).ToString("f2", culture));
        return string.Format(culture, "{0} MB", (bytes / OneMB).ToString("f2", culture));
    }
}
