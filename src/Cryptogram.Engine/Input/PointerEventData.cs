using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Input;

/// <summary>The pointer as handlers see it, in canvas (world) units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }
    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public SceneObject? Hovered { get; internal set; }
    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>False once the pointer moved far enough to start a drag: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Set by a handler to stop a drag from reaching parents that also drag.</summary>
    public bool Used { get; set; }
}
