using System.Globalization;
using System.Text;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The front end of analytics: every event goes to the analytics service (and a line to the game's
/// log); any failure is logged and never reaches the caller. When the services are ready it sets
/// the user properties "level", "retent_type" and "days_played".
/// </summary>
public sealed class AnalyticsManager : SingletonBindAlive<AnalyticsManager>
{
    public const string LinePrefix = "[Analytics] ";
    public const string LastTimePlayKey = "lastTimePlay";
    public const string FirstTimePlayKey = "firstTimePlay";
    public const string DaysPlayedKey = "days_played";
    public const string HighLevelKey = "high_level";

    protected override void OnEnable() => ServicesManager.OnInitDone += SetUserProperties;

    protected override void OnDisable() => ServicesManager.OnInitDone -= SetUserProperties;

    public void LogEvent(string eventName) => Write(eventName, []);

    public void LogEvent(string eventName, string paramNam, string paramValue) => Write(eventName, [AnalyticsParameter.Of(paramNam, paramValue)]);

    /// <summary>The advert funnel events that the attribution service hears too, as "af_" + the name.</summary>
    public static readonly IReadOnlySet<string> AttributedAdEvents = new HashSet<string>(StringComparer.Ordinal)
    {
        "inters_call_show", "inters_passed_capping_time", "inters_available", "inters_displayed",
        "rewarded_call_show", "rewarded_available", "rewarded_ad_displayed", "rewarded_ad_completed",
    };

    public void LogAdsEvent(string eventName, string placement, string error)
    {
        Write(eventName, [AnalyticsParameter.Of("placement", placement), AnalyticsParameter.Of("error", error)]);
        if (AttributedAdEvents.Contains(eventName) && AttributionManager.Initialized) AttributionManager.Instance?.LogEvent("af_" + eventName);
    }

    /// <summary>Any event with its parameters in order (the advert revenue report carries a number).</summary>
    public void LogEvent(string eventName, params AnalyticsParameter[] parameters) => Write(eventName, parameters);

    public void LogLevelStartEvent(string level) => LogEvent(AnalyticsEvent.LEVEL_START, "level", level);

    public void LogLevelStartNoParamEvent() => LogEvent(AnalyticsEvent.LEVEL_START);

    public void LogLevelCompleteEvent(string level) => LogEvent(AnalyticsEvent.LEVEL_COMPLETE, "level", level);

    public void LogLevelCompleteNoParamEvent() => LogEvent(AnalyticsEvent.LEVEL_COMPLETE);

    public void LogLevelFailEvent(string level, string failCount) =>
        Write(AnalyticsEvent.LEVEL_FAIL, [AnalyticsParameter.Of("level", level), AnalyticsParameter.Of("failcount", failCount)]);

    public void LogLevelFailNoParamEvent() => LogEvent(AnalyticsEvent.LEVEL_FAIL);

    public void LogEarnVirtualCurrencyEvent(string virtualCurrencyName, string value, string source) =>
        Write(AnalyticsEvent.EARN_VIRTUAL_CURRENCY,
            [AnalyticsParameter.Of("virtualCurrencyName", virtualCurrencyName), AnalyticsParameter.Of("value", value), AnalyticsParameter.Of("source", source)]);

    public void LogSpendVirtualCurrencyEvent(string virtualCurrencyName, string value, string item_name) =>
        Write(AnalyticsEvent.SPEND_VIRTUAL_CURRENCY,
            [AnalyticsParameter.Of("virtualCurrencyName", virtualCurrencyName), AnalyticsParameter.Of("value", value), AnalyticsParameter.Of("item_name", item_name)]);

    public void LogEventCheckPoint(string checkPoint) => LogEvent("check_point" + checkPoint);

    public void SetUserproperties(string nameP, string valP)
    {
        try
        {
            Logs.Log("SetUserproperties:" + nameP + "-" + valP, true);
            SceneObject.World.Services.Analytics.SetUserProperty(nameP, valP);
        }
        catch (Exception e)
        {
            Logs.LogError("Analytics user property " + nameP + " failed: " + e.Message, true);
        }
    }

    /// <summary>The user properties, each time the services become ready.</summary>
    private void SetUserProperties()
    {
        var services = SceneObject.World.Services;
        var store = services.SaveStore;
        var now = services.Clock.Now;

        var last = store.GetDateTime(LastTimePlayKey, now);
        store.SetDateTime(LastTimePlayKey, now);
        var first = store.GetDateTime(FirstTimePlayKey, now);
        if (!store.HasKey(FirstTimePlayKey)) store.SetDateTime(FirstTimePlayKey, now);

        // A further start on a day already counted reports the count as it stands, not 1.
        int days = store.GetInt(DaysPlayedKey, 1);
        if (last.Date != now.Date)
        {
            days++;
            store.SetInt(DaysPlayedKey, days);
        }
        int retent = 0;
        if (first.Date != now.Date) retent = (int)(float)(now - first).TotalDays;
        int level = store.GetInt(HighLevelKey) + 1;
        store.Save();

        SetUserproperties("level", level.ToString(CultureInfo.InvariantCulture));
        SetUserproperties("retent_type", retent.ToString(CultureInfo.InvariantCulture));
        SetUserproperties("days_played", days.ToString(CultureInfo.InvariantCulture));
    }

    private void Write(string eventName, AnalyticsParameter[] parameters)
    {
        try
        {
            var line = new StringBuilder(LinePrefix).Append(eventName);
            foreach (var p in parameters)
                line.Append(' ').Append(p.Name).Append('=').Append(p.Text);
            Logs.Log(line.ToString(), true);
            SceneObject.World.Services.Analytics.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Logs.LogError("Analytics event " + eventName + " failed: " + e.Message, true);
        }
    }
}
