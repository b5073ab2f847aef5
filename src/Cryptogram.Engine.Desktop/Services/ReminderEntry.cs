namespace Cryptogram.Engine.Desktop.Services;

/// <summary>One reminder of the schedule: when it fires (UTC, and local for the reader), its texts and its intent data.</summary>
public sealed record ReminderEntry
{
    public required int Id { get; init; }
    public required string ChannelId { get; init; }
    public required string Title { get; init; }
    public required string Body { get; init; }
    public required DateTime FireUtc { get; init; }
    public DateTime FireLocal { get; init; }
    public string? IntentData { get; init; }
    public bool Delivered { get; init; }
}
