namespace Cryptogram.Engine.Services;

/// <summary>
/// The analytics service: events with their parameters, user properties, and the readiness check
/// of the platform's services. Calls return at once; the service does its work off the frame.
/// </summary>
public interface IAnalytics
{
    /// <summary>Checks that the services can run (and opens what they need); completes on a worker thread.</summary>
    Task<ServicesStatus> CheckDependenciesAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}
