using Cryptogram.Engine.Hosting;

namespace Varnu;

/// <summary>
/// One written log line; <see cref="Color"/> is set when the writer asked for a colour, and
/// <see cref="World"/> is the world that was current where it was written (none outside one), so a
/// listener can keep to its own world's lines while other worlds run beside it.
/// </summary>
public readonly record struct LogMessage(LogType Type, string Message, string StackTrace, Logs.Color? Color)
{
    public World? World { get; init; }
}
