using Cryptogram.Engine.Services;

namespace Varnu.Tests;

public sealed class NetworkerTests : HostFixture
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ViaCarrier, true)]
    [InlineData(NetworkReachability.ViaLocalArea, true)]
    public void Any_reachability_counts_as_internet(NetworkReachability reach, bool available)
    {
        Host.Network.Reachability = reach;
        Assert.Equal(available, Networker.IsInternetAvaiable);
    }
}
