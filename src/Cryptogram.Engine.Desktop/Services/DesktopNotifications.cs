using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Local notifications on the desktop: the schedule lives in <c>reminders.json</c>, and with the
/// player's permission a systemd user timer runs the delivery mode, which shows each due reminder
/// through the session's notification service. Writes and systemctl calls run off the frame.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly object _gate = new();
    private readonly ReminderSchedule _schedule;
    private readonly SystemdReminderTimer? _timer;
    private readonly ICalendarClock _clock;
    private readonly Action<string> _log;
    private Task _work = Task.CompletedTask;
    private bool _saveQueued;

    /// <param name="openedWith">The intent data the game was started with (<c>--reminder K</c>), or null.</param>
    /// <param name="timer">Null where no systemd timer can run (not Linux).</param>
    public DesktopNotifications(ReminderSchedule schedule, string? openedWith, SystemdReminderTimer? timer, ICalendarClock clock, Action<string> log)
    {
        _schedule = schedule;
        _timer = timer;
        _clock = clock;
        _log = log;
        LastIntent = openedWith;
        _schedule.Load();
        if (_schedule.Permission == NotificationPermissionStatus.Allowed) Queue(InstallTimer);
        else if (_timer is not null) Queue(() => _timer.RemoveIfOrphaned());
    }

    public string? LastIntent { get; private set; }

    public event Action<string>? Opened;

    /// <summary>
    /// A reminder's action reached the running game (through the session bus): call on the frame
    /// thread, once the window is in front.
    /// </summary>
    public void Open(string intent)
    {
        LastIntent = intent;
        Opened?.Invoke(intent);
    }

    public NotificationPermissionStatus Permission
    {
        get { lock (_gate) return _schedule.Permission; }
    }

    /// <summary>Waits for queued writes and systemctl calls (at quit, and in tests).</summary>
    public void Flush()
    {
        Task work;
        lock (_gate) work = _work;
        work.Wait(TimeSpan.FromSeconds(30));
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        lock (_gate)
        {
            _schedule.Channels.RemoveAll(c => c.Id == channel.Id);
            _schedule.Channels.Add(channel);
        }
        QueueSave();
    }

    public void CancelAll()
    {
        lock (_gate) _schedule.Reminders.Clear();
        QueueSave();
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // The offset on the fire date: a reminder past a daylight-saving change fires at its own local hour.
        var offset = _clock.UtcOffsetAt(notification.FireTime);
        lock (_gate)
        {
            if (_schedule.Channels.All(c => c.Id != notification.ChannelId))
                throw new InvalidOperationException($"No channel \"{notification.ChannelId}\" is registered.");
            int id = _schedule.Reminders.Count == 0 ? 1 : _schedule.Reminders.Max(r => r.Id) + 1;
            _schedule.Reminders.Add(new ReminderEntry
            {
                Id = id,
                ChannelId = notification.ChannelId,
                Title = notification.Title,
                Body = notification.Body,
                FireLocal = DateTime.SpecifyKind(notification.FireTime, DateTimeKind.Unspecified),
                FireUtc = DateTime.SpecifyKind(notification.FireTime - offset, DateTimeKind.Utc),
                IntentData = notification.IntentData,
            });
        }
        QueueSave();
    }

    public NotificationPermissionRequest RequestPermission() => new(() => Permission);

    public void SetPermission(bool allowed)
    {
        lock (_gate) _schedule.Permission = allowed ? NotificationPermissionStatus.Allowed : NotificationPermissionStatus.Denied;
        QueueSave();
        Queue(allowed ? InstallTimer : RemoveTimer);
    }

    private void InstallTimer()
    {
        if (_timer is null) _log("Reminders: this system has no user timers; reminders are kept but not shown.");
        else if (_timer.Install()) _log("Reminders: the hourly reminder timer is on.");
    }

    private void RemoveTimer()
    {
        if (_timer is not null && _timer.Remove()) _log("Reminders: the reminder timer is off.");
    }

    // Thirty reminders scheduled in one frame make one write, not thirty. Only copying the lists
    // runs under the lock; the file is built and written outside it, so the frame that schedules
    // waits neither for the disk nor for the writer.
    private void QueueSave()
    {
        lock (_gate)
        {
            if (_saveQueued) return;
            _saveQueued = true;
        }
        Queue(() =>
        {
            NotificationPermissionStatus permission;
            NotificationChannel[] channels;
            ReminderEntry[] reminders;
            lock (_gate)
            {
                _saveQueued = false;
                permission = _schedule.Permission;
                channels = [.. _schedule.Channels];
                reminders = [.. _schedule.Reminders];
            }
            _schedule.Write(ReminderSchedule.ToJson(permission, channels, reminders));
        });
    }

    private void Queue(Action work)
    {
        lock (_gate)
            _work = _work.ContinueWith(_ =>
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    _log($"Reminders: {e.GetType().Name}: {e.Message}");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
