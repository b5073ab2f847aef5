namespace Varnu.Performance;

/// <summary>Managed-memory and processor-load figures for display, each refreshed at most once a second.</summary>
public sealed class PerformanceReporter : Singleton<PerformanceReporter>
{
    public RAMReporter? RamUsage { get; private set; }
    public CPUReporter? CpuUsage { get; private set; }

    protected override void Initialize()
    {
        RamUsage = new RAMReporter(1f);
        CpuUsage = new CPUReporter(1f);
    }

    protected override void OnDispose()
    {
        RamUsage = null;
        CpuUsage = null;
    }
}
