namespace Cryptogram.Engine.Routines;

/// <summary>Waits this many seconds of real time, whatever the time scale. Shareable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
