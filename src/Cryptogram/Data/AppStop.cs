namespace Cryptogram.Data;

/// <summary>Why the app stops for now: the moments at which every record is written.</summary>
public enum AppStop
{
    FocusLost,
    Paused,
    Quitting,
}
