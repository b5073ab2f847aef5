using System.Collections;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>A thin layer over the local notification service: the channel, the permission, sending, and the reminder that opened the game.</summary>
public sealed class NotificationHelper : SingletonBindAlive<NotificationHelper>
{
    public const string channelID = "channel_id";

    public static readonly NotificationChannel Channel = new(channelID, "Default Channel", 4, "Generic notifications");

    public bool initialized;
    public NotificationPermissionRequest? request;

    private ILocalNotifications Service => SceneObject.World.Services.Notifications;

    public void Initialize(bool cancelPendingNotifications)
    {
        if (!initialized)
        {
            Service.RegisterChannel(Channel);
            initialized = true;
        }
        if (cancelPendingNotifications) Service.CancelAll();
        StartRoutine(RequestPermisionRoutine(null));
    }

    public void SendNotification(string title, string text, TimeSpan timeDelayFromNow, string? smallIcon = null, string? largeIcon = null,
        string? customData = null, TimeSpan? repeatInterval = null)
    {
        var now = SceneObject.World.Services.Clock.Now;
        Service.Schedule(new LocalNotification
        {
            ChannelId = channelID,
            Title = title,
            Body = text,
            FireTime = NearestSecond(now + timeDelayFromNow),
            SmallIcon = smallIcon,
            LargeIcon = smallIcon is null ? null : largeIcon,
            IntentData = customData,
            RepeatInterval = repeatInterval,
        });
    }

    // The wall clock moved on a little since the caller computed the delay: reminders keep whole seconds.
    private static DateTime NearestSecond(DateTime time) =>
        new((time.Ticks + TimeSpan.TicksPerSecond / 2) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, time.Kind);

    /// <summary>The intent data of the reminder that opened the game, or null.</summary>
    public string? AppWasOpenFromNotification() => Service.LastIntent;

    public void RequestPermision(Action<NotificationPermissionStatus>? completeMethod) => StartRoutine(RequestPermisionRoutine(completeMethod));

    public bool IsPermissionGranted() => (request?.Status ?? Service.Permission) == NotificationPermissionStatus.Allowed;

    /// <summary>The player's answer to the reminder question, or the Settings switch.</summary>
    public void SetPermission(bool allowed)
    {
        Service.SetPermission(allowed);
        request = Service.RequestPermission();
    }

    private IEnumerator RequestPermisionRoutine(Action<NotificationPermissionStatus>? completeMethod)
    {
        request = Service.RequestPermission();
        while (request.Status == NotificationPermissionStatus.RequestPending) yield return null;
        completeMethod?.Invoke(request.Status);
    }
}
