namespace Cryptogram.Engine.Services;

/// <summary>Records every event and user property; the readiness check answers <see cref="Status"/>.</summary>
public sealed class FakeAnalytics : IAnalytics
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];
    public List<(string Name, string Value)> UserProperties { get; } = [];
    public ServicesStatus Status { get; set; } = ServicesStatus.Available;
    public int Checks { get; private set; }
    /// <summary>The check throws when it is started.</summary>
    public bool ThrowOnCheck { get; set; }

    public Task<ServicesStatus> CheckDependenciesAsync()
    {
        Checks++;
        if (ThrowOnCheck) throw new InvalidOperationException("check could not start");
        return Task.FromResult(Status);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));

    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));
}
