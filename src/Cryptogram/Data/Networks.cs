using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;

namespace Cryptogram.Data;

public static class Networks
{
    /// <summary>The device reports some network reachability.</summary>
    public static bool IsInternetAvaiable =>
        World.Current is { } world && world.Services.Network.Reachability != NetworkReachability.NotReachable;
}
