using System.Runtime.InteropServices;
using Cryptogram.Engine.Desktop.Hosting;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

/// <summary>Which of the window's events leave its picture stale, read from SDL_Event bytes as SDL hands them over.</summary>
public class WindowEventTests
{
    [Theory]
    [InlineData(0x200u, 1, true)]    // shown
    [InlineData(0x200u, 3, true)]    // exposed: uncovered, also while another window has the focus
    [InlineData(0x200u, 8, true)]    // maximised
    [InlineData(0x200u, 9, true)]    // restored
    [InlineData(0x200u, 12, true)]   // focus gained
    [InlineData(0x200u, 4, false)]   // moved
    [InlineData(0x200u, 10, false)]  // pointer entered
    [InlineData(0x200u, 13, false)]  // focus lost
    [InlineData(0x401u, 3, false)]   // a mouse button, whatever its bytes
    public void Restores_exposes_and_focus_gains_ask_for_a_new_picture(uint type, byte kind, bool repaint)
    {
        // SDL_Event is a 56-byte union; a window event's kind is the byte after type, timestamp and window id.
        nint sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            for (int i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
            Marshal.WriteInt32(sdlEvent, 0, (int)type);
            Marshal.WriteByte(sdlEvent, 12, kind);
            Assert.Equal(repaint, SdlWindowEvents.AsksRepaint(sdlEvent));
        }
        finally
        {
            Marshal.FreeHGlobal(sdlEvent);
        }
    }
}
