using Cryptogram.Engine.Routines;

namespace Varnu;

/// <summary>Shared wait objects for routines: the engine's waits hold no state, so one per duration serves everyone.</summary>
public static partial class Yielder
{
    private static readonly Dictionary<float, WaitForSeconds> waitForSeconds = new(50);
    private static readonly Dictionary<float, WaitForSecondsRealtime> waitForSecondsRealtime = new(10);

    public static WaitForEndOfFrame WaitForEndOfFrame { get; } = new();
    public static WaitForFixedUpdate WaitForFixedUpdate { get; } = new();

    /// <summary>The shared wait of that many seconds of game time.</summary>
    public static WaitForSeconds Wait(float seconds)
    {
        if (!waitForSeconds.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            waitForSeconds.Add(seconds, wait);
        }
        return wait;
    }

    public static WaitForSeconds WaitForMiliseconds(float miliseconds) => Wait(miliseconds / 1000f);

    /// <summary>The shared wait of that many seconds of real time.</summary>
    public static WaitForSecondsRealtime WaitRealtime(float seconds)
    {
        if (!waitForSecondsRealtime.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSecondsRealtime(seconds);
            waitForSecondsRealtime.Add(seconds, wait);
        }
        return wait;
    }
}
