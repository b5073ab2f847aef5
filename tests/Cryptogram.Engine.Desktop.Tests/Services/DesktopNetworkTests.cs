using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DesktopNetworkTests
{
    [Fact]
    public void TheAnswerIsKeptForTwoSecondsThenReadAgain()
    {
        var time = new ManualTimeSource { Seconds = 10 };
        var probes = 0;
        var answer = NetworkReachability.ViaLocalArea;
        var network = new DesktopNetwork(time, () =>
        {
            probes++;
            return answer;
        });

        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
        answer = NetworkReachability.NotReachable;
        time.Advance(1.0);
        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
        time.Advance(0.999);
        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
        Assert.Equal(1, probes);

        time.Advance(0.001);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        Assert.Equal(2, probes);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        Assert.Equal(2, probes);
    }
}
