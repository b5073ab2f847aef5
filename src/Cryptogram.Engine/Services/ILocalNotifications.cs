namespace Cryptogram.Engine.Services;

/// <summary>
/// Local notifications: a channel, the schedule (cancel all, add one), the intent of the
/// notification that opened the app, and the player's permission.
/// </summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancels every notification of the app, scheduled and shown.</summary>
    void CancelAll();

    void Schedule(LocalNotification notification);

    /// <summary>The intent data of the notification that opened the app; null when it was opened otherwise.</summary>
    string? LastIntent { get; }

    /// <summary>
    /// Raised on the frame thread when one of the app's notifications brings the running app to the
    /// front, with its intent data, which <see cref="LastIntent"/> holds from then on.
    /// </summary>
    event Action<string>? Opened;

    /// <summary>Starts a permission request; its status moves from pending to the answer.</summary>
    NotificationPermissionRequest RequestPermission();

    /// <summary>The player's answer, given in the game; it stands until changed.</summary>
    void SetPermission(bool allowed);

    NotificationPermissionStatus Permission { get; }
}
