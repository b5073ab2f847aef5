using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// Starts the attribution service once the advert network is ready, sends the attribution events
/// ("af_…") and hears its conversion callbacks, which are only logged.
/// </summary>
public sealed class AttributionManager : SingletonBindAlive<AttributionManager>, IAttributionReceiver
{
    /// <summary>The attribution service's developer key; a configuration value, empty by default.</summary>
    public string devKey = "";

    public bool Started { get; private set; }

    public void Init()
    {
        try
        {
            var services = SceneObject.World.Services;
            services.Attribution.Start(devKey, services.OperatingSystem.AppId, this);
            Started = true;
        }
        catch (Exception e)
        {
            Logs.LogError("Attribution start failed: " + e.Message, true);
        }
    }

    /// <summary>An attribution event without values.</summary>
    public void LogEvent(string eventName) => LogEvent(eventName, []);

    public void LogEvent(string eventName, params AnalyticsParameter[] parameters)
    {
        try
        {
            SceneObject.World.Services.Attribution.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Logs.LogError("Attribution event " + eventName + " failed: " + e.Message, true);
        }
    }

    // The service may call back on any thread: the log lines are written on the main thread.
    public void OnConversionDataSuccess(string data) => Callback(nameof(OnConversionDataSuccess), data);
    public void OnConversionDataFail(string error) => Callback(nameof(OnConversionDataFail), error);
    public void OnAppOpenAttribution(string data) => Callback(nameof(OnAppOpenAttribution), data);
    public void OnAppOpenAttributionFailure(string error) => Callback(nameof(OnAppOpenAttributionFailure), error);

    private static void Callback(string name, string data) => Excutor.Schedule(() => Logs.Log("[Attribution] " + name + ": " + data, true));
}
