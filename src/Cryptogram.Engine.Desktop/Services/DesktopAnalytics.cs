using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>Analytics into the local event log; the readiness check is the log's own start.</summary>
public sealed class DesktopAnalytics : IAnalytics, IDisposable
{
    private readonly EventLog _log;

    public DesktopAnalytics(EventLog log) => _log = log;

    /// <summary>Writes what is queued and stops the collector's sender.</summary>
    public void Dispose() => _log.Dispose();

    public Task<ServicesStatus> CheckDependenciesAsync() => Task.Run(_log.Check);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.Add(EventLogRecord.EventKind, name, parameters);

    public void SetUserProperty(string name, string value) =>
        _log.Add(EventLogRecord.UserPropertyKind, name, [AnalyticsParameter.Of("value", value)]);
}
