using System.Net.NetworkInformation;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Reachability from the machine's network interfaces: one that is up and is not loopback or a
/// tunnel counts as a local network. The answer is kept for two seconds, so asking every frame is cheap.
/// </summary>
public sealed class DesktopNetwork : INetwork
{
    public const double CacheSeconds = 2.0;

    private readonly ITimeSource _time;
    private readonly Func<NetworkReachability> _probe;
    private NetworkReachability _cached;
    private double _checkedAt;
    private bool _hasAnswer;

    /// <param name="probe">Reads the interfaces; tests pass their own.</param>
    public DesktopNetwork(ITimeSource time, Func<NetworkReachability>? probe = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        _probe = probe ?? ProbeInterfaces;
    }

    public NetworkReachability Reachability
    {
        get
        {
            var now = _time.Seconds;
            if (!_hasAnswer || now - _checkedAt >= CacheSeconds || now < _checkedAt)
            {
                _cached = _probe();
                _checkedAt = now;
                _hasAnswer = true;
            }
            return _cached;
        }
    }

    public static NetworkReachability ProbeInterfaces()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus != OperationalStatus.Up) continue;
                if (network.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return NetworkReachability.ViaLocalArea;
            }
        }
        catch (NetworkInformationException)
        {
            // The interfaces cannot be read: behave as offline rather than promise a network.
        }
        return NetworkReachability.NotReachable;
    }
}
