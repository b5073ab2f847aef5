using System.Diagnostics;
using System.Globalization;
using Cryptogram.Engine.Timing;

namespace Varnu.Performance;

/// <summary>
/// This process's processor load in percent of all processors, measured over at least
/// <c>interval</c> seconds of real time; between measurements the last figure is returned.
/// </summary>
public sealed class CPUReporter
{
    private readonly Func<TimeSpan> _processorTime;
    private readonly int processorCount;
    private readonly float interval;
    private TimeSpan lastCpuTime;
    private float lastUsage;
    private double lastUpdateTime;

    public CPUReporter(float interval) : this(interval, ReadProcessorTime, Environment.ProcessorCount)
    {
    }

    /// <summary>With the processor-time reading and processor count given (tests count time themselves).</summary>
    public CPUReporter(float interval, Func<TimeSpan> processorTime, int processorCount)
    {
        this.interval = interval;
        _processorTime = processorTime;
        this.processorCount = Math.Max(1, processorCount);
        lastUpdateTime = Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// Percent, 0…100. The first measurement counts all processor time since the process started,
    /// so it usually reads 100.
    /// </summary>
    public float SystemUsage
    {
        get
        {
            double now = Time.RealtimeSinceStartup;
            double elapsed = now - lastUpdateTime;
            if (elapsed < interval) return lastUsage;
            var cpu = _processorTime();
            // Divided by the time that really passed, so a reader that polls seldom still gets a true figure.
            double usage = (cpu - lastCpuTime).TotalSeconds * 100.0 / elapsed / processorCount;
            lastCpuTime = cpu;
            lastUsage = (float)Math.Clamp(usage, 0.0, 100.0);
            lastUpdateTime = now;
            return lastUsage;
        }
    }

    public string SystemUsageString => string.Format(CultureInfo.CurrentCulture, "{0} %", SystemUsage.ToString("f1", CultureInfo.CurrentCulture));

    public override string ToString() => SystemUsageString;

    private static TimeSpan ReadProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
