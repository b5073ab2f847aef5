using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Attribution into the same event log, marked as attribution. A desktop install has no campaign
/// link, so the start reports an organic install to the receiver, as the service would.
/// </summary>
public sealed class DesktopAttribution : IAttribution
{
    private readonly EventLog _log;

    public DesktopAttribution(EventLog log) => _log = log;

    public void Start(string devKey, string appId, IAttributionReceiver receiver)
    {
        _log.Add(EventLogRecord.AttributionKind, "start", [AnalyticsParameter.Of("app_id", appId)]);
        receiver.OnConversionDataSuccess("{\"af_status\":\"Organic\"}");
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.Add(EventLogRecord.AttributionKind, name, parameters);
}
