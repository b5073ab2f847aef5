using System.Globalization;
using System.Runtime.CompilerServices;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Hosting;
using Microsoft.Extensions.Logging;
using Varnu.Private;
using EngineLevel = Cryptogram.Engine.Diagnostics.LogLevel;
using MelLevel = Microsoft.Extensions.Logging.LogLevel;
using Rgba = Cryptogram.Engine.Mathematics.Color;

namespace Varnu;

/// <summary>
/// The framework's switchable log front end. Lines go through .NET logging to the console (warnings
/// and errors, every line when <see cref="Settings.Verbose"/>) and to <c>cryptogram.log</c> in
/// <see cref="Folder"/>, written in the background, and to <see cref="MessageLogged"/> (the in-game console).
/// Writing a line never throws into the caller.
/// </summary>
public static partial class Logs
{
    public const string EnableLogsString = "ENABLE_LOGS";

    private static readonly object Gate = new();
    private static ILoggerFactory? _factory;
    private static LogFileProvider? _file;
    private static ILogger? _gameLogger, _engineLogger;
    private static volatile bool _attached;

    // Any use of the log hooks the engine's callback, so engine failures are never lost.
    static Logs() => Attach();

    /// <summary>Every written line, from game code and from the engine, on the thread that wrote it, tagged with its world.</summary>
    public static event Action<LogMessage>? MessageLogged;

