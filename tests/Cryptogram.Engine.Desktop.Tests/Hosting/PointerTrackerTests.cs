using System.Numerics;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class PointerTrackerTests
{
    private static MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void A_press_drag_and_release_become_pointer_events_in_order()
    {
        var input = new InputQueue();
        var pointer = new PointerTracker(input);

        pointer.Poll(Mouse(10, 20));
        pointer.Poll(Mouse(10, 20, left: true));
        pointer.Poll(Mouse(15, 30, left: true));
        pointer.Poll(Mouse(15, 30, left: true));   // nothing changed: nothing posted
        pointer.Poll(Mouse(40, 50));

        var events = KeyboardTrackerTests.Drain(input).Select(e => (e.Kind, e.Position)).ToArray();
        Assert.Equal(
            [
                (InputEventKind.PointerMove, new Vector2(10, 20)),
                (InputEventKind.PointerDown, new Vector2(10, 20)),
                (InputEventKind.PointerMove, new Vector2(15, 30)),
                (InputEventKind.PointerMove, new Vector2(40, 50)),
                (InputEventKind.PointerUp, new Vector2(40, 50)),
            ],
            events);
    }

    [Theory]
    [InlineData(120, 1f)]
    [InlineData(-240, -2f)]
    [InlineData(60, 0.5f)]
    public void Wheel_moves_are_counted_in_notches_from_the_previous_poll(int change, float notches)
    {
        var input = new InputQueue();
        var pointer = new PointerTracker(input);
        // The first poll's wheel total is a starting point, not a movement.
        pointer.Poll(Mouse(5, 5, wheel: 1200));
        pointer.Poll(Mouse(5, 5, wheel: 1200 + change));

        var wheel = Assert.Single(KeyboardTrackerTests.Drain(input), e => e.Kind == InputEventKind.Wheel);
        Assert.Equal(notches, wheel.WheelDelta);
        Assert.Equal(new Vector2(5, 5), wheel.Position);
    }

    [Fact]
    public void A_button_already_down_at_the_first_poll_is_a_press()
    {
        var input = new InputQueue();
        new PointerTracker(input).Poll(Mouse(1, 2, left: true));
        Assert.Equal([InputEventKind.PointerMove, InputEventKind.PointerDown],
            KeyboardTrackerTests.Drain(input).Select(e => e.Kind).ToArray());
    }
}
