namespace Cryptogram.Engine.Services;

/// <summary>Keeps the schedule in memory; the test sets the opening intent and the permission.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<NotificationChannel> Channels { get; } = [];
    public List<LocalNotification> Scheduled { get; } = [];
    public int CancelCount { get; private set; }
    public string? LastIntent { get; set; }
    public event Action<string>? Opened;
    public NotificationPermissionStatus Permission { get; set; } = NotificationPermissionStatus.NotRequested;
    /// <summary>Scheduling throws, as a failing platform would.</summary>
    public bool FailSchedule { get; set; }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public void CancelAll()
    {
        CancelCount++;
        Scheduled.Clear();
    }

    public void Schedule(LocalNotification notification)
    {
        if (FailSchedule) throw new IOException("schedule refused");
        Scheduled.Add(notification);
    }

    /// <summary>A notification brings the running app to the front, as the platform would.</summary>
    public void Open(string intent)
    {
        LastIntent = intent;
        Opened?.Invoke(intent);
    }

    public NotificationPermissionRequest RequestPermission() => new(() => Permission);

    public void SetPermission(bool allowed) =>
        Permission = allowed ? NotificationPermissionStatus.Allowed : NotificationPermissionStatus.Denied;
}
