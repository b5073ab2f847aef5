namespace Varnu;

/// <summary>One written log line; <see cref="Color"/> is set when the writer asked for a colour.</summary>
public readonly record struct LogMessage(LogType Type, string Message, string StackTrace, Logs.Color? Color);
