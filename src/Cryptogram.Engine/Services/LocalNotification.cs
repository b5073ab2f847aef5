namespace Cryptogram.Engine.Services;

/// <summary>One scheduled notification; <see cref="FireTime"/> is local time.</summary>
public sealed record LocalNotification
{
    public required string ChannelId { get; init; }
    public required string Title { get; init; }
    public required string Body { get; init; }
    public required DateTime FireTime { get; init; }
    public string? IntentData { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
    public TimeSpan? RepeatInterval { get; init; }
}
