using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Bench;

/// <summary>
/// What an analytics event costs the frame that sends it: a queue write, never a disk write (the
/// background writer drains the queue meanwhile). The budget: a few microseconds per event.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class EventLogBench
{
    private static readonly AnalyticsParameter[] AdParameters = [AnalyticsParameter.Of("placement", "Back"), AnalyticsParameter.Of("error", "")];

    private string _folder = "";
    private EventLog _log = null!;
    private DesktopAnalytics _analytics = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-events-" + Guid.NewGuid().ToString("N"));
        _log = new EventLog(new EventLogOptions { DataFolder = _folder, Clock = new SystemCalendarClock(), DeviceId = "bench" });
        _analytics = new DesktopAnalytics(_log);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SendAdEvent() => _analytics.LogEvent("inters_call_show", AdParameters);
}
