namespace Cryptogram.Engine.Services;

/// <summary>Records the start and every event.</summary>
public sealed class FakeAttribution : IAttribution
{
    public List<string> Events { get; } = [];
    /// <summary>Each event's parameters, in the order the events came.</summary>
    public List<IReadOnlyList<AnalyticsParameter>> Parameters { get; } = [];
    public (string DevKey, string AppId)? Started { get; private set; }
    public IAttributionReceiver? Receiver { get; private set; }

    public void Start(string devKey, string appId, IAttributionReceiver receiver)
    {
        Started = (devKey, appId);
        Receiver = receiver;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        Events.Add(name);
        Parameters.Add([.. parameters]);
    }
}
