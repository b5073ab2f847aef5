namespace Cryptogram.Engine.Services;

/// <summary>A permission request: pending until the service knows the answer.</summary>
public sealed class NotificationPermissionRequest
{
    private readonly Func<NotificationPermissionStatus> _status;

    public NotificationPermissionRequest(Func<NotificationPermissionStatus> status) => _status = status;

    public NotificationPermissionStatus Status => _status();
}
