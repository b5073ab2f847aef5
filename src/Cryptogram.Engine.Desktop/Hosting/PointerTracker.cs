using System.Numerics;
using Cryptogram.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The mouse as the single touch: each frame's polled state becomes move, press, release and
/// wheel events (one wheel notch is 1).
/// </summary>
public sealed class PointerTracker
{
    public const float WheelNotch = 120f;

    private readonly InputQueue _input;
    private bool _hasPrevious;
    private MouseState _previous;

    public PointerTracker(InputQueue input) => _input = input;

    public void Poll(in MouseState state)
    {
        var position = new Vector2(state.X, state.Y);
        bool moved = !_hasPrevious || state.X != _previous.X || state.Y != _previous.Y;
        bool wasDown = _hasPrevious && _previous.LeftButton == ButtonState.Pressed;
        bool isDown = state.LeftButton == ButtonState.Pressed;
        int wheel = _hasPrevious ? state.ScrollWheelValue - _previous.ScrollWheelValue : 0;

        if (moved) _input.PointerMove(position);
        if (isDown && !wasDown) _input.PointerDown(position);
        else if (!isDown && wasDown) _input.PointerUp(position);
        if (wheel != 0) _input.Wheel(position, wheel / WheelNotch);

        _previous = state;
        _hasPrevious = true;
    }
}
