using System.Numerics;

namespace Cryptogram.Engine.Input;

/// <summary>
/// Events the host posts between frames; the frame loop takes them all at the start of the next frame.
/// Hosts post on the main thread.
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> _pending = new(64);

    public int Count => _pending.Count;

    public void Post(in InputEvent e) => _pending.Add(e);
    public void PointerMove(Vector2 pixel) => Post(new InputEvent(InputEventKind.PointerMove, pixel));
    public void PointerDown(Vector2 pixel) => Post(new InputEvent(InputEventKind.PointerDown, pixel));
    public void PointerUp(Vector2 pixel) => Post(new InputEvent(InputEventKind.PointerUp, pixel));
    public void Wheel(Vector2 pixel, float delta) => Post(new InputEvent(InputEventKind.Wheel, pixel, delta));
    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Post(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: modifiers));
    public void Text(char c) => Post(new InputEvent(InputEventKind.Text, Character: c));

    internal void Drain(List<InputEvent> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
