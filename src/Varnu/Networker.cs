using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;

namespace Varnu;

/// <summary>Network reachability as the device reports it.</summary>
public static class Networker
{
    /// <summary>True when the device reports any reachability (no world running: false).</summary>
    public static bool IsInternetAvaiable =>
        World.Current?.Services.Network.Reachability is { } reach && reach != NetworkReachability.NotReachable;
}
