using System.Numerics;
using Cryptogram.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The mouse as the single touch: each frame's polled state becomes move and wheel events (one
/// wheel notch is 1), and press and release events too unless the window's own stream of button
/// changes is given, which keeps every press and release, however quick.
/// </summary>
public sealed class PointerTracker
{
    public const float WheelNotch = 120f;

    private readonly InputQueue _input;
    private bool _hasPrevious;
    private MouseState _previous;
    private bool _hasPosted;
    private Vector2 _posted;
    private bool _down;

    public PointerTracker(InputQueue input) => _input = input;

    /// <summary>
    /// One frame: the button <paramref name="changes"/> seen since the last frame, in order, each
    /// posted where it happened (after a move there), then the pointer's polled position and wheel.
    /// </summary>
    public void Poll(in MouseState state, IReadOnlyList<MouseButtonChange> changes)
    {
        foreach (var change in changes)
        {
            var at = new Vector2(change.X, change.Y);
            if (!_hasPosted || at != _posted) Move(at);
            if (change.Down == _down) continue;
            _down = change.Down;
            if (_down) _input.PointerDown(at);
            else _input.PointerUp(at);
        }

        var position = new Vector2(state.X, state.Y);
        if (!_hasPosted || position != _posted) Move(position);
        int wheel = _hasPrevious ? state.ScrollWheelValue - _previous.ScrollWheelValue : 0;
        if (wheel != 0) _input.Wheel(position, wheel / WheelNotch);
        _previous = state;
        _hasPrevious = true;
    }

    /// <summary>One frame from the polled state alone: a press and release inside one frame is not seen.</summary>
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

    private void Move(Vector2 at)
    {
        _input.PointerMove(at);
        _posted = at;
        _hasPosted = true;
    }
}
