using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The window events after which the picture in the window may be gone or stale: shown, exposed,
/// maximised, restored, focus gained. A window that skips still frames must be told of them, or a
/// restored or uncovered window stays black (or shows what covered it) until something on screen
/// changes; focus alone says nothing of a window uncovered behind another.
/// </summary>
public sealed class SdlWindowEvents : SdlEventWatch
{
    private const uint WindowEvent = 0x200;
    // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's kind as one byte.
    private const int KindOffset = 12;
    private const byte Shown = 1, Exposed = 3, Maximized = 8, Restored = 9, FocusGained = 12;

    private int _repaint;

    /// <summary>Whether such an event came since the last call.</summary>
    public bool TakeRepaint() => Interlocked.Exchange(ref _repaint, 0) != 0;

    /// <summary>Whether the SDL_Event at <paramref name="sdlEvent"/> leaves the window needing a new picture.</summary>
    public static bool AsksRepaint(nint sdlEvent) =>
        (uint)Marshal.ReadInt32(sdlEvent) == WindowEvent &&
        Marshal.ReadByte(sdlEvent, KindOffset) is Shown or Exposed or Maximized or Restored or FocusGained;

    protected override void OnEvent(nint sdlEvent)
    {
        if (AsksRepaint(sdlEvent)) Interlocked.Exchange(ref _repaint, 1);
    }
}
