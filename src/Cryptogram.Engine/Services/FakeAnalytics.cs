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

    /// <summary>Events and user properties throw, as a broken service would.</summary>
    public bool FailCalls { get; set; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (FailCalls) throw new IOException("analytics refused");
        Events.Add((name, parameters.ToArray()));
    }

    public void SetUserProperty(string name, string value)
    {
        if (FailCalls) throw new IOException("analytics refused");
        UserProperties.Add((name, value));
    }
}
