using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The delivery run: shows each reminder that has come due through the freedesktop notification
/// service on the session bus, with a "Play" action, marks it delivered as soon as the service took
/// it (so it is shown once; one the service never took is tried again at the next run), then waits
/// for a click, which opens the game on that reminder. Only this run hears the click, so the notice
/// is asked never to expire (a common daemon drops one after about ten seconds), the run waits
/// until it is clicked or closed, and a notice still up when the run gives up or is stopped is
/// taken back: a Play nobody hears is never left on screen. An installed game (one with an
/// application id on the bus) hands its reminders to a desktop that keeps application
/// notifications (<c>org.gtk.Notifications</c>) instead where there is one: their Play is the
/// game's own "play" action, which the desktop runs through the bus whenever it is clicked, long
/// after this run has ended, so nothing waits for it.
/// Reminders more than <see cref="Stale"/> overdue (the computer was off) are marked delivered
/// unshown: a stack of old reminders helps nobody.
/// </summary>
public sealed class ReminderDelivery
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string PlayAction = "play";
    public const string AppNotifications = "org.gtk.Notifications";
    public const string AppNotificationsPath = "/org/gtk/Notifications";
    public static readonly TimeSpan Stale = TimeSpan.FromHours(12);

    /// <summary>The expire timeout that asks the notification service to keep a notice until it is clicked or closed.</summary>
    public const int NeverExpires = 0;

    private readonly ReminderSchedule _schedule;
    private readonly ICalendarClock _clock;
    private readonly Action<string> _log;
    private readonly Action<string> _open;
    private readonly string? _appId;

    /// <param name="open">Starts the game on a reminder's intent data.</param>
    /// <param name="appId">
    /// The installed game's application id (its desktop entry's name and its name on the bus), or
    /// null from a build folder: only an installed game can be started through the bus.
    /// </param>
    public ReminderDelivery(ReminderSchedule schedule, ICalendarClock clock, Action<string> log, Action<string> open, string? appId = null)
    {
        _appId = appId;
        _schedule = schedule;
        _clock = clock;
        _log = log;
        _open = open;
    }

    /// <summary>
    /// Shows what is due and waits up to <paramref name="waitForClick"/> for a click or for the
    /// notices to be closed; <paramref name="cancel"/> ends the wait early. Returns how many were shown.
    /// </summary>
    /// <param name="busAddress">The session bus; null reads it from the environment.</param>
    /// <param name="scheduleDone">
    /// Called once the schedule is written for the shown reminders, before the wait for a click: the
    /// caller lets go of the data folder there, so the game a click (or the player) starts can take it.
    /// </param>
    public async Task<int> RunAsync(string? busAddress, TimeSpan waitForClick, CancellationToken cancel = default, Action? scheduleDone = null)
    {
        _schedule.Load();
        if (_schedule.Permission != NotificationPermissionStatus.Allowed)
        {
            _log("Reminders: the player has not allowed reminders; nothing is shown.");
            return 0;
        }
        var now = _clock.UtcNow;
        var due = _schedule.Reminders.Where(r => !r.Delivered && r.FireUtc <= now).OrderBy(r => r.FireUtc).ToList();
        if (due.Count == 0) return 0;
        var show = due.Where(r => now - r.FireUtc <= Stale).ToList();
        var missed = due.Except(show).ToList();
        if (missed.Count > 0) MarkDelivered(missed);
        if (show.Count == 0) return 0;

        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            _log("Reminders: no session bus; the due reminder is not shown.");
            return 0;
        }
        using var connection = new DBusConnection(address);
        var clicked = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var shown = new Dictionary<uint, ReminderEntry>();
        var open = new HashSet<uint>();
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Service, "ActionInvoked",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                (Notification<(uint Id, string Action)> n) =>
                {
                    if (!n.HasValue) return;
                    var signal = n.Value;
                    lock (shown)
                        if (shown.TryGetValue(signal.Id, out var reminder) && signal.Action is PlayAction or "default")
                        {
                            // A clicked notice goes by itself: it is not one to take back.
                            open.Remove(signal.Id);
                            clicked.TrySetResult(reminder.IntentData ?? "");
                        }
                }, ObserverFlags.None, false, null).ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Service, "NotificationClosed",
                static (Message m, object? _) => m.GetBodyReader().ReadUInt32(),
                (Notification<uint> n) =>
                {
                    if (!n.HasValue) return;
                    lock (shown)
                        if (open.Remove(n.Value) && open.Count == 0) clicked.TrySetResult(null);
                }, ObserverFlags.None, false, null).ConfigureAwait(false);

            bool appNotifications = _appId is not null;
            foreach (var reminder in show)
            {
                if (appNotifications && await TryAddAppNotification(connection, _appId!, reminder).ConfigureAwait(false))
                {
                    MarkDelivered([reminder]);
                    _log($"Reminders: shown reminder {reminder.Id} (\"{reminder.Title}\") as the game's own notification; its Play starts the game through the bus.");
                    continue;
                }
                appNotifications = false;
                uint id = await Notify(connection, reminder).ConfigureAwait(false);
                MarkDelivered([reminder]);
                lock (shown)
                {
                    shown[id] = reminder;
                    open.Add(id);
                }
                _log($"Reminders: shown reminder {reminder.Id} (\"{reminder.Title}\").");
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // No bus, no notification service, or it refused: the reminder is lost, the game is not.
            _log($"Reminders: the notification service could not be reached ({e.Message}); the reminder is not shown.");
            return shown.Count;
        }

        scheduleDone?.Invoke();
        lock (shown)
            if (open.Count == 0) return show.Count;
        var waited = await Task.WhenAny(clicked.Task, Task.Delay(waitForClick, cancel)).ConfigureAwait(false);
        if (waited == clicked.Task && clicked.Task.Result is { } intent)
        {
            _log($"Reminders: the player clicked Play on reminder {intent}.");
            _open(intent);
        }
        await TakeBack(connection, shown, open).ConfigureAwait(false);
        return show.Count;
    }

    /// <summary>Closes the notices still up: once this run ends, their Play would reach nobody.</summary>
    private async Task TakeBack(DBusConnection connection, Dictionary<uint, ReminderEntry> shown, HashSet<uint> open)
    {
        uint[] left;
        lock (shown) left = [.. open];
        foreach (uint id in left)
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }
            try
            {
                await connection.CallMethodAsync(message).ConfigureAwait(false);
                _log($"Reminders: took back reminder {shown[id].Id}, which nobody clicked while this run waited.");
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException)
            {
                // Closed meanwhile, or the service is gone: nothing is left on screen either way.
            }
        }
    }

    private void MarkDelivered(List<ReminderEntry> due)
    {
        var ids = due.Select(r => r.Id).ToHashSet();
        for (int i = 0; i < _schedule.Reminders.Count; i++)
            if (ids.Contains(_schedule.Reminders[i].Id)) _schedule.Reminders[i] = _schedule.Reminders[i] with { Delivered = true };
        _schedule.Save();
    }

    /// <summary>A notification's body is read as markup: the text is escaped so that "&amp;", "&lt;" and tags show as typed.</summary>
    public static string PlainInMarkup(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    /// <summary>AddNotification(app id, id, notification): false where no desktop keeps application notifications.</summary>
    private static async Task<bool> TryAddAppNotification(DBusConnection connection, string appId, ReminderEntry reminder)
    {
        var intent = reminder.IntentData ?? "";
        var play = new Dict<string, VariantValue>
        {
            { "label", "Play" },
            { "action", "app." + PlayAction },
            { "target", intent },
        };
        var notification = new Dictionary<string, VariantValue>
        {
            ["title"] = reminder.Title,
            ["body"] = reminder.Body,
            ["priority"] = "normal",
            ["default-action"] = "app." + PlayAction,
            ["default-action-target"] = intent,
            ["buttons"] = new Array<Dict<string, VariantValue>> { play },
        };
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(AppNotifications, AppNotificationsPath, AppNotifications, "AddNotification", "ssa{sv}", MessageFlags.NoAutoStart);
            writer.WriteString(appId);
            writer.WriteString($"reminder-{reminder.Id}");
            writer.WriteDictionary(notification);
            message = writer.CreateMessage();
        }
        try
        {
            await connection.CallMethodAsync(message).ConfigureAwait(false);
            return true;
        }
        catch (DBusErrorReplyException)
        {
            return false;
        }
    }

    private Task<uint> Notify(DBusConnection connection, ReminderEntry reminder)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString("Cryptogram");
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(reminder.Title);
        writer.WriteString(PlainInMarkup(reminder.Body));
        writer.WriteArray(new[] { "default", "Play", PlayAction, "Play" });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        if (_appId is not null)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("desktop-entry");
            writer.WriteVariantString(_appId);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(NeverExpires);
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
    }
}
