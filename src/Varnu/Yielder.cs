using System.Collections.Concurrent;
using Cryptogram.Engine.Routines;

namespace Varnu;

/// <summary>Shared wait objects for routines: the engine's waits hold no state, so one per duration serves every world.</summary>
public static partial class Yielder
{
    private static readonly ConcurrentDictionary<float, WaitForSeconds> waitForSeconds = new(-1, 50);
    private static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> waitForSecondsRealtime = new(-1, 10);

    public static WaitForEndOfFrame WaitForEndOfFrame { get; } = new();
    public static WaitForFixedUpdate WaitForFixedUpdate { get; } = new();

    /// <summary>The shared wait of that many seconds of game time.</summary>
    public static WaitForSeconds Wait(float seconds)
    {
        return waitForSeconds.GetOrAdd(seconds, static s => new WaitForSeconds(s));
    }

    public static WaitForSeconds WaitForMiliseconds(float miliseconds) => Wait(miliseconds / 1000f);

    /// <summary>The shared wait of that many seconds of real time.</summary>
    public static WaitForSecondsRealtime WaitRealtime(float seconds)
    {
        return waitForSecondsRealtime.GetOrAdd(seconds, static s => new WaitForSecondsRealtime(s));
    }
}
