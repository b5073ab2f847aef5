using System.Numerics;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Input;

/// <summary>
/// When the player last did anything at all: a key, a character, a press, a release, a wheel turn
/// or a pointer movement over the window. A held button counts on every frame it stays down, as a
/// finger resting on a phone's screen does. Input is counted even while the interface is locked.
/// </summary>
public sealed class InputActivity
{
    private readonly FrameClock _clock;
    private int _lastFrame = -1;
    private Vector2 _lastPointer = new(float.NaN);

    internal InputActivity(FrameClock clock) => _clock = clock;

    /// <summary>Unscaled seconds of the last frame that had input, or negative infinity before any.</summary>
    public double LastInputTime { get; private set; } = double.NegativeInfinity;

    /// <summary>The frame number of the last frame that had input, or −1 before any.</summary>
    public int LastInputFrame => _lastFrame;

    /// <summary>The pointer's button is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>This frame had input, or the pointer is held down.</summary>
    public bool TouchedThisFrame => PointerHeld || _lastFrame == _clock.FrameCount;

    internal void Observe(List<InputEvent> events, int pixelWidth, int pixelHeight)
    {
        bool any = false;
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    // The desktop reports where the pointer is every frame; only a real move over the window counts.
                    if (e.Position == _lastPointer) continue;
                    _lastPointer = e.Position;
                    if (e.Position.X < 0 || e.Position.Y < 0 || e.Position.X >= pixelWidth || e.Position.Y >= pixelHeight) continue;
                    break;
                case InputEventKind.PointerDown:
                    PointerHeld = true;
                    break;
                case InputEventKind.PointerUp:
                    PointerHeld = false;
                    break;
            }
            any = true;
        }
        if (!any) return;
        _lastFrame = _clock.FrameCount;
        LastInputTime = _clock.UnscaledTime;
    }
}
