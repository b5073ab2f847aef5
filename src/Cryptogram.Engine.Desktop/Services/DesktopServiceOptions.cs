namespace Cryptogram.Engine.Desktop.Services;

/// <summary>The servers and start-up facts the desktop services need; unset addresses mean "no such server".</summary>
public sealed record DesktopServiceOptions
{
    public string? RemoteConfigAddress { get; init; }
    public TimeSpan RemoteConfigTimeout { get; init; } = TimeSpan.FromSeconds(10);
    public string? AnalyticsCollectorAddress { get; init; }
    /// <summary>The intent data of the reminder the game was started from, if any.</summary>
    public string? OpenedWithReminder { get; init; }
    /// <summary>The program and arguments of the reminder delivery run; empty, no timer is installed.</summary>
    public IReadOnlyList<string> DeliverRemindersCommand { get; init; } = [];
    /// <summary>The delivery command runs a build folder, not an installed launcher: the timer's unit and the log say so.</summary>
    public bool DeliverRemindersFromBuildFolder { get; init; }
    /// <summary>Where the analytics outbox lives (kept state: unsent lines survive a restart); null, the data folder.</summary>
    public string? StateFolder { get; init; }
    /// <summary>Where the last remote configuration document is cached; null, the data folder.</summary>
    public string? RemoteConfigFolder { get; init; }
}
