using Varnu.Private;

namespace Varnu;

public static partial class Logs
{
    private static volatile bool _holding;
    private static volatile Task? _prepared;
    // Not the writers' gate: lines are held while the worker makes the writers under that one.
    private static readonly object HeldGate = new();
    private static readonly List<HeldLine> Held = [];

    /// <summary>
    /// Makes the log's writers on a worker: .NET logging's console and file sinks take tens of
    /// milliseconds to build, which a start would otherwise spend before its window. Lines logged
    /// meanwhile are held, in order and with the time they were logged, and written once the
    /// writers are there; <see cref="Flush()"/> waits for them.
    /// </summary>
    public static void Prepare()
    {
        lock (Gate)
        {
            if (_factory is not null || _prepared is not null) return;
            // Set before the lines are held, so a flush that sees them held has the task to wait for.
            var prepared = new Task(() =>
            {
                EnsureFactory();
                lock (HeldGate)
                {
                    foreach (var line in Held)
                    {
                        LogFileLogger.HeldStamp = line.Stamp;
                        Send(line.Engine ? _engineLogger : _gameLogger, line.Type, line.Text);
                    }
                    LogFileLogger.HeldStamp = null;
                    Held.Clear();
                    _holding = false;
                }
            });
            _prepared = prepared;
            _holding = true;
            prepared.Start(TaskScheduler.Default);
        }
    }

    // True once no line waits for the writers (or none ever did).
    private static bool HeldWritten(TimeSpan wait)
    {
        if (!_holding) return true;
        lock (HeldGate)
        {
            if (Held.Count == 0) return true;
        }
        return _prepared!.Wait(wait);
    }

    private static bool Hold(bool engine, LogType type, string text)
    {
        if (!_holding) return false;
        lock (HeldGate)
        {
            if (!_holding) return false;
            Held.Add(new HeldLine(engine, type, text, TimeProvider.System.GetLocalNow()));
            return true;
        }
    }

    private readonly record struct HeldLine(bool Engine, LogType Type, string Text, DateTimeOffset Stamp);
}
