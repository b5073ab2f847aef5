using System.Text;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The front end of analytics. No analytics service runs on this platform yet, so every event is
/// written to the game's log, one line per event with its parameters.
/// </summary>
public sealed class AnalyticsManager : SingletonBindAlive<AnalyticsManager>
{
    public const string LinePrefix = "[Analytics] ";

    public void LogEvent(string eventName) => Write(eventName, []);

    public void LogEvent(string eventName, string paramNam, string paramValue) => Write(eventName, [(paramNam, paramValue)]);

    public void LogAdsEvent(string eventName, string placement, string error) =>
        Write(eventName, [("placement", placement), ("error", error)]);

    /// <summary>"ad_impression" with its parameters in the order given.</summary>
    public void LogAdImpression((string Name, string Value)[] parameters) => Write("ad_impression", parameters);

    private static void Write(string eventName, (string Name, string Value)[] parameters)
    {
        try
        {
            var line = new StringBuilder(LinePrefix).Append(eventName);
            foreach (var (name, value) in parameters)
                line.Append(' ').Append(name).Append('=').Append(value);
            Logs.Log(line.ToString(), true);
        }
        catch (Exception e)
        {
            Logs.LogError("Analytics event " + eventName + " failed: " + e.Message, true);
        }
    }
}
