namespace Varnu;

/// <summary>The kind of a log line, as the in-game console sorts and colours them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
