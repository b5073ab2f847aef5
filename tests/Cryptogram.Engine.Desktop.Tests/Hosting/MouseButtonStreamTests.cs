using System.Numerics;
using System.Runtime.InteropServices;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

/// <summary>Mouse buttons from the window's event stream: every press and release, in order, however quick.</summary>
public class MouseButtonStreamTests
{
    private static MouseState Mouse(int x, int y, bool left = false) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private static MouseButtonChange Down(int x, int y) => new(true, x, y);
    private static MouseButtonChange Up(int x, int y) => new(false, x, y);

    /// <summary>The frame's button changes, where the pointer is when the frame is polled, and the events posted.</summary>
    public static TheoryData<string, MouseButtonChange[], Vector2, (InputEventKind, Vector2)[]> Frames => new()
    {
        // A touchpad tap: press and release inside one frame, which the polled state never shows.
        { "tap", [Down(10, 10), Up(10, 10)], new(10, 10), [(InputEventKind.PointerDown, new(10, 10)), (InputEventKind.PointerUp, new(10, 10))] },
        { "double tap", [Down(10, 10), Up(10, 10), Down(10, 10), Up(10, 10)], new(10, 10),
            [(InputEventKind.PointerDown, new(10, 10)), (InputEventKind.PointerUp, new(10, 10)),
                (InputEventKind.PointerDown, new(10, 10)), (InputEventKind.PointerUp, new(10, 10))] },
        // Each change lands where it happened, even when the pointer has moved on by the end of the frame.
        { "quick drag", [Down(10, 10), Up(30, 40)], new(50, 60),
            [(InputEventKind.PointerDown, new(10, 10)), (InputEventKind.PointerMove, new(30, 40)), (InputEventKind.PointerUp, new(30, 40)),
                (InputEventKind.PointerMove, new(50, 60))] },
        { "a release with no press", [Up(10, 10)], new(50, 60), [(InputEventKind.PointerMove, new(50, 60))] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_press_and_release_of_a_frame_is_posted_in_order_where_it_happened(
        string why, MouseButtonChange[] changes, Vector2 polled, (InputEventKind, Vector2)[] expected)
    {
        var input = new InputQueue();
        var pointer = new PointerTracker(input);
        pointer.Poll(Mouse(10, 10), []);
        KeyboardTrackerTests.Drain(input);

        // The polled state says the button is up, as it does after any click inside one frame.
        pointer.Poll(Mouse((int)polled.X, (int)polled.Y), changes);

        var events = KeyboardTrackerTests.Drain(input).Select(e => (e.Kind, e.Position)).ToArray();
        Assert.True(expected.SequenceEqual(events), $"{why}: {string.Join(", ", events)}");
    }

    [Fact]
    public void With_the_stream_the_polled_button_is_ignored_so_a_held_press_is_not_posted_twice()
    {
        var input = new InputQueue();
        var pointer = new PointerTracker(input);
        pointer.Poll(Mouse(10, 10, left: true), [Down(10, 10)]);
        pointer.Poll(Mouse(10, 10, left: true), []);
        pointer.Poll(Mouse(10, 10), [Up(10, 10)]);

        Assert.Equal([InputEventKind.PointerMove, InputEventKind.PointerDown, InputEventKind.PointerUp],
            KeyboardTrackerTests.Drain(input).Select(e => e.Kind).ToArray());
    }

    [Fact]
    public void The_event_watch_sees_five_instant_clicks_pushed_through_SDL()
    {
        var watch = new SdlMouseButtons();
        Assert.True(watch.IsAvailable, "the SDL library MonoGame ships is not reachable");
        Assert.Equal(0, SdlInit(InitEvents));
        try
        {
            for (int i = 0; i < 5; i++)
            {
                Push(ButtonDown, button: 1, x: 100 + i, y: 200);
                Push(ButtonUp, button: 1, x: 100 + i, y: 200);
            }
            Push(ButtonDown, button: 3, x: 1, y: 1);   // the right button is not the touch

            var seen = new List<MouseButtonChange>();
            watch.Drain(seen);
            Assert.Equal(Enumerable.Range(0, 5).SelectMany(i => new[] { Down(100 + i, 200), Up(100 + i, 200) }), seen);

            watch.Dispose();
            Push(ButtonDown, button: 1, x: 7, y: 7);
            seen.Clear();
            watch.Drain(seen);
            Assert.Empty(seen);
        }
        finally
        {
            watch.Dispose();
            SdlQuitSubSystem(InitEvents);
        }
    }

    private const uint InitEvents = 0x4000;
    private const uint ButtonDown = 0x401;
    private const uint ButtonUp = 0x402;

    private static void Push(uint type, byte button, int x, int y)
    {
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        e[16] = button;
        e[17] = type == ButtonDown ? (byte)1 : (byte)0;
        e[18] = 1;
        BitConverter.TryWriteBytes(e.AsSpan(20), x);
        BitConverter.TryWriteBytes(e.AsSpan(24), y);
        Assert.Equal(1, SdlPushEvent(e));
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_Init")]
    private static extern int SdlInit(uint flags);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_QuitSubSystem")]
    private static extern void SdlQuitSubSystem(uint flags);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_PushEvent")]
    private static extern int SdlPushEvent(byte[] sdlEvent);
}
