namespace Cryptogram.Engine.Services;

/// <summary>The attribution service: install attribution, in-app events and advert revenue.</summary>
public interface IAttribution
{
    /// <summary>Starts the service; conversion callbacks go to <paramref name="receiver"/>, on any thread.</summary>
    void Start(string devKey, string appId, IAttributionReceiver receiver);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
