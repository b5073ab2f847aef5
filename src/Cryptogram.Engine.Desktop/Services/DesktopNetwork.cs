using System.Net.NetworkInformation;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Reachability from the machine's network interfaces: one that is up and is not loopback or a
/// tunnel counts as a local network. The interfaces are read once at start, then again on a worker
/// thread whenever the system reports a change (and every few seconds, where it reports none), so
/// the frame only ever reads the cached answer.
/// </summary>
public sealed class DesktopNetwork : INetwork, IDisposable
{
    public const double PollSeconds = 5.0;

    private readonly Func<NetworkReachability> _probe;
    private readonly Action<Action> _offLoop;
    private readonly Action? _unsubscribe;
    private readonly Timer? _poll;
    private volatile int _state;
    private int _refreshing;

    /// <param name="probe">Reads the interfaces; tests pass their own.</param>
    /// <param name="subscribe">Hands over the change callback and returns how to take it back; by default the system's network change events.</param>
    /// <param name="offLoop">Runs a refresh away from the frame loop; by default on the thread pool.</param>
    /// <param name="pollSeconds">Seconds between reads with no change reported; 0 for none.</param>
    public DesktopNetwork(Func<NetworkReachability>? probe = null, Func<Action, Action>? subscribe = null, Action<Action>? offLoop = null,
        double pollSeconds = PollSeconds)
    {
        _probe = probe ?? ProbeInterfaces;
        _offLoop = offLoop ?? (work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false));
        _state = (int)SafeProbe();
        _unsubscribe = (subscribe ?? SubscribeToSystem)(Changed);
        if (pollSeconds > 0)
        {
            var period = TimeSpan.FromSeconds(pollSeconds);
            _poll = new Timer(static self => ((DesktopNetwork)self!).Refresh(), this, period, period);
        }
    }

    public NetworkReachability Reachability => (NetworkReachability)_state;

    /// <summary>The system reported a change: read again on a worker thread.</summary>
    private void Changed()
    {
        if (Interlocked.Exchange(ref _refreshing, 1) == 1) return;
        _offLoop(() =>
        {
            try
            {
                Refresh();
            }
            finally
            {
                Volatile.Write(ref _refreshing, 0);
            }
        });
    }

    private void Refresh() => _state = (int)SafeProbe();

    private NetworkReachability SafeProbe()
    {
        try
        {
            return _probe();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
        {
            // The interfaces cannot be read: behave as offline rather than promise a network.
            return NetworkReachability.NotReachable;
        }
    }

    public static NetworkReachability ProbeInterfaces()
    {
        foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (network.OperationalStatus != OperationalStatus.Up) continue;
            if (network.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            return NetworkReachability.ViaLocalArea;
        }
        return NetworkReachability.NotReachable;
    }

    private static Action SubscribeToSystem(Action changed)
    {
        NetworkAddressChangedEventHandler address = (_, _) => changed();
        NetworkAvailabilityChangedEventHandler availability = (_, _) => changed();
        try
        {
            NetworkChange.NetworkAddressChanged += address;
            NetworkChange.NetworkAvailabilityChanged += availability;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // No change events here: the poll alone keeps the answer fresh.
        }
        return () =>
        {
            NetworkChange.NetworkAddressChanged -= address;
            NetworkChange.NetworkAvailabilityChanged -= availability;
        };
    }

    public void Dispose()
    {
        _poll?.Dispose();
        _unsubscribe?.Invoke();
    }
}
