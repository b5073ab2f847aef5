using System.Collections;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// At every start: cancels the app's notifications and schedules thirty daily reminders ahead,
/// and once the services are ready reports which reminder (if any) opened the game, also when a
/// reminder brings the running game to the front.
/// </summary>
public sealed class NotificationManager : SingletonBindAlive<NotificationManager>
{
    public const int Days = 30;
    public const string OpenEvent = "open_game_by_noti";
    public const string OpenParameter = "day_time_noti";

    public NotificationConfig? _data;

    private ILocalNotifications? _opened;

    protected override void Start()
    {
        var helper = NotificationHelper.Instance;
        if (helper is null) return;
        helper.Initialize(true);
        Schedule(helper);
        // Heard before the start's intent is read: a reminder that arrives later is reported on its
        // own, one that came earlier is the start's.
        _opened = SceneObject.World.Services.Notifications;
        _opened.Opened += ReportOpened;
        StartRoutine(OpenEventRoutine(helper.AppWasOpenFromNotification()));
    }

    protected override void OnDestroy()
    {
        if (_opened is not null) _opened.Opened -= ReportOpened;
        _opened = null;
        base.OnDestroy();
    }

    private void ReportOpened(string intent) => StartRoutine(OpenEventRoutine(intent));

    /// <summary>The fire time of reminder <paramref name="i"/> (1 to 30) for a start at <paramref name="now"/>.</summary>
    public static DateTime FireTime(DateTime now, int i)
    {
        int offset = (i % 4) switch { 1 => 1, 2 => -1, 3 => 2, _ => -2 };
        return now.Date.AddDays(i).AddHours(now.Hour + offset);
    }

    private void Schedule(NotificationHelper helper)
    {
        var services = SceneObject.World.Services;
        var now = services.Clock.Now;
        for (int i = 1; i <= Days; i++)
        {
            try
            {
                var texts = _data?.NotiContents ?? throw new InvalidOperationException("no reminder texts");
                if (texts.Count == 0) throw new InvalidOperationException("the reminder text list is empty");
                int k = services.Random.Next(texts.Count);
                helper.SendNotification(texts[k].Tittle, texts[k].Des, FireTime(now, i) - now, customData: (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (Exception e)
            {
                Logs.LogError($"Reminder for day {i} not scheduled: {e.Message}", true);
            }
        }
    }

    private IEnumerator OpenEventRoutine(string? intent)
    {
        yield return new WaitUntil(() => ServicesManager.Instance is { _isInitialized: true });
        if (!string.IsNullOrEmpty(intent)) AnalyticsManager.Instance?.LogEvent(OpenEvent, OpenParameter, intent);
    }
}
