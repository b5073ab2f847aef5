namespace Cryptogram.Engine.Diagnostics;

/// <summary>
/// The engine's log callback. Every line goes to the listeners (the game's log writer, the
/// on-screen console); with none attached, warnings and errors go to standard error.
/// </summary>
public static class EngineLog
{
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A failure inside game code: where it happened and what was thrown.</summary>
    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var handlers = MessageLogged;
        if (handlers is null)
        {
            if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        handlers(level, message);
    }
}
