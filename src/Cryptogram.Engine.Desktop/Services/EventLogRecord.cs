using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>One line of the event log before it is written: what happened and when (UTC).</summary>
internal readonly record struct EventLogRecord(DateTime Utc, string Kind, string Name, AnalyticsParameter[] Parameters)
{
    public const string EventKind = "event";
    public const string UserPropertyKind = "user_property";
    public const string AttributionKind = "attribution";
}
