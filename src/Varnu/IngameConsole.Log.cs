namespace Varnu;

public sealed partial class IngameConsole
{
    /// <summary>One recorded line: the local time of day, the text, the stack trace if any, the kind, and the colour asked for.</summary>
    public sealed record Log(string time, string message, string stackTrace, LogType type, Logs.Color? color = null);
}
