using System.Runtime.InteropServices;

namespace Cryptogram.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP take the game's normal quit path (everything saved, exit code 0)
/// instead of ending the process on the spot. A signal that comes before the game can quit is
/// remembered and passed on as soon as <see cref="Route"/> names the way out; a second signal ends
/// the process, so a quit that hangs can always be ended.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Lock _gate = new();
    private volatile bool _requested;
    private Action? _quit;

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others are mapped by the runtime.
            }
        }
    }

    /// <summary>True once a quit signal came.</summary>
    public bool Requested => _requested;

    public static QuitSignals Listen() => new();

    /// <summary>Where a signal goes; it runs on one of the runtime's threads, not the main one.</summary>
    public void Route(Action quit)
    {
        ArgumentNullException.ThrowIfNull(quit);
        lock (_gate)
        {
            _quit = quit;
            if (_requested) quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Receive();

    /// <summary>
    /// Takes one quit signal. The first goes to the quit route and keeps the process from ending on
    /// the spot (true). A later one finds the quit asked for still not done (a quit path stuck on a
    /// driver or a device): it lets the process end (false). Saves are written whole as they are
    /// made, so ending then loses nothing that was reported saved.
    /// </summary>
    public bool Receive()
    {
        lock (_gate)
        {
            if (_requested) return false;
            _requested = true;
            _quit?.Invoke();
            return true;
        }
    }
}
