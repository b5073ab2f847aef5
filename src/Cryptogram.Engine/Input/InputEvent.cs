using System.Numerics;

namespace Cryptogram.Engine.Input;

/// <summary>A raw event from the host, in window pixels (origin top-left, y down).</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    float WheelDelta = 0,
    Key Key = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    char Character = '\0');
