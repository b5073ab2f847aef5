using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Every press and release of the left mouse button, in order, from the window's event stream: an
/// SDL event watch on the library MonoGame itself loaded. The polled mouse state is read once a
/// frame, so a press and release inside one frame (a touchpad's tap) would be lost. Where the
/// library or its watch is missing, <see cref="IsAvailable"/> is false and the caller polls.
/// </summary>
public sealed class SdlMouseButtons : IDisposable
{
    private const uint ButtonDown = 0x401;
    private const uint ButtonUp = 0x402;
    private const byte LeftButton = 1;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly List<MouseButtonChange> _pending = new(8);
    private readonly Lock _gate = new();
    // The native side holds only a pointer: the delegate must live as long as the watch.
    private readonly EventFilter _filter;
    private readonly nint _filterPointer;
    private readonly AddWatch? _add;
    private readonly AddWatch? _remove;

    public SdlMouseButtons()
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        if (!SdlLibrary.TryGet("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGet("SDL_DelEventWatch", out var remove)) return;
        _add = Marshal.GetDelegateForFunctionPointer<AddWatch>(add);
        _remove = Marshal.GetDelegateForFunctionPointer<AddWatch>(remove);
        _add(_filterPointer, 0);
        IsAvailable = true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddWatch(nint filter, nint userData);

    public bool IsAvailable { get; private set; }

    /// <summary>Moves the changes seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<MouseButtonChange> into)
    {
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        _remove!(_filterPointer, 0);
    }

    // Called by SDL on the thread that pumps events; the return value of a watch is ignored.
    private int OnEvent(nint userData, nint sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (ButtonDown or ButtonUp) || Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return 1;
        var change = new MouseButtonChange(type == ButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        lock (_gate) _pending.Add(change);
        return 1;
    }
}
