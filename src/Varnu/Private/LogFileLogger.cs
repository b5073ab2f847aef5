using System.Globalization;
using Cryptogram.Engine.Hosting;
using Microsoft.Extensions.Logging;

namespace Varnu.Private;

/// <summary>One category's writer into the shared log file.</summary>
internal sealed class LogFileLogger(LogFileProvider provider, string category) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        string stamp = Stamp().ToString(StampFormat, CultureInfo.InvariantCulture);
        string text = formatter(state, exception);
        if (exception is not null) text += Environment.NewLine + exception;
        provider.Append($"{stamp} {Level(logLevel)} {category}: {text}{Environment.NewLine}");
    }

    /// <summary>ISO 8601, local time with its offset from UTC: <c>2027-01-04T09:30:00.125+01:00</c>.</summary>
    public const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    /// <summary>On the thread writing out lines held while the writers were made: the time the line was logged.</summary>
    [ThreadStatic]
    internal static DateTimeOffset? HeldStamp;

    // The world's calendar clock, so a test's log shows the test's time; before a world, the system's.
    private static DateTimeOffset Stamp()
    {
        if (HeldStamp is { } held) return held;
        if (World.Current?.Services.Clock is not { } clock) return TimeProvider.System.GetLocalNow();
        var now = DateTime.SpecifyKind(clock.Now, DateTimeKind.Unspecified);
        return new DateTimeOffset(now, clock.UtcOffsetAt(now));
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info ",
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "fatal",
    };
}