    /// <summary>Hooks the engine's log callback so engine failures reach this log. Safe to call again.</summary>
    public static void Attach()
    {
        // Not waiting on the gate while a worker makes the writers under it.
        if (_attached) return;
        lock (Gate)
        {
            if (_attached) return;
            _attached = true;
            EngineLog.MessageLogged += OnEngineLog;
            // A line logged just before the end, or the failure that ends the process, still reaches the file.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                LogError($"Fatal: {e.ExceptionObject}", true);
                Flush();
            };
        }
    }

    public static void Log(string msg) => Log(msg, false);

    /// <summary>How long <see cref="Flush()"/> waits for the disk at most.</summary>
    public static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(5);

    /// <summary>Waits until every line logged so far is in the file (at quit, on a fatal error); false when the disk took too long.</summary>
    public static bool Flush()
    {
        // Lines held while the writers are made are in the file only once they are.
        if (!HeldWritten(FlushWait)) return false;
        return _file?.Flush(FlushWait) ?? true;
    }

    public static void Log(string msg, bool forceLog)
    {
        if (forceLog || Settings.LogEnable) Write(LogType.Log, msg, null);
    }

    public static void Log(string msg, Color color) => Log(msg, false, color);

    /// <summary>A line in a colour; the colour travels with the line to the console, the text stays plain.</summary>
    public static void Log(string msg, bool forceLog, Color color)
    {
        if (forceLog || Settings.LogEnable) Write(LogType.Log, msg, color);
    }

    public static void LogWarning(string msg) => LogWarning(msg, false);

    public static void LogWarning(string msg, bool forceLog)
    {
        if (forceLog || Settings.LogEnable) Write(LogType.Warning, msg, null);
    }

    public static void LogError(string msg) => LogError(msg, false);

    public static void LogError(string msg, bool forceLog)
    {
        if (forceLog || Settings.LogEnable) Write(LogType.Error, msg, null);
    }

    public static void LogFormat(string format, params object?[] args) => LogFormat(LogType.Log, null, format, args);
    public static void LogWarningFormat(string format, params object?[] args) => LogFormat(LogType.Warning, null, format, args);
    public static void LogErrorFormat(string format, params object?[] args) => LogFormat(LogType.Error, null, format, args);

    /// <summary>A formatted line of any kind; a context object is named in front of the text.</summary>
    public static void LogFormat(LogType type, object? context, string format, params object?[] args)
    {
        if (!Settings.LogEnable) return;
        string text;
        try
        {
            text = string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            text = format;
        }
        Write(type, context is null ? text : context + ": " + text, null);
    }

    /// <summary>The colour a coloured line is shown in.</summary>
    public static Rgba ToRgba(Color color) => color switch
    {
        Color.Yellow => new Rgba(1f, 0.92156863f, 0.015686275f),
        Color.Red => new Rgba(1f, 0f, 0f),
        Color.Green => new Rgba(0f, 1f, 0f),
        Color.Blue => new Rgba(0f, 0f, 1f),
        _ => new Rgba(1f, 0f, 1f),
    };

    /// <summary>A life-cycle line of the singletons, written only while core logging is on.</summary>
    internal static void Core(string msg, Color color)
    {
        if (Settings.CoreLogEnable) Write(LogType.Log, msg, color);
    }

    private static void OnEngineLog(EngineLevel level, string message)
    {
        if (level == EngineLevel.Info && !Settings.LogEnable) return;
        var type = level switch
        {
            EngineLevel.Error => LogType.Error,
            EngineLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };
        // The engine puts a failure's stack trace after the first line.
        int newline = message.IndexOf('\n');
        string head = newline < 0 ? message : message[..newline];
        string stack = newline < 0 ? "" : message[(newline + 1)..];
        Emit(engine: true, new LogMessage(type, head, stack, null) { World = World.Current }, message);
    }

    private static void Write(LogType type, string msg, Color? color) =>
        Emit(engine: false, new LogMessage(type, msg ?? "", "", color) { World = World.Current }, msg ?? "");

    private static void Emit(bool engine, in LogMessage line, string fullText)
    {
        if (!Hold(engine, line.Type, fullText)) Send(engine ? EngineLogger : GameLogger, line.Type, fullText);
        try
        {
            MessageLogged?.Invoke(line);
        }
        catch (Exception)
        {
            // Same for a listener.
        }
    }

    private static void Send(ILogger? logger, LogType type, string fullText)
    {
        try
        {
            logger?.Log(ToLevel(type), "{Message}", fullText);
        }
        catch (Exception)
        {
            // A broken sink must not break the game.
        }
    }

    private static MelLevel ToLevel(LogType type) => type switch
    {
        LogType.Log => MelLevel.Information,
        LogType.Warning => MelLevel.Warning,
        _ => MelLevel.Error,
    };

    private static ILogger? GameLogger
    {
        get
        {
            EnsureFactory();
            return _gameLogger;
        }
    }

    private static ILogger? EngineLogger
    {
        get
        {
            EnsureFactory();
            return _engineLogger;
        }
    }

    private static void EnsureFactory()
    {
        if (_factory is not null) return;
        lock (Gate)
        {
            if (_factory is not null) return;
            LogFileProvider? file = null;
            try
            {
                var factory = LoggerFactory.Create(builder =>
                {
                    builder.SetMinimumLevel(MelLevel.Information);
                    builder.AddSimpleConsole(o =>
                    {
                        o.SingleLine = true;
                        o.TimestampFormat = LogFileLogger.StampFormat + " ";
                    });
                    // Standard output carries warnings and errors; informational lines only when asked.
                    builder.AddFilter<Microsoft.Extensions.Logging.Console.ConsoleLoggerProvider>(
                        level => level >= MelLevel.Warning || Settings.Verbose);
                    file = new LogFileProvider(CurrentDataFolder);
                    builder.AddProvider(file);
                });
                _gameLogger = factory.CreateLogger("Cryptogram");
                _engineLogger = factory.CreateLogger("Cryptogram.Engine");
                _file = file;
                _factory = factory;
            }
            catch (Exception)
            {
                // No sinks: lines still reach the listeners.
                _factory = Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance;
            }
        }
    }

    /// <summary>Where the log file goes (the executable sets its state folder); unset, the running world's data folder.</summary>
    public static string? Folder { get; set; }

    // Whether the world's disposal already waits for its lines.
    private static readonly WorldSlot<StrongBox<int>> FlushHooked = new();

    private static string? CurrentDataFolder()
    {
        if (Folder is { } folder) return folder;
        var world = World.Current;
        if (world is null) return null;
        // The world's folder may be removed as soon as the world is disposed: its lines go out first.
        if (Interlocked.Exchange(ref FlushHooked.In(world).Value, 1) == 0) world.Disposing += () => Flush();
        return world.Services.OperatingSystem.DataFolder;
    }
}
