using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public sealed class DesktopNetworkTests
{
    private int _probes;
    private NetworkReachability _answer = NetworkReachability.ViaLocalArea;
    private Action? _changed;
    private readonly List<Action> _queued = [];

    private DesktopNetwork Network() => new(
        () =>
        {
            _probes++;
            return _answer;
        },
        changed =>
        {
            _changed = changed;
            return () => _changed = null;
        },
        _queued.Add,
        pollSeconds: 0);

    [Fact]
    public void The_interfaces_are_read_once_at_start_and_a_frame_only_reads_the_answer()
    {
        using var network = Network();
        Assert.Equal(1, _probes);
        _answer = NetworkReachability.NotReachable;
        for (int frame = 0; frame < 100; frame++) Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
        Assert.Equal(1, _probes);
    }

    [Fact]
    public void A_reported_change_is_read_again_away_from_the_frame_and_then_seen()
    {
        using var network = Network();
        _answer = NetworkReachability.NotReachable;

        _changed!();
        _changed!();
        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
        Assert.Single(_queued);

        _queued[0]();
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        Assert.Equal(2, _probes);

        _answer = NetworkReachability.ViaLocalArea;
        _changed!();
        _queued[1]();
        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
    }

    [Fact]
    public void Interfaces_that_cannot_be_read_count_as_offline()
    {
        using var network = new DesktopNetwork(() => throw new System.Net.NetworkInformation.NetworkInformationException(), _ => () => { },
            _ => { }, pollSeconds: 0);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
    }

    [Fact]
    public void Disposing_takes_the_change_callback_back()
    {
        var network = Network();
        network.Dispose();
        Assert.Null(_changed);
    }
}
