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
        // The world's calendar clock, so a test's log shows the test's time.
        var clock = World.Current?.Services.Clock;
        string stamp = clock is null ? "" : clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        string text = formatter(state, exception);
        if (exception is not null) text += Environment.NewLine + exception;
        provider.Append($"{stamp}{Level(logLevel)} {category}: {text}{Environment.NewLine}");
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
