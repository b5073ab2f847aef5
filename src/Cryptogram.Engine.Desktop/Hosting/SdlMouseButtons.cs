using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Every press and release of the left mouse button, in order, from the window's event stream (an
/// SDL event watch). The polled mouse state is read once a
/// frame, so a press and release inside one frame (a touchpad's tap) would be lost. Where the
/// library or its watch is missing, <see cref="IsAvailable"/> is false and the caller polls.
/// </summary>
public sealed class SdlMouseButtons : SdlEventWatch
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

    /// <summary>Moves the changes seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<MouseButtonChange> into)
    {
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    protected override void OnEvent(nint sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (ButtonDown or ButtonUp) || Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return;
        var change = new MouseButtonChange(type == ButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        lock (_gate) _pending.Add(change);
    }
}
