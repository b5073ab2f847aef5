namespace Cryptogram.Engine.Routines;

/// <summary>Waits this many seconds of game time. Holds no state, so one object can be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
