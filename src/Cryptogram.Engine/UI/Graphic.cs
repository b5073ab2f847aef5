using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>Something drawn in its object's rectangle that can also be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set => Set(ref field, value); } = true;

    /// <summary>Adds this graphic's draw commands.</summary>
    protected internal abstract void Populate(DrawContext context);

    /// <summary>Whether a point in local space hits this graphic.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint) => Transform.Rect.Contains(localPoint);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
